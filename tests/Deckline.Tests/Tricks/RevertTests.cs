using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>Ground reverts drawn with the finger (and the stick) while rolling.</summary>
public class RevertTests
{
    private const float Dt = LevelRig.Dt;

    [Theory]
    [InlineData("shifty")]   // a sideways stroke held still, then the stick hard over
    [InlineData("manual")]   // a stroke down held still, then the finger slid sideways
    public void A_revert_puts_the_gesture_on_the_finger_and_ends_the_press_only_outside_a_manual(string from)
    {
        var rig = new LevelRig();
        var p = rig.Player;
        var t = p.microTricks;
        var pad = rig.Rig.MicroController;
        var hand = new PadHand(rig.World, pad, Dt);
        rig.Rig.Menu.gameMode = false;   // "Auto Catch": a manual needs no balancing
        hand.Frames(60);
        hand.RideFrom(new Vector3(-1f, 0f, -20f));
        hand.Frames(30);
        hand.PushFor(5f);
        hand.Frames(40);

        var at = PadHand.Open;
        Vector2 Slide(Vector2 a, Vector2 b)
        {
            for (int i = 1; i <= 5; i++) hand.Move(Vector2.Lerp(a, b, i / 5f));
            for (int i = 0; i < 20; i++) hand.Move(b);   // held still: the pad takes the stroke
            return b;
        }
        hand.Down(at);
        Vector2 finger;
        bool manual = from == "manual";
        if (manual)
        {
            finger = Slide(at, at + new Vector2(0f, -150f));
            Assert.NotEqual(0f, t.manual);
            finger = Slide(finger, finger + new Vector2(-200f, 0f));
        }
        else
        {
            finger = Slide(at, at + new Vector2(-200f, 0f));
            Assert.NotEqual(0f, t.shifty);
            rig.World.Input.SetKey(Key.D, true);
        }
        Vector2 startP0 = pad.p0;
        bool reverted = false;
        for (int i = 0; i < 90 && !reverted; i++)
        {
            hand.Move(finger);
            reverted = !p.revert && pad.p3 == finger && pad.p1 == finger && (pad.pressTimer < 0f || pad.p0.X == finger.X);
        }
        rig.World.Input.SetKey(Key.D, false);
        Assert.True(reverted, $"no revert: revert {p.revert}, p0 {pad.p0}, press {pad.pressTimer}");
        Assert.Equal(0f, t.shifty);
        if (manual)
        {
            // The manual rides on: the press goes on and p0 keeps the manual's start height.
            Assert.True(pad.pressTimer > 0f);
            Assert.Equal(new Vector2(finger.X, startP0.Y), pad.p0);
            Assert.NotEqual(0f, t.manual);
        }
        else
        {
            Assert.True(pad.pressTimer < 0f);
            Assert.Equal(finger, pad.p0);
        }
    }
}
