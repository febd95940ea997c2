/*
 * Rides a skater over flat ground and pops tricks by moving pointer 0 across the swipe pad, so
 * input, pad and trick code run together. PadRide builds the world, brings the skater to a settled
 * roll at 5 m/s and turns pad points into screen points for Swipe. The theory draws one stroke,
 * checks the flip chosen on release, then follows the flight frame by frame to the landing.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>Tricks drawn on the real swipe pad by pointer events while the skater rides.</summary>
public class PadTrickTests
{
    private const float Dt = RiderFixture.Step;
    private static readonly Vector2 At = new(-1100f, 300f);

    private sealed class PadRide
    {
        public readonly World World;
        public RiderRig Rig = null!;

        public PadRide()
        {
            // These statics outlive a test, so references to an earlier world are dropped before
            // this one is built.
            Player.Instance = null;
            SplineParent.Instance = null;
            Camera.Instance = null;
            SpotMarkerBillboard.Instance = null;
            World = new World(seed: 1);
            World.Scenes.Register("Pad Ride", w =>
            {
                RiderFixture.FlatGround(w, size: 400f);
                Rig = RiderRig.Build(w, Vector3.Zero);
                var canvas = Canvas.Create(w, "Touch Controls");
                TouchControlsBuilder.Build(w, canvas.RectTransform, Rig.Pad, Rig.Camera);
                var hips = w.CreateObject("Ragdoll Hips");
                hips.AddComponent<RigidBody>().UseGravity = false;
                Rig.Tricks.hips = hips;
            });
            World.Scenes.LoadNow("Pad Ride");
            World.Frame(0f);
            // Set after the load, because Rig is only assigned in the scene callback; the 60
            // frames then let onGround climb past 1.
            Rig.Player.rb.Velocity = new Vector3(0f, 0f, 5f);
            Frames(60);
        }

        public void Frames(int n) => World.Run(n, Dt);

        private Vector2 Screen(Vector2 pad)
        {
            var p = Rig.Pad.bgImg.Transform.TransformPoint(new Vector3(pad, 0f));
            return new Vector2(p.X, p.Y);
        }

        public void Swipe(params Vector2[] path)
        {
            // Each point gets its own frame so the pad sees the whole path, and the release
            // repeats the last position so that lifting adds no travel.
            foreach (var p in path) { World.Input.SetPointer(0, Screen(p), true); Frames(1); }
            World.Input.SetPointer(0, World.Input.Pointer(0).Position, false);
            Frames(1);
        }
    }

    [Theory]
    // sideways lean of the upward stroke, trickFlip
    [InlineData(0f, 0f)]
    [InlineData(-150f, 1f)]
    public void An_upward_swipe_while_rolling_pops_and_lands_riding(float lean, float flip)
    {
        var r = new PadRide();
        var t = r.Rig.Tricks;
        var p = r.Rig.Player;
        r.Rig.Menu.gameMode = false;  // "Auto Catch": the board is caught without a second touch
        Assert.True(p.onGround > 1f);

        r.Swipe(At, At + new Vector2(lean * 0.25f, 100f), At + new Vector2(lean * 0.5f, 200f), At + new Vector2(lean, 400f));
        Assert.Equal(flip, t.trickFlip);

        float top = 0f;
        bool left = false, landed = false;
        for (int i = 0; i < 150 && !landed; i++)
        {
            r.Frames(1);
            top = MathF.Max(top, p.Transform.Position.Y);
            // onGround is negative in the air. The first frames still read as grounded, so a
            // landing only counts once the skater has left.
            if (p.onGround < 0f) left = true;
            landed = left && p.onGround > 0.3f;
        }
        Assert.True(landed, "did not land");
        Assert.True(top > 0.4f, $"top {top}");
        Assert.Equal(0f, p.playerMode);
        Assert.Equal(0f, t.trickFlip);
        Assert.True(t.fall <= -1f, $"fall {t.fall}");
    }
}
