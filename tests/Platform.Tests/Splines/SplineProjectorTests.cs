/*
 * Checks SplineProjector, which puts its own object at the point of a spline nearest to a target
 * and turns it along the rail. Assigning a new Target or Spline projects at once; after that,
 * running World frames repeats it. The shared Fixture supplies the world, rail, carrier with a
 * child, and skater, but leaves Target and Spline unset so each test decides when the first
 * projection happens. The last test also covers the link with physics, where the placement sets
 * the velocity of a RigidBody on the same object.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class SplineProjectorTests
{
    /// <summary>
    /// Without arguments the rail runs 10 m along X at height 1. The skater at (4, 0, 2) is then
    /// nearest to (4, 1, 0), which is fraction 0.4.
    /// </summary>
    private sealed class Fixture
    {
        public readonly World W = new();
        public readonly Spline Rail;
        public readonly SplineProjector Projector;
        public readonly SceneObject Carrier, Child, Skater;

        public Fixture(params Vector3[] rail)
        {
            Rail = SplineFixture.Make(W, SplineType.Linear, rail.Length > 0 ? rail : [new(0, 1, 0), new(10, 1, 0)]);
            Carrier = W.CreateObject("carrier");
            Child = W.CreateObject("child", Carrier.Transform);
            Child.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            Projector = Carrier.AddComponent<SplineProjector>();
            Skater = W.CreateObject("skater");
            Skater.Transform.Position = new Vector3(4, 0, 2);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Places_and_turns_its_object_and_children_at_once_on_a_new_spline_or_target()
    {
        var f = new Fixture();
        f.Projector.Target = f.Skater.Transform;
        f.Projector.Spline = f.Rail;
        // No frame has run yet: assigning Spline completed the pair with Target, and that alone
        // moved the carrier and, through it, the child.
        Near(new Vector3(4, 1, 0), f.Carrier.Transform.Position);
        Near(Vector3.UnitX, f.Carrier.Transform.Forward);
        Near(new Vector3(4, 1.3f, 0), f.Child.Transform.Position);
        Assert.Equal(0.4, f.Projector.Fraction, 5);

        var other = f.W.CreateObject("other");
        other.Transform.Position = new Vector3(9, 5, -1);
        f.Projector.Target = other.Transform;
        Near(new Vector3(9, 1, 0), f.Carrier.Transform.Position);

        var second = SplineFixture.Make(f.W, SplineType.Linear, new(9, 0, -5), new(9, 0, 5));
        f.Projector.Spline = second;
        Near(new Vector3(9, 0, -1), f.Carrier.Transform.Position);
        Near(Vector3.UnitZ, f.Carrier.Transform.Forward);
    }

    [Fact]
    public void The_same_spline_or_target_again_changes_nothing_until_the_next_projection()
    {
        var f = new Fixture();
        f.Projector.Target = f.Skater.Transform;
        f.Projector.Spline = f.Rail;
        // Pushed off the rail by hand, so that any projection triggered by the repeated
        // assignments below would show as a jump back.
        f.Carrier.Transform.Position = new Vector3(0, 5, 0);
        f.Projector.Spline = f.Rail;
        f.Projector.Target = f.Skater.Transform;
        Near(new Vector3(0, 5, 0), f.Carrier.Transform.Position);

        // The next frame projects again (after the step and before the late calls).
        f.Skater.Transform.Position = new Vector3(7, 0, -1);
        f.W.Frame(1f / 60f);
        Near(new Vector3(7, 1, 0), f.Carrier.Transform.Position);
    }

    /// <summary>
    /// Records the fraction visible during OnLateFrame. It starts at -1, outside the range of a
    /// fraction, so a call that never came cannot pass for a result.
    /// </summary>
    private sealed class LateReader : Component
    {
        public SplineProjector? Projector;
        public double Seen = -1;
        protected internal override void OnLateFrame() => Seen = Projector!.Fraction;
    }

    [Fact]
    public void Late_calls_see_the_projection_of_this_frame()
    {
        var f = new Fixture();
        f.Projector.Target = f.Skater.Transform;
        f.Projector.Spline = f.Rail;
        var reader = f.W.CreateObject("reader").AddComponent<LateReader>();
        reader.Projector = f.Projector;
        f.W.Frame(1f / 60f);
        f.Skater.Transform.Position = new Vector3(8, 0, 0); // moved outside any physics step
        f.W.Frame(0.001f);                                   // a frame without a step
        // The two frames add up to about 17.7 ms, less than one 20 ms physics step, so the 0.8 has
        // to come from a projection made per frame rather than per step.
        Assert.Equal(0.8, reader.Seen, 5);
    }

    [Fact]
    public void Rotation_offset_turns_the_object_in_the_rail_frame()
    {
        var f = new Fixture();
        f.Projector.RotationOffset = new Vector3(0, 0, 30);
        f.Projector.Target = f.Skater.Transform;
        f.Projector.Spline = f.Rail;
        // A roll about the object's own Z axis leaves forward on the rail and only tilts up, whose
        // Y drops to cos 30, about 0.866.
        Near(Vector3.UnitX, f.Carrier.Transform.Forward);
        // Rolled 30 degrees about the rail.
        Vector3 up = f.Carrier.Transform.Up;
        Assert.Equal(MathF.Cos(30f * Mathx.Deg2Rad), up.Y, 4);
        Assert.Equal(0f, up.X, 4);
    }

    [Fact]
    public void A_destroyed_spline_reads_0_and_moves_nothing()
    {
        var f = new Fixture();
        f.Projector.Target = f.Skater.Transform;
        f.Projector.Spline = f.Rail;
        Component.Destroy(f.Rail.Object);
        f.W.Frame(1f / 60f);
        // With the spline gone the fraction falls back to 0 instead of keeping its last 0.4, yet
        // the carrier must stay where it was and not jump to the rail's start.
        Assert.Equal(0.0, f.Projector.Fraction);
        Vector3 held = f.Carrier.Transform.Position;
        f.Skater.Transform.Position = new Vector3(9, 0, 0);
        f.W.Run(3, 1f / 60f);
        Assert.Equal(held, f.Carrier.Transform.Position);
    }

    /// <summary>Notes the carrier's position before anything else in the step.</summary>
    private sealed class Before : WorldSystem
    {
        public SceneObject? Carrier;
        public Vector3 Position;
        /// <summary>
        /// The very low order runs this system ahead of the physics and the projection, so Position
        /// is where the step began.
        /// </summary>
        public override int Order => -10_000;
        protected internal override void WorldStep(float dt) => Position = Carrier!.Transform.Position;
    }

    [Fact]
    public void After_a_world_step_a_free_body_gets_the_velocity_of_its_placement()
    {
        // A sloped rail: the velocity is along it, vertical part included.
        var f = new Fixture(new(0, 0, 0), new(10, 2, 0));
        f.Carrier.Transform.Position = new Vector3(2, 0.4f, 0);
        var body = f.Carrier.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.NeverSleep = true;
        f.Projector.Target = f.Carrier.Transform; // riding: the object projects itself
        f.Projector.Spline = f.Rail;
        body.Velocity = new Vector3(5f, 0f, 2f); // forward and off to the side
        // Carrier has to be set before the first frame, because WorldStep reads it without a null
        // check.
        var before = f.W.GetSystem<Before>();
        before.Carrier = f.Carrier;
        Vector3 along = Vector3.Normalize(new Vector3(10, 2, 0));

        for (int step = 0; step < 3; step++)
        {
            // One frame of 0.02 s is one physics step, so the two positions compared below lie
            // exactly one step apart.
            f.W.Frame(0.02f);
            Vector3 placed = f.Carrier.Transform.Position;
            Near(f.Rail.Evaluate(f.Projector.Fraction).Position, placed);
            // The part of 5 m/s that points along the slope is about 4.9 m/s, or 0.098 m per step,
            // well above this limit.
            Assert.True(Vector3.Distance(before.Position, placed) > 0.05f, "the body did not move");
            // The velocity must equal the displacement after placement, which removes the sideways
            // 2 m/s and adds the climb that the starting velocity lacked.
            Near((placed - before.Position) / 0.02f, body.Velocity, 1e-3f);
            Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), along) > 0.9999f, $"velocity {body.Velocity} is not along the rail");
        }
        Assert.True(body.Velocity.Y > 0f);

        // A kinematic body is exempt: the projection leaves its velocity as it was.
        body.IsKinematic = true;
        Vector3 kept = body.Velocity;
        f.W.Frame(0.02f);
        Assert.Equal(kept, body.Velocity);
    }
}
