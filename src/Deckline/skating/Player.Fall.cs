using Deckline.Platform;

namespace Deckline;

// The fall decision: step off and walk when slow and off a rail, a ragdoll fall otherwise.
public partial class Player
{
    public void Fall()
    {
        var mc = microController;
        var mt = microTricks;
        mc.ResetGesture(MicroController.PressCancelled);
        mt.flipTrickSpeed = 0f;
        mt.manual = 0f;
        mt.shifty = 0f;

        if (rb.Velocity.Length() < 15f && splineParent.grind <= 0f)
        {
            playerMode = 1f;
            var parent = skateboard.Transform.Parent;
            if (parent != null && (parent == mt.Transform || parent == leftHand)) mt.DetatchSkateboard();
        }
        else
        {
            mt.TriggerFall();
        }
    }

    /// <summary>Waits delay seconds of game time, then falls without testing anything again.</summary>
    public IEnumerator<Wait?> FallAfterDelay(float delay)
    {
        yield return Wait.ForSeconds(delay);
        Fall();
    }
}
