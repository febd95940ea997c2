/*
 * Drives the on-screen stick through simulated touches and keys, then checks its deflection, ring
 * position, stance swap, flick log, balance needle and speed readout. Fixture builds a small scene
 * whose rider, rail and trick components are disabled, so values a test writes into them stay put
 * for the stick to read. A test sets those fields first, then calls Touch, further Touch calls as
 * drags, and Release. Each of these runs one frame, so press lengths and delays follow from
 * counting frames.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Level;

public class JoystickTests
{
    /// <summary>
    /// One frame is 0.02 s, and the tests' timings rest on it: two Touch calls make a 0.04 s press,
    /// and Frames(8) is 0.16 s.
    /// </summary>
    private const float Dt = 1f / 50f;

    /// <summary>The stick UI of the start-up scene over a quiet rig: only the stick runs.</summary>
    private sealed class Fixture
    {
        public readonly World World = new();
        public Joystick Stick = null!;
        public Player Player = null!;
        public SplineParent Rail = null!;
        public MicroTricks Tricks = null!;
        public Menu Menu = null!;

        /// <summary>
        /// With lagReset at 0 the stick goes home in the frame of the release. A positive value
        /// selects the delayed behaviour that the release lag test covers.
        /// </summary>
        public Fixture(float lagReset = 0f)
        {
            // Register only takes the builder. It runs inside LoadNow, so the fixture's fields are
            // null until that call, and the three frames afterwards let the stick start with its
            // references in place.
            World.Scenes.Register("Stick", w =>
            {
                var canvas = Canvas.Create(w, "Canvas");
                Stick = StickUi.Build(w, canvas.RectTransform);
                Stick.lagReset = lagReset;
                var p = w.CreateObject("Player");
                Player = Quiet(p.AddComponent<Player>());
                Player.rb = Still(p.AddComponent<RigidBody>());
                Player.character = Quiet(p.AddComponent<Character>());
                var s = w.CreateObject("SplineParent");
                Rail = Quiet(s.AddComponent<SplineParent>());
                Rail.splineParentRB = Still(s.AddComponent<RigidBody>());
                // A negative grind is the off-rail state. Tests that want a rail set it above
                // zero.
                Rail.grind = -1f;
                Tricks = Quiet(w.CreateObject("Trick Transform").AddComponent<MicroTricks>());
                Menu = w.CreateObject("Menu").AddComponent<Menu>();
                Stick.player = Player;
                Stick.splineParent = Rail;
                Stick.microTricks = Tricks;
                Stick.menu = Menu;
                Stick.microController = Quiet(w.CreateObject("Micro Controller").AddComponent<MicroController>());
                Stick.microController.pressTimer = -1f;
            });
            World.Scenes.LoadNow("Stick");
            Frames(3);
        }

        public float W => World.Input.ScreenWidth;
        public float H => World.Input.ScreenHeight;
        public Vector2 Home => new(W / 6f, H / 3f);
        public float Ring => W / 6f;
        /// <summary>
        /// Signed, so that expected needle angles can be written as -11 or -72 instead of their
        /// equivalents in a full turn.
        /// </summary>
        public float Needle => Mathx.Signed(Stick.balanceMeter.LocalEulerAngles.Z);

        public void Frames(int n) { for (int i = 0; i < n; i++) World.Frame(Dt); }

        /// <summary>
        /// The first call after a release is a press and later ones are drags, because the pointer
        /// is already down. The frame is part of the call, so the stick has handled the touch when
        /// it returns.
        /// </summary>
        public void Touch(Vector2 at) { World.Input.SetPointer(0, at, true); Frames(1); }
        /// <summary>
        /// Lifts the pointer where it last was, so the release adds no drag of its own.
        /// </summary>
        public void Release() { World.Input.SetPointer(0, World.Input.Pointer(0).Position, false); Frames(1); }

        private static T Quiet<T>(T c) where T : Component { c.Enabled = false; return c; }
        private static RigidBody Still(RigidBody rb) { rb.UseGravity = false; rb.IsKinematic = true; return rb; }
    }

    /// <summary>
    /// Full deflection lies half a Ring from the press point, so 0.15 of a Ring gives 0.3. The drag
    /// of -0.4, -0.4 would give -0.8 on both axes, a length of 1.13, and is scaled back to length
    /// one: -0.7071 each.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f, 0.3f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-0.4f, -0.4f, -0.7071f, -0.7071f)]
    public void Drag_deflects_from_the_ring_centre_and_is_capped_at_one(float fx, float fy, float x, float z)
    {
        var f = new Fixture();
        // Pressing off the home position shows that the ring moved to the finger; a press at Home
        // would pass even if it stayed.
        var down = f.Home + new Vector2(30f, -20f);
        f.Touch(down);
        Assert.Equal(Vector3.Zero, f.Stick.inputVector); // the ring floats to the finger
        Assert.Equal(down.X, f.Stick.joystickImg.Transform.Position.X, 3);

        f.Touch(down + new Vector2(fx * f.Ring, fy * f.Ring));

        // Screen up and down becomes Z of the input vector, the forward axis, and Y stays zero.
        Assert.Equal(x, f.Stick.inputVector.X, 3);
        Assert.Equal(0f, f.Stick.inputVector.Y);
        Assert.Equal(z, f.Stick.inputVector.Z, 3);
        var knob = f.Stick.knobImg.RectTransform.AnchoredPosition;
        Assert.Equal(x * f.Ring / 4f, knob.X, 2);
        Assert.Equal(z * f.Ring / 4f, knob.Y, 2);
        Assert.Equal(0.75f, f.Stick.joystickBase.LocalScale.X);

        f.Release();
        Assert.Equal(Vector3.Zero, f.Stick.inputVector);
        Assert.Equal(0.5f, f.Stick.joystickBase.LocalScale.X);
        Assert.Equal(new Vector3(f.Home, 0f), f.Stick.joystickImg.Transform.Position);
    }

    /// <summary>
    /// The rows vary one condition at a time: speeds of 0 and -1 off the rail swap, while a speed
    /// of 2, or a grind above zero, blocks the swap.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(2f, -1f, false)]
    [InlineData(0f, 0.5f, false)]
    public void Pull_down_release_swaps_stance_only_off_a_rail_and_nearly_stopped(float forwardSpeed, float grind, bool swaps)
    {
        var f = new Fixture();
        // Player is disabled, so this value is not recalculated from the body and reaches the
        // stick as written.
        f.Player.localVelocity = new Vector3(0f, 0f, forwardSpeed);
        f.Rail.grind = grind;
        // The two directions start opposed, so a swap has to show in both of them.
        f.Tricks.playerDir = 1f;
        f.Tricks.playerDirTrue = -1f;
        f.Touch(f.Home);
        // A pull of 0.4 of a Ring gives a Z of -0.8, well down but short of the cap.
        f.Touch(f.Home + new Vector2(0f, -0.4f * f.Ring));
        f.Rail.grind = grind; // the stick never writes it, but keep the case exact
        f.Release();

        Assert.Equal(swaps ? -1f : 1f, f.Tricks.playerDir);
        Assert.Equal(swaps ? 1f : -1f, f.Tricks.playerDirTrue);
    }

    [Fact]
    public void Rail_flick_is_logged_at_release_then_the_needle_goes_back_to_the_lean()
    {
        var f = new Fixture();
        f.Rail.grind = 1f;
        f.Player.onGround = 0.5f;
        f.Rail.direction = 1f;
        f.Rail.leanSide = -1f;
        f.Frames(20);
        // With direction 1 and side -1 the sum is -36 + 25 = -11, the resting angle the needle
        // must return to once the flick has expired.
        Assert.Equal(-11f, f.Needle, 2); // lean: -36 - 25 × direction × side

        f.Touch(f.Home);
        f.Touch(f.Home + new Vector2(0.5f * f.Ring, 0f)); // full right
        f.Release(); // a 0.04 s press: a flick
        Assert.True(f.Stick.inputVectorLogBool);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Stick.inputVectorLog);
        Assert.Equal(-72f, f.Needle, 2);
        Assert.Equal(135f, f.Stick.balanceMeterBackground.LocalEulerAngles.Z, 2);

        // The log has to outlive these 8 frames and be gone 4 frames later, which puts its end
        // between 0.16 and 0.24 s after the release.
        f.Frames(8); // 0.16 s after the release: still logged
        Assert.True(f.Stick.inputVectorLogBool);
        f.Frames(4);
        Assert.False(f.Stick.inputVectorLogBool);
        Assert.Equal(Vector3.Zero, f.Stick.inputVectorLog);
        Assert.Equal(-11f, f.Needle, 2);
    }

    /// <summary>
    /// Both shown rows fit a needle of -2.4 × (30 - manual): 15 gives -36 and 29.9 gives -0.24. At
    /// exactly 30 the meter is already hidden, so the upper limit is exclusive.
    /// </summary>
    [Theory]
    [InlineData(true, 15f, true, -36f)]
    [InlineData(true, 29.9f, true, -0.24f)]
    [InlineData(true, 30f, false, 0f)]
    [InlineData(false, 15f, false, 0f)]
    public void Manual_meter_shows_only_in_normal_catch_mode_within_the_manual_range(bool normal, float manual, bool shown, float needle)
    {
        var f = new Fixture();
        f.Menu.gameMode = normal;
        f.Tricks.manual = manual;
        f.Player.onGround = 0.5f;
        f.Player.rb.IsKinematic = false;
        f.Player.rb.Velocity = new Vector3(0f, 0f, 3f);
        f.Frames(2);

        Assert.Equal(shown, f.Stick.fill.Enabled);
        Assert.Equal(shown, f.Stick.fillBackground.Enabled);
        // The dial stands at 45 degrees here whether or not the meter is shown, against 135 on a
        // rail.
        Assert.Equal(45f, f.Stick.balanceMeterBackground.LocalEulerAngles.Z, 2);
        if (shown) Assert.Equal(needle, f.Needle, 2);
    }

    /// <summary>
    /// A speed of 0.9 leaves the text empty rather than "0", and 7.8 is cut to "7", not rounded to
    /// 8. In the last row the rail's 3.6 wins over the skater's 0.5 because grind is above zero.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, -1f, "")]
    [InlineData(7.8f, 0f, -1f, "7")]
    [InlineData(0.5f, 3.6f, 1f, "3")]
    public void Speed_readout_truncates_the_skater_or_the_rail_speed(float skater, float rail, float grind, string shown)
    {
        var f = new Fixture();
        // The fixture made both bodies kinematic, so they are freed before a velocity is set.
        // Gravity stays off and does not alter that velocity during the frame.
        f.Player.rb.IsKinematic = false;
        f.Rail.splineParentRB.IsKinematic = false;
        f.Player.rb.Velocity = new Vector3(skater, 0f, 0f);
        f.Rail.splineParentRB.Velocity = new Vector3(0f, 0f, rail);
        f.Rail.grind = grind;
        f.Frames(1);
        Assert.Equal(shown, f.Stick.speedText.Value);
    }

    [Fact]
    public void Hiding_the_stick_hides_its_speed_readout_and_dial_where_they_stood()
    {
        var f = new Fixture();
        var speed = f.Stick.speedText.RectTransform;
        Vector3 at = speed.Transform.Position;
        Assert.Equal(f.W / 2f, at.X, 1);
        Assert.Equal(f.W / 2f, f.Stick.balanceMeterBackground.Position.X, 1);
        f.Stick.Object.SetActive(false);
        // ActiveInHierarchy also turns false when a parent is switched off, so the check holds
        // however the readout is tied to the stick's object.
        Assert.False(speed.Object.ActiveInHierarchy);
        Assert.False(f.Stick.balanceMeterBackground.Object.ActiveInHierarchy);
    }

    [Fact]
    public void With_release_lag_the_stick_keeps_steering_then_goes_home_lower()
    {
        var f = new Fixture(lagReset: 1f);
        var down = f.Home + new Vector2(40f, 10f);
        f.Touch(down);
        f.Touch(down + new Vector2(0.25f * f.Ring, 0f));
        f.Release();
        // A quarter of a Ring is half deflection, and it must survive the release while the lag
        // runs.
        Assert.Equal(0.5f, f.Stick.inputVector.X, 3); // still steering
        // The field doubles as state: 1 at rest, 2 from the release until the lag is over, then 1
        // again.
        Assert.Equal(2f, f.Stick.lagReset);

        f.Frames(4);
        // A touch soon after the release neither moves the ring nor re-centres the stick.
        f.Touch(down + new Vector2(0.1f * f.Ring, 0f));
        // The ring stays at the first press point, so the new touch is measured from there: 0.1 of
        // a Ring away gives 0.2. Re-centring would have given zero.
        Assert.Equal(down.X, f.Stick.joystickImg.Transform.Position.X, 3);
        Assert.Equal(0.2f, f.Stick.inputVector.X, 3);
        f.Release();

        f.Frames(12); // 0.24 s after the release
        Assert.Equal(Vector3.Zero, f.Stick.inputVector);
        // In this mode home is a quarter of the screen height up, not the third that Home returns.
        Assert.Equal(new Vector3(f.W / 6f, f.H / 4f, 0f), f.Stick.joystickImg.Transform.Position);
        f.Frames(5);
        Assert.Equal(1f, f.Stick.lagReset);
    }

    [Fact]
    public void Keyboard_thumb_presses_the_ring_home_and_steers()
    {
        var f = new Fixture();
        var host = new HeadlessHost(f.World, Dt);
        // The keyboard's thumb rests where the ring does, so pressing there leaves the ring in
        // place and a key's push is measured from its centre.
        Assert.Equal(f.Home, f.World.Input.ThumbRest);
        f.World.Input.SetKey(Key.D, true);
        host.Run(3);
        Assert.True(f.Stick.press > 0f);
        Assert.Equal(1f, f.Stick.inputVector.X, 3);
        f.World.Input.SetKey(Key.D, false);
        f.World.Input.SetKey(Key.W, true);
        host.Run(2);
        Assert.Equal(0f, f.Stick.inputVector.X, 3);
        Assert.Equal(1f, f.Stick.inputVector.Z, 3);
        f.World.Input.SetKey(Key.W, false);
        host.Run(2);
        // press is above zero while a key holds the thumb down and below zero once all are up.
        Assert.True(f.Stick.press < 0f);
        Assert.Equal(Vector3.Zero, f.Stick.inputVector);
    }
}
