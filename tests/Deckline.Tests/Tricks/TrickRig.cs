using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>
/// The rider fixture for trick cases: a stand-in ragdoll hips body of its own (so that a fall does
/// not drag the root after a child of itself) and helpers to set up a swipe.
/// </summary>
public sealed class TrickRig
{
    public RiderFixture F { get; }
    public RiderRig Rig => F.Rig;
    public MicroTricks T => F.Rig.Tricks;
    public MicroController Pad => F.Rig.Pad;
    public Player P => F.Player;
    public RigidBody Hips { get; }
    public World World => F.World;

    public TrickRig(Vector3 start, Action<World>? level = null, bool frozen = false)
    {
        F = new RiderFixture(start, level, frozen);
        var hips = F.World.CreateObject("Ragdoll Hips");
        hips.Transform.Position = start + new Vector3(0f, 1f, 0f);
        Hips = hips.AddComponent<RigidBody>();
        Hips.UseGravity = false;
        Hips.Mass = 10f;
        T.hips = hips;
        // The cases set the gesture by hand; the pad's own frame step would move it on.
        Pad.Enabled = false;
    }

    /// <summary>A frozen rig in the air, the fall state ready (-1), "Normal" mode.</summary>
    public static TrickRig Frozen(float onGround = -1f)
    {
        var r = new TrickRig(new Vector3(0f, 5f, 0f), frozen: true);
        r.T.fall = -1f;
        r.Rig.Menu.gameMode = true;
        r.P.onGround = onGround;
        r.Rig.Grind.grind = -1f;
        return r;
    }

    /// <summary>Sets the stroke: start p1, turn point p2, release p3 (pad units) and its vertical direction.</summary>
    public void Stroke(Vector2 p1, Vector2 p2, Vector2 p3, float direction = 1f)
    {
        Pad.p0 = Pad.p1 = p1;
        Pad.p2 = p2;
        Pad.p3 = Pad.pos = p3;
        Pad.direction = direction;
    }

    public void Frames(int n) => F.Steps(n);

    public float Roll => T.Transform.LocalEulerAngles.Z;
    public float Yaw => T.Transform.LocalEulerAngles.Y;
}
