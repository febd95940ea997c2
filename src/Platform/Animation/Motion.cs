using System.Numerics;

namespace Deckline.Platform;

/// <summary>What a state plays: a clip or a blend tree of motions.</summary>
public abstract class Motion
{
    public string Name { get; set; } = "";

    /// <summary>Seconds per pass at the given parameters (a tree: the weighted mean of its children).</summary>
    internal abstract float LengthAt(Animator a);

    /// <summary>Adds this motion's pose at normalised time t with weight w into the animator's buffers.</summary>
    internal abstract void Collect(Animator a, float t, float w, float prevT, bool fireEvents);
}
