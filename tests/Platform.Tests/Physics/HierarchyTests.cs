/*
 * Checks how bodies, joints and colliders behave when their objects are nested: a jointed child
 * body, a child body with frozen axes, a ragdoll chain, and colliders that belong to a parent's
 * body. Each test makes its own world through PhysicsFixture, steps it a fixed number of times and
 * reads positions or ray hits back. BuildChain supplies the ragdoll both to the landing test and
 * to BuildDeterminismScene, whose two runs are compared bit by bit. That comparison goes by list
 * index, so both runs must also list their bodies in the same order.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

public class HierarchyTests
{
    [Fact]
    public void Jointed_bone_under_a_hips_body_swings_apart_from_it()
    {
        var w = PhysicsFixture.NewWorld();
        var hips = w.CreateObject("Hips");
        hips.Transform.Position = new Vector3(0f, 2f, 0f);
        hips.AddComponent<SphereCollider>().Radius = 0.15f;
        var hipsBody = hips.AddComponent<RigidBody>();
        hipsBody.Mass = 10f;
        // Kinematic, so the hips hold still at y = 2 and the movement seen is the arm's alone.
        hipsBody.IsKinematic = true;

        var arm = w.CreateObject("Arm", hips.Transform);
        arm.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        var cap = arm.AddComponent<CapsuleCollider>();
        cap.Direction = 0; cap.Radius = 0.05f; cap.Height = 0.5f;
        var armBody = arm.AddComponent<RigidBody>();
        armBody.Mass = 2f;
        var joint = arm.AddComponent<RagdollJoint>();
        joint.ConnectedBody = hipsBody;
        // The capsule is 0.5 long along x, so -0.25 is its near end. The pivot is then at x = 0.45
        // - 0.25 = 0.2, just outside the hips sphere of radius 0.15.
        joint.Anchor = new Vector3(-0.25f, 0f, 0f);
        joint.Axis = Vector3.UnitX;
        joint.SwingLimit = 120f;

        w.Steps(100);
        Assert.Equal(new Vector3(0f, 2f, 0f), hips.Transform.Position);
        // With the pivot at y = 2 and the arm's centre 0.25 from it, a drop of 0.2 takes a swing
        // of about 53°, well inside the 120° limit.
        Assert.True(arm.Transform.Position.Y < 1.8f, $"arm at {arm.Transform.Position}");
        Assert.True(Vector3.Distance(joint.WorldAnchor, joint.ConnectedWorldAnchor) < 0.02f);
        Assert.True(Rot.Angle(Quaternion.Identity, arm.Transform.LocalRotation) > 45f);
    }

    [Fact]
    public void Free_body_under_a_moving_body_is_carried_and_sinks_on_its_free_axis()
    {
        var w = PhysicsFixture.NewWorld();
        var grind = w.DynamicBox("Grind", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 0.1f, 0.1f), 5f);
        grind.UseGravity = false;
        grind.Velocity = new Vector3(2f, 0f, 0f);

        var rider = w.CreateObject("Rider", grind.Transform);
        // Centres 0.3 apart and half heights of 0.05 leave a gap of 0.2, so the rider can fall
        // freely for these 8 steps without touching its carrier.
        rider.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        var rb = rider.AddComponent<RigidBody>();
        rb.Mass = 60f;
        // Only the y position stays free. The frozen x is expected to follow the carrier, not to
        // stay at world 0.
        rb.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation;

        w.Steps(8);
        // 8 steps of 0.02 s at 2 m/s make 0.32 m.
        Assert.Equal(0.32f, grind.Position.X, 3);
        Assert.Equal(grind.Position.X, rb.Position.X, 4);
        Assert.Equal(0f, rb.Position.Z, 4);
        // Free fall in the carrier's frame: about 0.11 m in 8 steps (a new body first falls in its second step).
        Assert.InRange(rider.Transform.LocalPosition.Y, 0.15f, 0.2f);
    }

    /// <summary>
    /// Joints has one entry fewer than Bodies, because the first bone has nothing to hang from:
    /// Joints[i] ties Bodies[i + 1] to Bodies[i].
    /// </summary>
    private sealed class Chain
    {
        public readonly List<RagdollJoint> Joints = new();
        public readonly List<RigidBody> Bodies = new();
    }

    private static Chain BuildChain(World w, int bones, Vector3 start)
    {
        var chain = new Chain();
        float[] masses = { 11f, 8f, 5.5f, 3.5f, 2.2f, 1.6f, 1.2f, 0.9f, 0.6f, 0.45f, 0.4f, 0.35f };
        const float length = 0.3f;
        Transform? parent = null;
        RigidBody? prev = null;
        for (int i = 0; i < bones; i++)
        {
            var o = w.CreateObject("Bone" + i, parent);
            // Set in world space after parenting, so offsets count from start and do not add up
            // down the hierarchy. Bone 3 sits at start + (0.9, 0, 0.06).
            o.Transform.Position = start + new Vector3(i * length, 0f, i * 0.02f);
            var cap = o.AddComponent<CapsuleCollider>();
            cap.Direction = 0; cap.Radius = 0.06f; cap.Height = length;
            var rb = o.AddComponent<RigidBody>();
            // The modulo lets a chain of more than 12 bones begin again at the heaviest mass.
            rb.Mass = masses[i % masses.Length];
            if (prev != null)
            {
                var j = o.AddComponent<RagdollJoint>();
                j.ConnectedBody = prev;
                // Half a bone back along x is this capsule's near end, midway to the previous
                // centre apart from the small drift in z.
                j.Anchor = new Vector3(-length / 2f, 0f, 0f);
                j.Axis = Vector3.UnitX;
                j.SwingLimit = 40f;
                j.TwistMin = -20f; j.TwistMax = 20f;
                chain.Joints.Add(j);
            }
            chain.Bodies.Add(rb);
            parent = o.Transform;
            prev = rb;
        }
        return chain;
    }

    [Fact]
    public void Ten_body_ragdoll_chain_lands_with_every_joint_closed_and_within_its_cone()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticMesh("ground", PhysicsFixture.Grid(20, 1f));
        // The bones run from x = -1.3 to 1.4, well inside ground that reaches 10 m each way.
        var chain = BuildChain(w, 10, new Vector3(-1.3f, 1.5f, 0.1f));
        // A twist at the start so it does not fall flat and straight.
        chain.Bodies[9].AngularVelocity = new Vector3(0f, 4f, 3f);
        w.Steps(100);
        foreach (var j in chain.Joints)
        {
            float gap = Vector3.Distance(j.WorldAnchor, j.ConnectedWorldAnchor);
            Assert.True(gap < 0.02f, $"{j.Name} open by {gap} m");
            // The solver may overshoot the limit a little, so up to 45° passes.
            Assert.True(j.SwingAngle <= j.SwingLimit + 5f, $"{j.Name} swung {j.SwingAngle}°");
        }
        // A bone lying flat has its centre one radius, 0.06, above the ground. The range lets it
        // sink by 0.03 and lets bones lie on top of each other.
        foreach (var b in chain.Bodies) Assert.InRange(b.Position.Y, 0.03f, 0.5f);
    }

    /// <summary>
    /// Adds eight boxes, a capsule and a four-bone chain. The values come from constants and the
    /// loop index alone, so two calls set up the same scene.
    /// </summary>
    internal static void BuildDeterminismScene(World w)
    {
        w.StaticMesh("ground", PhysicsFixture.Grid(16, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            var rb = w.DynamicBox("box" + i, new Vector3(-2f + i * 0.55f, 1f + i * 0.4f, 0.1f * i), new Vector3(0.5f, 0.4f, 0.3f), 1f + i);
            rb.AngularVelocity = new Vector3(i, 1f, -i * 0.5f);
        }
        var cap = w.CreateObject("capsule");
        cap.Transform.Position = new Vector3(0f, 3f, 1f);
        cap.AddComponent<CapsuleCollider>().Height = 1.2f;
        var crb = cap.AddComponent<RigidBody>();
        crb.Mass = 20f;
        crb.Velocity = new Vector3(1f, 0f, -0.5f);
        BuildChain(w, 4, new Vector3(-1f, 2.5f, -1.5f));
    }

    [Fact]
    public void Same_fixture_twice_gives_bit_identical_poses_after_2000_steps()
    {
        // Each run starts from a new world so that nothing carries over. A body adds two vectors:
        // its position and the x, y, z of its rotation.
        Vector3[] Run()
        {
            var w = PhysicsFixture.NewWorld();
            BuildDeterminismScene(w);
            w.Steps(2000);
            var list = new List<RigidBody>();
            w.FindObjectsOfType(list);
            var r = new List<Vector3>();
            foreach (var rb in list) { r.Add(rb.Position); r.Add(new Vector3(rb.Rotation.X, rb.Rotation.Y, rb.Rotation.Z)); }
            return r.ToArray();
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            // Comparing raw bits leaves no tolerance; even 0 and -0 count as different.
            Assert.Equal(BitConverter.SingleToInt32Bits(a[i].X), BitConverter.SingleToInt32Bits(b[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(a[i].Y), BitConverter.SingleToInt32Bits(b[i].Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(a[i].Z), BitConverter.SingleToInt32Bits(b[i].Z));
        }
    }

    [Fact]
    public void Child_colliders_follow_their_objects_within_the_body_and_move_with_re_parenting()
    {
        var w = PhysicsFixture.NewWorld();
        var a = w.CreateObject("A");
        var bodyA = a.AddComponent<RigidBody>();
        bodyA.UseGravity = false;
        var b = w.CreateObject("B");
        b.Transform.Position = new Vector3(10f, 0f, 0f);
        var bodyB = b.AddComponent<RigidBody>();
        bodyB.UseGravity = false;
        // The part has no body of its own, so its collider belongs to the body on its parent A.
        var part = w.StaticBox("part", new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0.5f, 0.5f), a.Transform);
        Assert.Same(bodyA, part.AttachedRigidBody);

        // True only if part is the nearest thing under the point. The 0.05 offset keeps the ray
        // off the centre line but well within the box's half size of 0.25.
        bool Hits(Vector3 at) => w.Physics.Raycast(at + new Vector3(0.05f, 5f, 0.05f), -Vector3.UnitY, out var h) && h.Collider == part;
        Assert.True(Hits(new Vector3(0f, 0f, 2f)));
        // No step runs between this move and the rays, so the query itself has to pick up the new
        // place.
        part.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        Assert.True(Hits(new Vector3(0f, 0f, -2f)));
        Assert.False(Hits(new Vector3(0f, 0f, 2f)));

        // False keeps the local position (0, 0, -2), which under B at x = 10 becomes (10, 0, -2)
        // in the world.
        part.Transform.SetParent(b.Transform, false);
        Assert.True(Hits(new Vector3(10f, 0f, -2f)));
        w.Steps(1);
        bodyB.Velocity = new Vector3(0f, 0f, 1f);
        w.Steps(50);
        Assert.True(Hits(b.Transform.Position + new Vector3(0f, 0f, -2f)));
        Assert.Equal(Vector3.Zero, a.Transform.Position);
    }

    [Fact]
    public void Part_colliders_switched_off_and_on_keep_their_shapes_and_allocate_only_a_new_placement()
    {
        // A board's deck and its rolling collider swap at every pop and landing.
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var board = w.DynamicBox("board", new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.1f, 0.2f));
        // The deck's centre is 0.1 above the board's and the deck is 0.02 thick, so its top lies
        // 0.11 above the board's centre.
        var deck = w.StaticBox("deck", new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.02f, 0.2f), board.Transform);
        var roll = w.CreateObject("roll", board.Transform).AddComponent<SphereCollider>();
        roll.Radius = 0.1f;
        var p = w.Physics;
        // Even numbers turn the deck on and the roll off, odd ones the reverse. Syncing inside
        // makes the cost of applying the change count as part of the swap.
        void Swap(int i)
        {
            deck.Object.SetActive(i % 2 == 0);
            roll.Object.SetActive(i % 2 == 1);
            p.SyncForQuery();
        }
        // Gets one-off allocations over before the measurement. It ends on an odd number, so the
        // first measured swap is a real change.
        for (int i = 0; i < 8; i++) { Swap(i); w.Steps(2); }

        // One placement object per switch-on (it takes a new id, as the engine's contact order needs);
        // building the whole shape again and handing the engine a list cost about 460 B.
        Assert.InRange(Steady.Allocated(() => { for (int i = 0; i < 40; i++) Swap(i); }) / 40, 1, 160);
        // Still the deck's size and place after its shape came back.
        deck.Object.SetActive(true);
        roll.Object.SetActive(false);
        Assert.True(p.Raycast(new Vector3(0.35f, 3f, 0f), -Vector3.UnitY, out var hit) && hit.Collider == deck);
        Assert.Equal(board.Position.Y + 0.11f, hit.Point.Y, 2);
        // Halving the length pulls the deck's end in from x = 0.4 to 0.2, so the same ray at 0.35
        // now passes it.
        deck.Size = new Vector3(0.4f, 0.02f, 0.2f);
        Assert.False(p.Raycast(new Vector3(0.35f, 3f, 0f), -Vector3.UnitY, out hit) && hit.Collider == deck);
    }
}
