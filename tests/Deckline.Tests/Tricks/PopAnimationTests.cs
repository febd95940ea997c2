/*
 * Checks at three frame rates that a swiped ollie drives the "Tricks" animator layer from "none"
 * to "pop" and back. The rider is pushed to speed, a stroke is drawn through PadHand, and the
 * layer is then read after each frame beside onGround and pop1.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>The rider's own animator playing the pop of a swipe drawn on the pad.</summary>
public class PopAnimationTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void An_ollie_swiped_on_the_pad_plays_the_pop_and_returns_to_none_after_take_off(float dt)
    {
        var rig = new LevelRig(dt: dt);
        var p = rig.Player;
        var anim = rig.Rig.Skater.Character.anim;
        var pad = rig.Rig.MicroController;
        var hand = new PadHand(rig.World, pad, dt);
        int tricks = -1;
        for (int i = 0; i < anim.LayerCount; i++) if (anim.GetLayerName(i) == "Tricks") tricks = i;
        Assert.True(tricks >= 0);
        // Converts seconds to frames, never fewer than one: 1/60 s is one frame at 1/30 and two at
        // 1/144 (2.4 rounded).
        int Frames(float s) => Math.Max(1, (int)MathF.Round(s / dt));
        hand.Frames(Frames(1f));
        hand.RideFrom(new Vector3(-1f, 0f, -20f));
        hand.Frames(Frames(0.5f));
        hand.PushFor(3f);
        hand.Frames(Frames(1f));
        Assert.Equal("none", anim.GetCurrentStateInfo(tricks).Name);

        // A straight upward stroke, one point per 1/60 s as a finger draws it.
        var at = PadHand.Open;
        for (int i = 0; i <= 6; i++)
        {
            rig.World.Input.SetPointer(0, hand.Screen(at + new Vector2(0f, i * 70f)), true);
            hand.Frames(Math.Max(1, Frames(1f / 60f)));
        }
        hand.Up();
        Assert.NotEqual(0f, p.microTricks.pop1);

        bool popped = false, tookOff = false, back = false;
        for (int i = 0; i < Frames(1.5f) && !back; i++)
        {
            hand.Frames(1);
            popped |= anim.GetCurrentStateInfo(tricks).Name == "pop";
            tookOff |= p.onGround < 0f;
            // The layer starts in "none", so that state only counts as a return after the pop has
            // played, the rider has taken off and pop1 is back at 0.
            back = popped && tookOff && p.microTricks.pop1 == 0f && anim.GetCurrentStateInfo(tricks).Name == "none";
        }
        Assert.True(popped, "the pop state never played");
        Assert.True(back, "the pop state did not end after take-off");
    }
}
