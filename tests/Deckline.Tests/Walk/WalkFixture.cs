using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Walk;

/// <summary>The rider on foot on a flat floor, the board in the left hand, no fall pending.</summary>
internal static class OnFoot
{
    public static RiderFixture Start(Vector3 at, Action<World>? level = null)
    {
        var f = new RiderFixture(at, w =>
        {
            RiderFixture.FlatGround(w, size: 600f);
            level?.Invoke(w);
        });
        var p = f.Player;
        // The board in hand keeps the pad live (a loose board cancels every press).
        p.skateboard.Transform.SetParent(p.leftHand, false);
        p.microTricks.fall = -1f;
        p.splineParent.grind = -3f;
        p.playerMode = 1f;
        return f;
    }

    /// <summary>Runs steps with the stick held at (x, z).</summary>
    public static void Stick(RiderFixture f, float x, float z, int steps)
    {
        var s = f.Rig.Stick;
        s.inputVector = new Vector3(x, 0f, z);
        for (int i = 0; i < steps; i++)
        {
            s.press = 0.5f;
            f.Steps(1);
        }
    }

    /// <summary>Holds a finger on the pad (and the walk button, if asked) at a drag of (dx, dy) pad units.</summary>
    public static void Finger(RiderFixture f, bool walkButton, float dx = 0f, float dy = 0f)
    {
        var pad = f.Rig.Pad;
        pad.pressTimer = 0.5f;
        pad.p0 = Vector2.Zero;
        pad.pos = new Vector2(dx, dy);
        pad.walkAmount = walkButton ? 0.25f : 0f;
    }

    public static float Yaw(Player p) => p.Transform.EulerAngles.Y;
}
