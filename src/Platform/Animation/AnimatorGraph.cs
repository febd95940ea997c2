namespace Deckline.Platform;

/// <summary>
/// The shareable definition an <see cref="Animator"/> runs: parameters with types and defaults,
/// and layers of states with transitions. Build it once; animators keep their own run state.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameterInfo> _parameters = new();
    private readonly List<float> _defaults = new();
    private readonly List<AnimatorLayer> _layers = new();

    public IReadOnlyList<AnimatorParameterInfo> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    internal IReadOnlyList<float> Defaults => _defaults;

    public AnimatorGraph Float(string name, float value = 0f) => Param(name, AnimatorParameterType.Float, value);
    public AnimatorGraph Int(string name, int value = 0) => Param(name, AnimatorParameterType.Int, value);
    public AnimatorGraph Bool(string name, bool value = false) => Param(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorGraph Trigger(string name) => Param(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorGraph Param(string name, AnimatorParameterType type, float value)
    {
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"parameter \"{name}\" declared twice");
        _parameters.Add(new AnimatorParameterInfo(name, type));
        _defaults.Add(value);
        return this;
    }

    /// <summary>Adds a layer; layer 0 is the base and always plays at full weight.</summary>
    public AnimatorLayer Layer(string name, float weight = 1f, IEnumerable<string>? mask = null)
    {
        var l = new AnimatorLayer(name, weight, mask == null ? null : new HashSet<string>(mask));
        _layers.Add(l);
        return l;
    }
}

/// <summary>States and transitions of one layer; the first state added is the default.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public string Name { get; }
    public float DefaultWeight { get; }
    /// <summary>Bones this layer may write (none: all bones).</summary>
    public IReadOnlySet<string>? Mask { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorLayer(string name, float weight, HashSet<string>? mask) { Name = name; DefaultWeight = weight; Mask = mask; }

    /// <summary>A state playing a motion (none: the state writes nothing).</summary>
    public AnimatorState State(string name, Motion? motion = null, float speed = 1f)
    {
        if (_states.Exists(s => s.Name == name)) throw new ArgumentException($"state \"{name}\" declared twice on layer {Name}");
        var s = new AnimatorState(name, motion, speed, _states.Count);
        _states.Add(s);
        return s;
    }

    public AnimatorState? Find(string name) => _states.Find(s => s.Name == name);

    /// <summary>
    /// A transition from a state (none: from any state) to another, when every condition holds and,
    /// with an exit time, once the source's normalised time has reached it. Duration in seconds.
    /// </summary>
    public AnimatorTransition Transition(string? from, string to, float duration, params AnimatorCondition[] conditions)
    {
        var f = from == null ? null : Find(from) ?? throw new ArgumentException($"no state \"{from}\" on layer {Name}");
        var t = Find(to) ?? throw new ArgumentException($"no state \"{to}\" on layer {Name}");
        var tr = new AnimatorTransition(f, t, duration, conditions);
        _transitions.Add(tr);
        return tr;
    }
}

public sealed class AnimatorState
{
    public string Name { get; }
    public Motion? Motion { get; }
    public float Speed { get; }
    internal int Index { get; }

    internal AnimatorState(string name, Motion? motion, float speed, int index) { Name = name; Motion = motion; Speed = speed; Index = index; }
}

public sealed class AnimatorTransition
{
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float Duration { get; }
    public AnimatorCondition[] Conditions { get; }
    /// <summary>Normalised source time to wait for; below 0 none.</summary>
    public float ExitTime { get; private set; } = -1f;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, AnimatorCondition[] conditions)
    {
        From = from; To = to; Duration = MathF.Max(0f, duration); Conditions = conditions;
    }

    public AnimatorTransition WithExitTime(float normalizedTime) { ExitTime = normalizedTime; return this; }
}
