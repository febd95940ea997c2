using Deckline.Platform;

namespace Deckline;

/// <summary>Relay for the event in the rider's push animation.</summary>
public class Pushing : Component
{
    public MicroController microController = null!;

    /// <summary>Bound to the push animation's event.</summary>
    public void PushForce() => microController.Push();
}
