using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>Flips drawn on the pad after a ride that left the board on its side.</summary>
public class PrimoFlipTests
{
    private const float Dt = LevelRig.Dt;
    private static readonly Vector2 At = PadHand.Open;

    private static Vector2[] FlipSwipe(float lean) =>
        [At, At + new Vector2(lean * 0.25f, 100f), At + new Vector2(lean * 0.5f, 200f), At + new Vector2(lean, 400f)];

    [Fact]
    public void A_kickflip_out_of_a_primo_reads_one_kickflip()
    {
        var rig = new LevelRig(seed: 3);
        var p = rig.Player;
        var t = p.microTricks;
        var score = rig.World.FindObjectOfType<Score>()!;
        var pad = rig.Rig.MicroController;
        var hand = new PadHand(rig.World, pad, Dt);
        rig.Rig.Menu.gameMode = true;   // "Normal": a touch catches the board
        hand.Frames(60);
        hand.RideFrom(new Vector3(-4f, 0f, -14f));
        hand.Frames(30);
        hand.PushFor(5f);
        hand.Frames(40);
        float Roll() => t.Transform.LocalEulerAngles.Z;

        // A flip caught with the board on its side lands in a primo.
        hand.Swipe(FlipSwipe(-150f));
        Assert.NotEqual(0f, t.trickFlip);
        bool caught = false;
        for (int i = 0; i < 90 && !caught; i++)
        {
            hand.Frames(1);
            if (t.trickFlip != 0f && Roll() > 100f && Roll() < 140f) { hand.Down(At); hand.Up(); caught = true; }
        }
        Assert.True(caught, "the first flip never came round to its side");
        for (int i = 0; i < 90 && p.onGround < 0.5f; i++) hand.Frames(1);

        // Held on its side on the ground a moment, then one kickflip the other way round, caught level.
        hand.Down(At);
        hand.Frames(40);
        Assert.True(p.onGround > 0.5f && MathF.Abs(Roll() - 90f) < 1f && t.fall <= -1f, $"not in a primo: roll {Roll()}, onGround {p.onGround}");
        var path = FlipSwipe(150f);
        for (int i = 1; i < path.Length; i++) hand.Move(path[i]);
        hand.Up();
        Assert.Equal(-1f, t.trickFlip);
        bool over = false;
        caught = false;
        for (int i = 0; i < 120 && !caught; i++)
        {
            hand.Frames(1);
            over |= Roll() > 150f && Roll() < 210f;
            if (over && t.trickFlip != 0f && (Roll() < 20f || Roll() > 340f)) { hand.Down(At); hand.Up(); caught = true; }
        }
        Assert.True(caught, "the kickflip never came round to level");
        for (int i = 0; i < 90 && p.onGround < 0.3f; i++) hand.Frames(1);

        Assert.True(p.onGround > 0f && t.fall <= -1f && p.playerMode == 0f, "did not ride away");
        Assert.Equal(" Kickflip", score.trickName);
    }
}
