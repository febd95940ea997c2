/*
 * Drives the replay editor through recording, opening, playback, pausing, scrubbing and leaving.
 * Tests of the posed skater use ReplayFixture and compare the rig with the stored records; tests
 * of the index arithmetic use LoneRecorder. Recording must come before opening, since steps taken
 * in the editor play back instead of recording, and leaving empties the recording. PlaybackIndex
 * is the record the next playing step will show, or the record count when that step is the wrap to
 * the start.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Replay;

public class EditorTests
{
    private const float Eps = 1e-3f;

    [Fact]
    public void Opening_switches_the_controls_off_and_the_body_kinematic_and_leaving_clears_the_recording()
    {
        var f = new ReplayFixture();
        var menu = f.Rig.Menu;
        // Neither this 2 nor the 1 set before leaving is the 0 expected afterwards, so opening and
        // leaving must each reset the mode themselves.
        f.Rig.Camera.camMode = 2;
        f.RecordThenOpen(20);

        Assert.True(f.Replay.isInReplayMode);
        Assert.False(menu.microController_obj.ActiveSelf);
        Assert.False(menu.joystick_obj.ActiveSelf);
        Assert.False(menu.score_obj.ActiveSelf);
        Assert.True(f.Player.rb.IsKinematic);
        Assert.Equal(0, f.Rig.Camera.camMode);
        Assert.Same(f.Replay.playIcon, f.Replay.img.Sprite);
        f.Run(1);
        Assert.True(f.Replay.replayEditorScreen.ActiveInHierarchy);
        Assert.Equal(new Vector3(640f, 72f, 0f), f.Replay.replayEditorScreen.Transform.Position);
        Assert.False(f.Replay.camMenu.ActiveSelf);

        f.Rig.Camera.camMode = 1;
        f.Replay.ToggleReplayEditor();
        Assert.False(f.Replay.isInReplayMode);
        Assert.Equal(0, f.Replay.RecordCount);
        Assert.False(f.Player.rb.IsKinematic);
        Assert.True(menu.microController_obj.ActiveSelf);
        Assert.Equal(0, f.Rig.Camera.camMode);
        // The count was just 0, so one step giving 1 shows that recording starts again at once,
        // with no old records kept.
        f.Run(1);
        Assert.Equal(1, f.Replay.RecordCount);
        Assert.False(f.Replay.replayEditorScreen.ActiveSelf);
    }

    [Fact]
    public void Playback_poses_the_rig_from_each_record_in_turn_moves_the_bar_along_and_loops()
    {
        var f = new ReplayFixture();
        const int n = 30;
        f.RecordThenOpen(n);
        var mt = f.Rig.Skater.MicroTricks;
        var ch = f.Rig.Skater.Character;
        var grind = f.Rig.Skater.SplineParent.Transform;
        // Whatever the skater did since, playback puts it back.
        f.Root.Position += new Vector3(3f, 0f, 0f);

        for (int j = 0; j < n; j++)
        {
            f.Run(1);
            ref readonly var r = ref f.Replay.GetRecord(j);
            Near(r.position, f.Root.Position, j);
            Near(r.splineParentPosition, grind.Position, j);
            Near(r.SBposition, mt.Transform.Position, j);
            Near(r.LFposition, ch.leftFoot.Position, j);
            Near(r.RAposition, ch.rightArm.Position, j);
            Assert.Equal(r.LAweight, ch.leftArmIK.Weight);
            Assert.Equal(r.SPINErigWeight, ch.spineRig.Weight);
            Assert.Equal(r.animLayerWeight, ch.anim.GetLayerWeight(4));
            Assert.Equal(f.Replay.GetRecordParameters(j)[0], ch.anim.GetValue(0));
            // Record 0 puts the bar at 0 and record 29 at 29 / 29 = 1, hence the n - 1.
            Assert.Equal(j / (float)(n - 1), f.Bar.Value, 5);
            Assert.Equal(j + 1, f.Replay.PlaybackIndex);
        }

        // After the last record one step puts the position and the bar back to the start (showing record 0), then it plays on.
        f.Run(1);
        Assert.Equal(0, f.Replay.PlaybackIndex);
        Assert.Equal(0f, f.Bar.Value);
        Near(f.Replay.GetRecord(0).position, f.Root.Position, 0);
        // The wrap left the index at 0, so the first of these steps shows record 0 again and only
        // the second reaches record 1.
        f.Run(2);
        Near(f.Replay.GetRecord(1).position, f.Root.Position, 1);
    }

    [Fact]
    public void Pause_holds_the_pose_and_shows_the_camera_menu_and_play_goes_on_from_there()
    {
        var f = new ReplayFixture();
        f.RecordThenOpen(30);
        f.Run(10);
        f.Replay.TooglePlayPause();
        Assert.False(f.Replay.play);
        Assert.Same(f.Replay.pauseIcon, f.Replay.img.Sprite);
        Assert.True(f.Replay.camMenu.ActiveSelf);
        // The bar moves to the next record's place, which shows it; then nothing moves.
        f.Run(1);
        Near(f.Replay.GetRecord(10).position, f.Root.Position, 10);
        var held = f.Root.Position;
        f.Run(15);
        Assert.Equal(held, f.Root.Position);
        Assert.Equal(10, f.Replay.PlaybackIndex);

        f.Replay.TooglePlayPause();
        Assert.Same(f.Replay.playIcon, f.Replay.img.Sprite);
        Assert.False(f.Replay.camMenu.ActiveSelf);
        // Pausing kept the index at 10, so the first playing step shows record 10 again, not 11.
        f.Run(1);
        Near(f.Replay.GetRecord(10).position, f.Root.Position, 10);
    }

    [Fact]
    public void A_drag_on_the_bar_shows_the_record_under_it_holds_playback_and_playback_goes_on_from_it()
    {
        var f = new ReplayFixture();
        const int n = 40;
        f.RecordThenOpen(n);
        f.Run(5);

        f.Pointer(f.OnBar(0.1f), true);
        f.Run(1);
        Assert.True(f.Replay.IsScrubbing);
        f.Pointer(f.OnBar(0.8f), true);
        f.Run(1);
        // Rounded half to even from the bar's real value, since the pointer only lands near 0.8:
        // 0.8 * 39 = 31.2, hence the loose range of 25 to 35.
        int shown = (int)MathF.Round((n - 1) * f.Bar.Value, MidpointRounding.ToEven);
        Assert.InRange(shown, 25, 35);
        Near(f.Replay.GetRecord(shown).position, f.Root.Position, shown);
        Assert.Equal(shown, f.Replay.PlaybackIndex);

        // Held still: the bar snaps to the record shown and nothing advances.
        var pose = f.Root.Position;
        f.Run(10);
        Assert.Equal(pose, f.Root.Position);
        Assert.Equal(shown / (float)(n - 1), f.Bar.Value, 5);
        Assert.False(f.Replay.camMenu.ActiveSelf);

        f.Pointer(f.OnBar(0.8f), false);
        f.Run(1);
        Assert.False(f.Replay.IsScrubbing);
        // The release frame only ends the scrub; the next step shows the held record and the one
        // after moves on.
        f.Run(1);
        Near(f.Replay.GetRecord(shown).position, f.Root.Position, shown);
        f.Run(1);
        Near(f.Replay.GetRecord(shown + 1).position, f.Root.Position, shown + 1);
    }

    /// <summary>
    /// Four records span 0 to 3, so the value is multiplied by 3: 0.5 gives 1.5, which rounds to
    /// the even 2; 1/6 gives 0.5, which rounds to the even 0; 0.8 gives 2.4 and so 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(1f / 6f, 0)]
    [InlineData(0.8f, 2)]
    [InlineData(1f, 3)]
    [InlineData(0f, 0)]
    public void The_bar_value_picks_the_nearest_record_halves_to_even(float value, int record)
    {
        var f = new LoneRecorder();
        f.Run(4);
        f.Replay.ToggleReplayEditor();
        f.Replay.OnScrollbarValueChanged(value);
        Assert.Equal(record, f.X);
        Assert.Equal(record, f.Replay.PlaybackIndex);
    }

    [Fact]
    public void With_one_record_it_shows_every_other_step_and_with_none_nothing_happens()
    {
        var f = new LoneRecorder();
        f.Replay.ToggleReplayEditor();
        // Nothing is recorded yet, so neither the bar nor three steps may move the index off 0.
        f.Replay.OnScrollbarValueChanged(0.7f);
        f.Run(3);
        Assert.Equal(0, f.Replay.PlaybackIndex);
        f.Replay.ToggleReplayEditor();

        f.Run(1);
        f.Replay.ToggleReplayEditor();
        // Moved away from the recorded place, so that a return to 0 has to come from the record.
        f.Replay.Transform.Position = new Vector3(9f, 0f, 0f);
        f.Run(1);
        Assert.Equal(0f, f.X);
        Assert.Equal(1, f.Replay.PlaybackIndex);
        // With a single record the index goes 1, 0, 1: one step shows it, the next wraps.
        f.Run(1);
        Assert.Equal(0, f.Replay.PlaybackIndex);
        f.Run(1);
        Assert.Equal(1, f.Replay.PlaybackIndex);
    }

    private static void Near(Vector3 expected, Vector3 actual, int record) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"record {record}: expected {expected}, got {actual}");
}
