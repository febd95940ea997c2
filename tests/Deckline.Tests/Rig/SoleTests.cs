/*
 * Checks, frame by frame, that the shoe soles rest on the skateboard deck while the skater rides,
 * holds a manual, grinds, lands or pushes. A test builds a LevelRide, brings about a pose through
 * input or rig fields, then advances frames. After a frame, Gap measures a sole against the deck
 * and OnDeck asserts the result. The ride's state carries over from frame to frame, so the pose
 * must be set up before the measuring loop starts.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Grind;
using Tn = Deckline.SkaterRig.Tune;

namespace Deckline.Tests.Rig;

/// <summary>The soles on the deck in the poses that ride it, in the warehouse with the shipped rig and animator.</summary>
public class SoleTests
{
    private const float Tolerance = 0.01f;

    /// <summary>Lowest and highest corner of a sole's underside above the deck's top, along the deck's up (m).</summary>
    private static (float Low, float High) Gap(LevelRide r, string side)
    {
        var tilt = r.Level.Rig.Skater.Board.Transform.Find("Tilt")!;
        var sole = r.World.Find("Sole" + side)!.Transform;
        var vertices = sole.Object.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        // Only vertices within 0.1 mm of the mesh's lowest one count as the underside. They pass
        // through world space into Tilt's local space, so a pitched deck doesn't distort the
        // reading: 0 is the deck's top and a negative value lies below it.
        float floor = vertices.Min(v => v.Y), top = -Tn.DeckDrop + Tn.DeckThickness;
        var under = vertices.Where(v => v.Y < floor + 1e-4f).Select(v => tilt.InverseTransformPoint(sole.TransformPoint(v)).Y - top).ToList();
        return (under.Min(), under.Max());
    }

    private static void OnDeck(LevelRide r, string side, string pose)
    {
        var (low, high) = Gap(r, side);
        Assert.True(low >= -Tolerance && high <= Tolerance, $"{pose}: sole{side} from {low:0.000} to {high:0.000} m off the deck");
    }

    /// <summary>
    /// Moves pointer 0 towards smaller y by the given fraction of the screen height, over frames +
    /// 1 frames because both ends are included. The pointer is still pressed on return, which keeps
    /// the manual held. The frames argument is a divisor and must be above zero.
    /// </summary>
    private static void Finger(LevelRide r, float down, int frames)
    {
        var w = r.World;
        Vector2 pad = new(0.72f * w.Input.ScreenWidth, 0.3f * w.Input.ScreenHeight);
        for (int i = 0; i <= frames; i++) { w.Input.SetPointer(0, pad - new Vector2(0f, down * w.Input.ScreenHeight * i / frames), true); r.Frame(); }
    }

    [Theory]
    [InlineData("riding")]
    [InlineData("manual")]
    [InlineData("grind")]
    [InlineData("landing")]
    public void Both_soles_stay_on_the_deck(string pose)
    {
        var r = new LevelRide(VeskWarehouse.Name);
        int frames = 30;
        switch (pose)
        {
            case "manual":
                // A held vertical swipe in the auto-catch mode holds the manual, the deck pitched under the feet.
                r.Level.Rig.Menu.gameMode = false;
                Finger(r, 0.12f, 6);
                break;
            case "grind":
                Assert.True(r.DropOnto(r.Rails()[0].sc!), "never locked onto the rail");
                frames = 12;
                break;
            case "landing":
                r.Player.impact = 6f;
                r.Level.Rig.Skater.Character.suspension = 0.0001f;
                break;
        }
        // The greatest crouch is kept, so a squat that has eased off by the last frame still
        // counts.
        float crouch = 0f;
        for (int i = 0; i < frames; i++)
        {
            r.Frame();
            crouch = MathF.Max(crouch, r.Level.Rig.Skater.Character.crouchTotal);
            OnDeck(r, ".L", pose);
            OnDeck(r, ".R", pose);
        }
        // These asserts prove that the pose was really reached; a skater who merely rolled along
        // could pass the sole checks.
        if (pose == "manual") Assert.InRange(MathF.Abs(r.Tricks.manual2), 10f, 30f);
        if (pose == "grind") Assert.True(r.Grind.grind > 0f, "left the rail");
        if (pose == "landing") Assert.True(crouch > 0.1f, $"no squat: crouch {crouch}");
    }

    [Fact]
    public void Pushing_the_back_foot_leaves_the_deck_and_the_front_sole_stays_on_it()
    {
        var r = new LevelRide(VeskWarehouse.Name);
        r.Level.Rig.MicroController.pushAmount = 0.1f;
        float deepest = 0f;
        for (int i = 0; i < 40; i++)
        {
            r.Frame();
            // The sole whose low point is nearer the deck's top is taken as the standing foot, so
            // the test doesn't fix which side pushes. With lows of 0.00 and -0.20, the first is
            // held to the tolerance and the second goes into deepest.
            var (l, rr) = (Gap(r, ".L").Low, Gap(r, ".R").Low);
            string board = MathF.Abs(l) < MathF.Abs(rr) ? ".L" : ".R";
            OnDeck(r, board, "push");
            deepest = MathF.Min(deepest, MathF.Min(l, rr));
        }
        Assert.True(r.Level.Rig.Skater.Character.pushing);
        Assert.True(deepest < -0.05f, $"the pushing foot went only {deepest:0.000} m below the deck");
    }
}
