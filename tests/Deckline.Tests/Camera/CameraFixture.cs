using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.CameraRig;

/// <summary>
/// The rider fixture (frozen: the skater and the grind object run none of their own code) with its
/// camera rig, as the start-up scene's builder completes it. Tests set the ride state by hand.
/// </summary>
internal sealed class CameraFixture
{
    public const float Step = RiderFixture.Step;

    public readonly RiderFixture Rider;
    public readonly CameraRigBuilder.Parts Parts;

    public CameraFixture(Vector3? start = null, Action<World>? level = null)
    {
        Rider = new RiderFixture(start ?? new Vector3(0.3f, 0f, 0.3f), level ?? (w => RiderFixture.FlatGround(w)), frozen: true);
        var r = Rider.Rig;
        Parts = r.CameraRig;
        // A quiet ride: on the ground a while, off any rail, no air lock.
        var g = r.Grind;
        g.grind = -1f;
        g.airLock = -1f;
        r.Player.onGround = 1f;
        r.Player.playerMode = 0f;
        r.Tricks.fall = -1f;
        r.Pad.pressTimer = -1f;
        r.Stick.press = -1f;
        // Only the camera runs: the others' own code would rewrite the state set here.
        r.Stick.Enabled = false;
        r.Tricks.Enabled = false;
        r.Pad.Enabled = false;
        r.Character.Enabled = false;
        World.Frame(0f);
    }

    public World World => Rider.World;
    public Camera Cam => Rider.Rig.Camera;
    public Player Player => Rider.Rig.Player;
    public SplineParent Grind => Rider.Rig.Grind;
    public RigCamera Virtual => Parts.Virtual;
    public Transform Target => Cam.cameraTarget.Transform;

    /// <summary>Runs one frame with exactly one physics step in it.</summary>
    public void OneStep() => World.Frame(Step);
}
