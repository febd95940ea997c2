namespace Deckline.Platform;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A parameter's name and type, as the graph declares it.</summary>
public readonly record struct AnimatorParameterInfo(string Name, AnimatorParameterType Type);

public enum ConditionMode { Greater, Less, Equals, NotEqual, If, IfNot }

/// <summary>One test of a transition: numeric modes compare with <see cref="Threshold"/>; If/IfNot read a bool or trigger.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>What a layer is playing: during a transition, the source state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length)
    {
        _name = name;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public string Name => _name ?? "";
    /// <summary>Raw: 1.5 is half-way through the second pass of a loop.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds per pass.</summary>
    public float Length { get; }
    public bool IsName(string name) => _name == name;
}
