/*
 * Checks the replay recorder at two scales. LoneRecorder has a walker write x = 0, 1, 2 and so on,
 * one per physics step, so a record's x tells which step it came from; ReplayFixture records the
 * full rig, where pose, animator parameters and memory cost matter. Each test runs steps first and
 * then reads the records back by index, with 0 as the oldest kept.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Replay;

public class RecorderTests(ITestOutputHelper output)
{
    [Fact]
    public void Each_physics_step_appends_one_record_of_the_pose_at_that_step()
    {
        var f = new LoneRecorder();
        f.Run(10);
        Assert.Equal(10, f.Replay.RecordCount);
        for (int i = 0; i < 10; i++) Assert.Equal(i, f.Replay.GetRecord(i).position.X);
    }

    [Fact]
    public void The_rig_records_its_board_rig_targets_and_animator_every_step()
    {
        var f = new ReplayFixture();
        f.Replay.Clear();
        long before = f.World.Time.StepCount;
        var ch = f.Rig.Skater.Character;
        f.Run(24);
        // Riding, the rig writes the animator in the frame, after the step that records it.
        int onGround = IndexOf(ch.anim, "onGround");
        // Sampled after 24 frames, this is the value that step 25, stored at index 24, has to
        // record before that frame's animator write.
        float seen = ch.anim.GetFloat("onGround");
        f.Run(1);
        Assert.Equal(f.World.Time.StepCount - before, f.Replay.RecordCount);

        Assert.Equal(ch.anim.ParameterCount, f.Replay.ParametersPerRecord);
        Assert.True(ch.anim.ParameterCount > 30);
        // The fixture rolls at 5 m/s with 0.02 s steps, about 0.1 m per step, so 0.15 m leaves a
        // small margin.
        ref readonly var last = ref f.Replay.GetRecord(24);
        // The ride through the level between records is one step's motion at most.
        Assert.InRange(Vector3.Distance(last.position, f.Root.Position), 0f, 0.15f);
        Assert.InRange(Vector3.Distance(last.SBposition, f.Rig.Skater.MicroTricks.Transform.Position), 0f, 0.15f);
        Assert.InRange(Vector3.Distance(last.LFposition, ch.leftFoot.Position), 0f, 0.15f);
        Assert.NotEqual(default, last.headRotation);
        Assert.Equal(seen, f.Replay.GetRecordParameters(24)[onGround]);
    }

    [Fact]
    public void Clear_empties_the_recording_and_the_next_step_starts_a_new_one()
    {
        var f = new LoneRecorder();
        f.Run(7);
        f.Replay.Clear();
        Assert.Equal(0, f.Replay.RecordCount);
        f.Run(2);
        Assert.Equal(2, f.Replay.RecordCount);
        // Clear does not touch the walker: seven steps used x = 0 to 6, so the first new record
        // holds 7.
        Assert.Equal(7f, f.Replay.GetRecord(0).position.X);
    }

    [Fact]
    public void Past_the_cap_the_oldest_steps_make_room_for_the_newest()
    {
        var f = new LoneRecorder();
        // The walker writes x = 0 to MaxRecords + 4, and dropping the five oldest leaves 5 at
        // index 0.
        f.Run(ActionReplay.MaxRecords + 5);
        Assert.Equal(ActionReplay.MaxRecords, f.Replay.RecordCount);
        Assert.Equal(5f, f.Replay.GetRecord(0).position.X);
        Assert.Equal(ActionReplay.MaxRecords + 4f, f.Replay.GetRecord(ActionReplay.MaxRecords - 1).position.X);
        // Playback walks the ring in recorded order.
        f.Replay.ToggleReplayEditor();
        // The walker stands still in replay mode, so the x read next can only come from playback;
        // scrollbar value 1 selects the newest record.
        f.Replay.OnScrollbarValueChanged(1f);
        Assert.Equal(ActionReplay.MaxRecords + 4f, f.X);
    }

    [Fact]
    public void A_recorded_step_costs_a_fixed_size_and_allocates_nothing_once_the_buffer_has_grown()
    {
        var f = new ReplayFixture();
        f.Replay.Clear();
        // Growth must happen before the measurement, or its allocation would count against the 200
        // steps.
        f.Run(ActionReplay.ChunkRecords + 10);    // a second chunk grown
        f.Replay.Clear();
        long bytes = Steady.Allocated(() => f.Run(200));
        int perStep = f.Replay.BytesPerStep;
        Assert.Equal(Unsafe.SizeOf<ActionReplayRecord>() + sizeof(float) * f.Replay.ParametersPerRecord, perStep);
        output.WriteLine($"record {Unsafe.SizeOf<ActionReplayRecord>()} B + {f.Replay.ParametersPerRecord} parameters = {perStep} B per step; {bytes} B allocated over 200 steps");
        Assert.Equal(0, bytes);
        Assert.InRange(perStep, 500, 800);
    }

    private static int IndexOf(Animator anim, string name)
    {
        for (int i = 0; i < anim.ParameterCount; i++)
            if (anim.GetParameter(i).Name == name) return i;
        throw new InvalidOperationException(name);
    }
}
