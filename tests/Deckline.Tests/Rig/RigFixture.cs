using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Rig;

/// <summary>
/// The rider on flat ground with the ride state held still: the skater, the trick engine, the pad
/// and the stick get no calls, so a test sets their fields and the rig poses from them.
/// </summary>
public sealed class RigFixture
{
    public const float Dt = 1f / 60f;

    public RiderFixture F { get; }
    public RiderRig Rig => F.Rig;
    public Character C => Rig.Character;
    public Player P => Rig.Player;
    public MicroTricks T => Rig.Tricks;
    public MicroController Pad => Rig.Pad;
    public Animator Anim => C.anim;
    public World World => F.World;

    public RigFixture()
    {
        F = new RiderFixture(new Vector3(0f, 0.3f, 0f), w => RiderFixture.FlatGround(w), frozen: true);
        T.Enabled = false;
        Pad.Enabled = false;
        Rig.Stick.Enabled = false;
        Rig.Camera.Enabled = false;
        P.rb.UseGravity = false;
        P.rb.Constraints = BodyConstraints.FreezeAll;
        T.fall = -1f;
        Rig.Grind.grind = -1f;
        P.onGround = 1f;
        Pad.pressTimer = -1f;
        C.Enabled = true;
        Frames(1);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) World.Frame(Dt); }
}
