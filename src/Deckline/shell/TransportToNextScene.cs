using Deckline.Platform;

namespace Deckline;

/// <summary>Lifts its object to the scene root and keeps it across level loads.</summary>
public class TransportToNextScene : Component
{
    /// <summary>Tested at start but never assigned, so every copy survives every load.</summary>
    public static TransportToNextScene? Instance;

    protected override void OnStarted()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        // Local values become world values: the rig is authored at the origin of its parent.
        Transform.SetParent(null, false);
        Object.KeepAcrossLoads = true;
    }
}
