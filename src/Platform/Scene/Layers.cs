namespace Deckline.Platform;

/// <summary>Up to 32 named layers. "Default" is 0 and "Ignore Raycast" 2; scenes define the rest.</summary>
public sealed class Layers
{
    private readonly string?[] _names = new string?[32];

    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    public Layers()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Index of a named layer, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }

    public string NameOf(int index) => index is >= 0 and < 32 ? _names[index] ?? "" : "";

    /// <summary>Index of the layer, naming the first free slot after the built-in ones if new.</summary>
    public int Define(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) return i;
        for (int k = 8; k < 32; k++)
            if (_names[k] == null) { _names[k] = name; return k; }
        throw new InvalidOperationException("All 32 layers are in use.");
    }

    /// <summary>A mask of the named layers (unknown names add nothing).</summary>
    public int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) { int i = IndexOf(n); if (i >= 0) m |= 1 << i; }
        return m;
    }

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public static int DefaultRaycastMask => ~(1 << IgnoreRaycast);
}
