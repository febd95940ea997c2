using Deckline.Platform;

namespace Deckline;

/// <summary>The board sounds derived from the ride.</summary>
public partial class SkateboardSound : Component
{
    /// <summary>The pop, heard only on the ground or a rail.</summary>
    public void PopSound() { }

    /// <summary>The landing, by ground material.</summary>
    public void LandSound() { }

    /// <summary>Stops the six rolling loops.</summary>
    public void StopAllRollingSounds() { }
}
