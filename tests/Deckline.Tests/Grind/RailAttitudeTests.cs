using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

public class RailAttitudeTests
{
    // Locked on a level rail along +z; only the grind engine runs, the stick holds what the test sets.
    private static GrindFixture OnRail(float yaw)
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0.05f, 1.02f, 0f), w => rail = GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f)), frozen: true);
        f.LockOn(rail, Vector3.Zero);
        f.Rig.Stick.Enabled = false;
        f.Grind.Enabled = true;
        f.Grind.lockinLerp = 5f;
        f.Player.spinTrans.Rotation = f.Grind.Transform.Rotation * Rot.Euler(0f, yaw, 0f);
        return f;
    }

    [Fact]
    public void A_grind_turns_into_a_deck_slide_in_the_slide_window_and_back_out_of_it()
    {
        var f = OnRail(90f);
        var g = f.Grind;
        g.grindType = 1f;          // back end, board direction +1
        // Pitched onto it (on a rail the trick engine keeps manual2 at -manual).
        f.Tricks.manual = -5f;
        f.Tricks.manual2 = 5f;

        f.Steps(1);

        Assert.Equal(3f, g.grindType);
        Assert.Equal(0.2f, g.lockinPoint);  // the offset lies on the positive side
        // The lateral easing restarts from 0.001 and has climbed one frame toward 100.
        Assert.Equal(0.001f + 99.999f * GrindFixture.Step, g.lockinLerp, 3);

        // Out of the window again: the lock-in side and the yaw's sign choose the end.
        f.Player.spinTrans.Rotation = g.Transform.Rotation * Rot.Euler(0f, -20f, 0f);
        f.Steps(1);
        Assert.Equal(2f, g.grindType);
    }

    [Fact]
    public void In_the_slide_window_without_pitch_the_grind_stays()
    {
        var f = OnRail(90f);
        f.Grind.grindType = 1f;
        f.Tricks.manual = 5f;   // pitched the other way
        f.Tricks.manual2 = -5f;
        f.Steps(1);
        Assert.Equal(1f, f.Grind.grindType);
    }

    [Theory]
    // stick press (s), board turned on the rail
    [InlineData(0.1f, false)]   // a flick: it aims the pop off the rail
    [InlineData(0.3f, true)]
    public void The_stick_spins_the_board_on_the_rail_only_once_held_past_the_flick_time(float press, bool turns)
    {
        var f = OnRail(0f);
        var stick = f.Rig.Stick;
        stick.press = press;
        stick.inputVector = new Vector3(1f, 0f, 0f);
        float before = f.Player.spinTrans.EulerAngles.Y;

        f.Steps(5);

        Assert.True(f.Player.spin > 0.2f);
        float turned = MathF.Abs(Mathx.DeltaAngle(before, f.Player.spinTrans.EulerAngles.Y));
        Assert.Equal(turns, turned > 5f);
    }
}
