using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Tricks;

namespace Deckline.Tests.Replay;

/// <summary>Playing back a recorded ride in the warehouse: the live ride underneath stays as it was.</summary>
public class PlaybackTests
{
    private const float Dt = LevelRig.Dt;

    private sealed class Hall
    {
        public readonly LevelRig Rig = new(seed: 7);
        public readonly PadHand Hand;
        public Player P => Rig.Player;
        public MicroTricks T => P.microTricks;
        public ActionReplay Replay => P.actionReplay;
        public Menu Menu => Rig.Rig.Menu;

        public Hall()
        {
            Hand = new PadHand(Rig.World, Rig.Rig.MicroController, Dt);
            Hand.Frames(60);
            Hand.RideFrom(new Vector3(-1f, 0f, -20f));   // clears the recording too, as the button does
            Replay.Clear();
            Hand.Frames(30);
        }

        /// <summary>The editor opened from the title page, as its button does.</summary>
        public void OpenEditor()
        {
            Menu.MenuSwitch();
            Hand.Frames(5);
            Menu.OpenReplay();
            Assert.True(Replay.isInReplayMode);
        }

        /// <summary>Every recorded step shown twice over, checking the live ride after each frame.</summary>
        public void PlayBack(Action check)
        {
            int frames = 2 * Replay.RecordCount * 60 / 50 + 10;
            for (int i = 0; i < frames; i++)
            {
                Hand.Frames(1);
                check();
            }
        }
    }

    [Fact]
    public void Playing_back_a_ride_with_a_fall_through_a_post_put_in_its_path_starts_no_fall_and_scores_nothing()
    {
        var h = new Hall();
        var p = h.P;
        var score = h.Rig.World.FindObjectOfType<Score>()!;

        // Recorded: a push down the hall, a fall (the development key) and a ride on.
        h.Hand.PushFor(4f);
        h.Hand.Frames(60);
        h.Menu.developmentKeys = true;
        h.Rig.World.Input.SetKey(Key.F, true);
        h.Hand.Frames(1);
        h.Rig.World.Input.SetKey(Key.F, false);
        Assert.True(h.T.fall > 0f);
        for (int i = 0; i < 600 && h.T.fall > -1f; i++) h.Hand.Frames(1);
        h.Hand.Hold(h.Menu.walkPos, 3);   // back on the board
        h.Hand.PushFor(3f);
        h.Hand.Frames(60);
        Assert.True(p.playerMode == 0f && h.T.fall <= -1f, $"mode {p.playerMode}, fall {h.T.fall}");

        // A post now stands where the ride went before its fall.
        var post = h.Rig.World.CreateObject("Post");
        post.Transform.Position = h.Replay.GetRecord(h.Replay.RecordCount / 6).position + new Vector3(0f, 0.75f, 0f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1.5f, 0.2f);

        var board = p.skateboard.Transform.Parent;
        float total = score.scoreTotal;
        h.OpenEditor();
        h.PlayBack(() => Assert.True(h.T.fall <= -1f, $"a fall started in playback at record {h.Replay.PlaybackIndex}"));
        Assert.Same(board, p.skateboard.Transform.Parent);
        Assert.Equal(0f, p.playerMode);
        Assert.True(p.splineParent.grind <= 0f);
        Assert.Equal(total, score.scoreTotal);
        Assert.True(score.score <= 0f, $"scored {score.score} in playback");

        h.Replay.ToggleReplayEditor();
        h.Hand.Frames(30);
        Assert.True(h.T.fall <= -1f && p.playerMode == 0f);
    }

    [Fact]
    public void With_the_board_loose_playback_leaves_the_live_board_as_it_lies()
    {
        var h = new Hall();
        var p = h.P;
        h.Hand.PushFor(3f);
        h.Hand.Frames(60);
        h.Hand.Hold(h.Menu.walkPos, 3);   // off the board: it rolls on alone
        h.Hand.Frames(5);
        var board = p.skateboard.Transform;
        Assert.Null(board.Parent);

        var tilt = h.T.tilt;
        var deck = tilt.Find("Deck Mesh")!;
        (Vector3, Quaternion, Quaternion) Pose() => (deck.LocalPosition, deck.LocalRotation, tilt.LocalRotation);
        var before = Pose();
        h.OpenEditor();
        h.PlayBack(() =>
        {
            Assert.Null(board.Parent);
            Assert.Equal(before, Pose());
        });
        h.Replay.ToggleReplayEditor();
        h.Hand.Frames(5);
        Assert.Equal(before, Pose());
    }
}
