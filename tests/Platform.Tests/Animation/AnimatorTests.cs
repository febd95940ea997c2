/*
 * Checks the animator by building small graphs in code, stepping a world at 60 frames a second and
 * reading the joint angles that result. Make sets up a body with an Arm and a Leg bone, an
 * animator and a component that counts clip events. Hold supplies clips with a fixed pose, so an
 * angle between two poses can come from blending alone. Tests set parameters first and then run
 * frames, since the animator moves on and writes the bones during a frame.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Counts the calls the clip events make.</summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Raised by clip events that name the method "Step", so the name in a clip and the
        /// method's name must match.
        /// </summary>
        public int Steps;
        public void Step() => Steps++;
    }

    private sealed class Rig
    {
        public World World = null!;
        public Animator Animator = null!;
        public Transform Arm = null!, Leg = null!;
        public Receiver Receiver = null!;
    }

    /// <summary>
    /// The bones are children of the body and bear the names the clips use. The closing frame of
    /// zero length runs the world once without moving time on, so frame counts in the tests start
    /// from 0 s.
    /// </summary>
    private static Rig Make(AnimatorGraph graph)
    {
        var r = new Rig { World = new World() };
        var body = r.World.CreateObject("Body");
        r.Arm = r.World.CreateObject("Arm", body.Transform).Transform;
        r.Leg = r.World.CreateObject("Leg", body.Transform).Transform;
        r.Animator = body.AddComponent<Animator>();
        r.Receiver = body.AddComponent<Receiver>();
        r.Animator.Graph = graph;
        r.World.Frame(0f);
        return r;
    }

    /// <summary>
    /// Reads the angle with its sign, as a test compares against -70 and not 290.
    /// </summary>
    private static float ArmX(Rig r) => Mathx.Signed(r.Arm.LocalEulerAngles.X);

    private static AnimationClip Hold(string name, float armX, float legX) =>
        new AnimationClip(name, 1f).Pose("Arm", new Vector3(armX, 0f, 0f)).Pose("Leg", new Vector3(legX, 0f, 0f));

    [Fact]
    public void Parameters_keep_their_types_and_a_trigger_stays_pending_until_a_transition_takes_it()
    {
        var g = new AnimatorGraph().Float("speed", 0.5f).Int("count", 3).Bool("brake").Trigger("jump");
        var layer = g.Layer("Base");
        layer.State("idle", Hold("idle", 0f, 0f));
        layer.State("air", Hold("air", 40f, 0f));
        // Both conditions must hold: the trigger set and the brake off.
        layer.Transition("idle", "air", 0f, new AnimatorCondition("jump", ConditionMode.If), new AnimatorCondition("brake", ConditionMode.IfNot));
        var r = Make(g);
        var a = r.Animator;

        // Parameters are listed in the order they were declared.
        Assert.Equal(
            [new("speed", AnimatorParameterType.Float), new("count", AnimatorParameterType.Int), new("brake", AnimatorParameterType.Bool), new AnimatorParameterInfo("jump", AnimatorParameterType.Trigger)],
            Enumerable.Range(0, a.ParameterCount).Select(a.GetParameter));
        Assert.Equal(0.5f, a.GetFloat("speed"));
        Assert.Equal(3, a.GetInteger("count"));

        using (var log = Log.Capture())
        {
            // Writing a float to an Int parameter is refused: the 3 stays and one line is logged.
            a.SetFloat("count", 9f);
            Assert.Equal(3, a.GetInteger("count"));
            Assert.Single(log.Lines);
        }

        a.SetBool("brake", true);
        a.SetTrigger("jump");
        // The brake blocks the transition for five frames, and the trigger must not be used up by
        // the failed tries.
        r.World.Run(5, Dt);
        Assert.True(a.GetTrigger("jump"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("idle"));

        a.SetBool("brake", false);
        // With a duration of 0 one frame is enough to take the trigger, change state and reach the
        // full 40 degrees.
        r.World.Frame(Dt);
        Assert.False(a.GetTrigger("jump"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("air"));
        Assert.Equal(40f, ArmX(r), 2);
    }

    [Fact]
    public void A_transition_on_a_condition_blends_over_its_duration_and_reports_the_source_meanwhile()
    {
        var g = new AnimatorGraph().Float("speed");
        var layer = g.Layer("Base");
        layer.State("stand", Hold("stand", 0f, 0f));
        layer.State("run", Hold("run", 60f, 0f));
        layer.Transition("stand", "run", 0.5f, new AnimatorCondition("speed", ConditionMode.Greater, 1f));
        var r = Make(g);

        // Greater is strict, so a speed equal to the threshold of 1 starts nothing.
        r.Animator.SetFloat("speed", 1f);
        r.World.Run(3, Dt);
        Assert.False(r.Animator.IsInTransition(0));

        r.Animator.SetFloat("speed", 2f);
        r.World.Run(15, Dt); // a quarter second in
        Assert.True(r.Animator.IsInTransition(0));
        Assert.True(r.Animator.GetCurrentStateInfo(0).IsName("stand"));
        Assert.True(r.Animator.GetNextStateInfo(0).IsName("run"));
        // Half of the 0.5 s blend is about 30 of the 60 degrees. One frame more or less shifts
        // that by 2, well inside the range.
        Assert.InRange(ArmX(r), 20f, 40f);

        // 35 frames in all are 0.58 s, past the end of the blend, so the target is now the current
        // state.
        r.World.Run(20, Dt);
        Assert.False(r.Animator.IsInTransition(0));
        Assert.True(r.Animator.GetCurrentStateInfo(0).IsName("run"));
        Assert.Equal(60f, ArmX(r), 2);
    }

    [Fact]
    public void Exit_time_holds_a_transition_back_until_the_source_has_played_that_far()
    {
        var g = new AnimatorGraph();
        var layer = g.Layer("Base");
        layer.State("kick", new AnimationClip("kick", 1f, loop: false).Pose("Arm", Vector3.Zero));
        layer.State("roll", Hold("roll", 30f, 0f));
        // No condition is given, so the exit time alone decides.
        layer.Transition("kick", "roll", 0f).WithExitTime(0.9f);
        var r = Make(g);

        // 50 frames are 0.83 of the one-second clip, still short of 0.9; six more make 0.93 and
        // let the transition go.
        r.World.Run(50, Dt);
        Assert.True(r.Animator.GetCurrentStateInfo(0).IsName("kick"));
        r.World.Run(6, Dt);
        Assert.True(r.Animator.GetCurrentStateInfo(0).IsName("roll"));
    }

    [Fact]
    public void Normalised_time_keeps_counting_past_one_on_a_loop_and_an_event_fires_once_per_pass()
    {
        // The arm peaks at 0.25 s, the middle of the clip, and the event lies at 0.2 s.
        var clip = new AnimationClip("push", 0.5f).Rotations("Arm", [0f, 0.25f, 0.5f], [Vector3.Zero, new(90f, 0f, 0f), Vector3.Zero]).Event(0.2f, "Step");
        var g = new AnimatorGraph();
        g.Layer("Base").State("push", clip);
        var r = Make(g);

        r.World.Run(30, Dt); // 0.5 s: one pass
        Assert.Equal(1, r.Receiver.Steps);
        r.World.Run(45, Dt); // 1.25 s in all
        var info = r.Animator.GetCurrentStateInfo(0);
        // 1.25 s over a length of 0.5 s is 2.5: two whole passes and half of a third. The event
        // was crossed at 0.2, 0.7 and 1.2 s, which makes three steps.
        Assert.Equal(2.5f, info.NormalizedTime, 2);
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(3, r.Receiver.Steps);
        // Half-way through a pass the arm is at the middle key.
        Assert.Equal(90f, ArmX(r), 1);
    }

    [Fact]
    public void Upper_layer_blends_by_its_weight_only_on_the_bones_of_its_mask()
    {
        var g = new AnimatorGraph();
        g.Layer("Base").State("ride", Hold("ride", 0f, 0f));
        // The clip poses both bones at 80 but the mask names just the arm, so a leg that stays at
        // 0 shows the mask at work.
        g.Layer("Arms", 0.5f, ["Arm"]).State("wave", Hold("wave", 80f, 80f));
        var r = Make(g);
        r.World.Frame(Dt);
        // A weight of 0.5 lies half-way between the base's 0 and this layer's 80.
        Assert.Equal(40f, ArmX(r), 1);
        Assert.Equal(0f, Mathx.Signed(r.Leg.LocalEulerAngles.X), 3);

        // Layers are numbered in the order they were added, so 1 is "Arms".
        r.Animator.SetLayerWeight(1, 1f);
        r.World.Frame(Dt);
        Assert.Equal(80f, ArmX(r), 1);

        // Bones outside every mask are left to whoever writes them.
        var g2 = new AnimatorGraph();
        // The clip also holds a leg pose of 10, which the mask must keep from replacing the 25
        // written below.
        g2.Layer("Base", 1f, ["Arm"]).State("ride", Hold("ride", 10f, 10f));
        var r2 = Make(g2);
        r2.Leg.LocalRotation = Rot.Euler(25f, 0f, 0f);
        r2.World.Frame(Dt);
        Assert.Equal(25f, Mathx.Signed(r2.Leg.LocalEulerAngles.X), 2);
    }

    /// <summary>
    /// Outside the children's range of 0 to 1 the nearest end is held: -1 gives 0 degrees and 3
    /// gives 60. Inside it, 0.25 gives a quarter of 60, which is 15.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 30f)]
    [InlineData(3f, 60f)]
    public void A_1D_blend_tree_mixes_its_neighbours_by_the_parameter(float speed, float armX)
    {
        var tree = new BlendTree("move", "speed").Add(Hold("slow", 0f, 0f), 0f).Add(Hold("fast", 60f, 0f), 1f);
        var g = new AnimatorGraph().Float("speed");
        g.Layer("Base").State("move", tree);
        var r = Make(g);
        r.Animator.SetFloat("speed", speed);
        r.World.Frame(Dt);
        // Rotations mix as normalised sums: within half a degree of a linear blend of angles.
        Assert.InRange(ArmX(r), armX - 0.5f, armX + 0.5f);
    }

    [Fact]
    public void A_2D_blend_tree_plays_the_child_at_the_parameters_point()
    {
        var tree = new BlendTree("lean", "x", "y")
            .Add(Hold("c", 0f, 0f), Vector2.Zero).Add(Hold("r", 40f, 0f), new Vector2(1f, 0f)).Add(Hold("u", 0f, 40f), new Vector2(0f, 1f));
        var g = new AnimatorGraph().Float("x").Float("y");
        g.Layer("Base").State("lean", tree);
        var r = Make(g);
        // The point (1, 0) is exactly where "r" sits, so that child plays alone.
        r.Animator.SetFloat("x", 1f);
        r.World.Frame(Dt);
        Assert.Equal(40f, ArmX(r), 1);
        r.Animator.SetFloat("x", 0f);
        // Both parameters change before the next frame, so the tree goes straight to (0, 1), where
        // the arm is at 0 and the leg at 40.
        r.Animator.SetFloat("y", 1f);
        r.World.Frame(Dt);
        Assert.Equal(0f, ArmX(r), 1);
        Assert.Equal(40f, Mathx.Signed(r.Leg.LocalEulerAngles.X), 1);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_a_disabled_animator_leaves_the_pose()
    {
        var g = new AnimatorGraph();
        var layer = g.Layer("Base");
        layer.State("a", Hold("a", 0f, 0f));
        layer.State("b", Hold("b", 50f, 0f));
        var r = Make(g);
        // No transition joins the two states; Play gets there without one.
        r.Animator.Play("b", 0);
        r.World.Frame(Dt);
        Assert.True(r.Animator.GetCurrentStateInfo(0).IsName("b"));
        Assert.Equal(50f, ArmX(r), 1);

        r.Animator.Enabled = false;
        // Written after disabling, so a pose from the animator on the next frame would replace it.
        r.Arm.LocalRotation = Rot.Euler(-70f, 0f, 0f);
        r.World.Frame(Dt);
        Assert.Equal(-70f, ArmX(r), 2);
    }
    [Fact]
    public void A_bone_only_an_upper_layer_animates_keeps_what_code_wrote_until_that_layer_plays()
    {
        var g = new AnimatorGraph().Bool("kick");
        g.Layer("Base", 1f, ["Arm"]).State("ride", Hold("ride", 10f, 0f));
        var top = g.Layer("Kick", 1f, ["Leg"]);
        // A state without a clip has no pose to write, so the leg keeps its 25 degrees even though
        // this layer has full weight.
        top.State("idle");
        top.State("kick", new AnimationClip("kick", 1f).Pose("Leg", new Vector3(70f, 0f, 0f)));
        top.Transition("idle", "kick", 0f, new AnimatorCondition("kick", ConditionMode.If));
        var r = Make(g);

        r.Leg.LocalRotation = Rot.Euler(25f, 0f, 0f);
        r.World.Run(3, Dt);
        Assert.Equal(25f, Mathx.Signed(r.Leg.LocalEulerAngles.X), 2);

        r.Animator.SetBool("kick", true);
        // The transition takes no time, so the kick's pose replaces the written angle within this
        // one frame.
        r.World.Frame(Dt);
        Assert.Equal(70f, Mathx.Signed(r.Leg.LocalEulerAngles.X), 1);
    }

    [Fact]
    public void Steady_animation_with_blending_events_and_ik_allocates_nothing()
    {
        // The event sits inside a blend tree's child here, so events, blending and transitions run
        // together in the measured frames.
        var clip = new AnimationClip("step", 0.3f).Rotations("Arm", [0f, 0.15f, 0.3f], [Vector3.Zero, new(40f, 0f, 0f), Vector3.Zero]).Event(0.1f, "Step");
        var g = new AnimatorGraph().Float("speed", 0.5f).Trigger("go");
        var layer = g.Layer("Base");
        layer.State("move", new BlendTree("move", "speed").Add(Hold("slow", 0f, 0f), 0f).Add(clip, 1f));
        layer.State("other", Hold("other", 20f, 0f));
        layer.Transition("move", "other", 0.1f, new AnimatorCondition("go", ConditionMode.If));
        layer.Transition("other", "move", 0.1f).WithExitTime(1f);
        var r = Make(g);
        var hip = r.World.CreateObject("Hip").Transform;
        var knee = r.World.CreateObject("Knee", hip).Transform;
        knee.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var ankle = r.World.CreateObject("Ankle", knee).Transform;
        ankle.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var ik = r.World.CreateObject("IK").AddComponent<TwoBoneIK>();
        ik.Root = hip; ik.Mid = knee; ik.Tip = ankle; ik.Target = r.Arm; ik.Hint = r.Leg;
        // Puts the arm, the IK target, 0.7 from the hip. The two bones of 0.5 reach up to 1, so
        // the ankle can get there.
        r.Arm.Parent!.LocalPosition = new Vector3(0.3f, -0.6f, 0.2f);
        r.Leg.LocalPosition = new Vector3(0f, 0f, 1f);
        // Lets first-time work finish before measuring, so that what is counted is the steady
        // state.
        r.World.Run(60, Dt);

        long bytes = Steady.Allocated(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // Set at frames 0, 40 and 80. The exit time on "other" leads back to "move", so
                // the graph keeps changing state during the measurement.
                if (i % 40 == 0) r.Animator.SetTrigger("go");
                r.World.Frame(Dt);
            }
        });
        Assert.Equal(0, bytes);
        // These two checks show that events fired and the ankle met its target, so the zero bytes
        // do not come from an idle rig.
        Assert.True(r.Receiver.Steps > 0);
        Assert.True(Vector3.Distance(ankle.Position, r.Arm.Position) < 1e-3f);
    }
}
