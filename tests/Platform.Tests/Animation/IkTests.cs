/*
 * Checks the two-bone IK solver and the aim constraint by building small transform chains in a
 * fresh world, running frames and measuring the poses that result. The leg tests share Leg(),
 * which wires hip, knee, ankle, target and hint into one TwoBoneIK; each test then moves the
 * target or changes weights. The solvers work during World.Frame, so poses are read only after it.
 * The aim test builds its own two-bone spine.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Animation;

public class IkTests
{
    private sealed class Chain
    {
        public World World = null!;
        public Transform Root = null!, Mid = null!, Tip = null!, Target = null!, Hint = null!;
        public TwoBoneIK Ik = null!;
    }

    /// <summary>A leg hanging straight down: 0.5 m thigh, 0.5 m shin, knee hint in front.</summary>
    private static Chain Leg()
    {
        var c = new Chain { World = new World() };
        var w = c.World;
        var hip = w.CreateObject("Hip");
        hip.Transform.Position = new Vector3(0f, 1f, 0f);
        c.Root = hip.Transform;
        c.Mid = w.CreateObject("Knee", c.Root).Transform;
        c.Mid.LocalPosition = new Vector3(0f, -0.5f, 0f);
        c.Tip = w.CreateObject("Ankle", c.Mid).Transform;
        c.Tip.LocalPosition = new Vector3(0f, -0.5f, 0f);
        c.Target = w.CreateObject("Target").Transform;
        c.Hint = w.CreateObject("Hint").Transform;
        // At knee height and 1 m along +Z. A straight leg has no bend direction of its own, so the
        // hint decides it.
        c.Hint.Position = new Vector3(0f, 0.5f, 1f);
        c.Ik = w.CreateObject("Leg IK").AddComponent<TwoBoneIK>();
        c.Ik.Root = c.Root; c.Ik.Mid = c.Mid; c.Ik.Tip = c.Tip; c.Ik.Target = c.Target; c.Ik.Hint = c.Hint;
        return c;
    }

    [Fact]
    public void Reaches_a_reachable_target_bending_toward_the_hint_and_keeping_bone_lengths()
    {
        var c = Leg();
        // The offset from the hip is (0.1, -0.7, 0.2), about 0.73 m and inside the 1 m reach, so
        // the knee has to bend.
        c.Target.SetPositionAndRotation(new Vector3(0.1f, 0.3f, 0.2f), Rot.Euler(0f, 30f, 0f));
        c.World.Frame(1f / 60f);

        Assert.True(Vector3.Distance(c.Tip.Position, c.Target.Position) < 1e-3f);
        Assert.Equal(0.5f, Vector3.Distance(c.Root.Position, c.Mid.Position), 3);
        Assert.Equal(0.5f, Vector3.Distance(c.Mid.Position, c.Tip.Position), 3);
        Assert.True(c.Mid.Position.Z > 0.3f, "the knee bends toward its hint");
        Assert.True(Rot.Angle(c.Tip.Rotation, c.Target.Rotation) < 0.1f);
    }

    [Fact]
    public void Straightens_toward_an_unreachable_target()
    {
        var c = Leg();
        // 2 m from the hip, twice the leg's length: the ankle should stop 1 m out along +X.
        c.Target.Position = new Vector3(2f, 1f, 0f);
        c.World.Frame(1f / 60f);

        Assert.Equal(1f, Vector3.Distance(c.Root.Position, c.Tip.Position), 2);
        Vector3 along = Vector3.Normalize(c.Tip.Position - c.Root.Position);
        Assert.True(Vector3.Dot(along, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Weight_and_rig_weight_scale_the_correction_and_a_disabled_animator_stops_it()
    {
        var c = Leg();
        var rig = c.World.CreateObject("Rig").AddComponent<IkRig>();
        c.Ik.Rig = rig;
        c.Target.Position = new Vector3(0f, 0.5f, 0.5f);

        rig.Weight = 0f;
        c.World.Frame(1f / 60f);
        Assert.Equal(new Vector3(0f, 0f, 0f), c.Tip.Position);

        var anim = c.World.CreateObject("Animator").AddComponent<Animator>();
        c.Ik.Animator = anim;
        anim.Enabled = false;
        // With the rig weight back at 1, only the disabled animator can still hold the ankle at
        // the origin.
        rig.Weight = 1f;
        c.World.Frame(1f / 60f);
        Assert.Equal(new Vector3(0f, 0f, 0f), c.Tip.Position);

        anim.Enabled = true;
        c.Ik.Weight = 0.5f;
        c.World.Frame(1f / 60f);
        float d = Vector3.Distance(c.Tip.Position, c.Target.Position);
        // The untouched ankle is about 0.707 m from the target, so half weight must leave between
        // 0.05 and about 0.657 m: moved, but not arrived.
        Assert.InRange(d, 0.05f, Vector3.Distance(Vector3.Zero, c.Target.Position) - 0.05f);
    }

    [Fact]
    public void Aim_leans_the_chain_along_the_line_from_its_base_to_the_target()
    {
        var w = new World();
        var spine = w.CreateObject("Spine").Transform;
        var chest = w.CreateObject("Chest", spine).Transform;
        chest.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var target = w.CreateObject("Aim").Transform;
        target.Position = new Vector3(1f, 1.3f, 0f);
        var aim = w.CreateObject("Spine Aim").AddComponent<AimConstraint>();
        aim.Target = target;
        aim.SetBones([spine, chest], [0.5f, 1f]);
        w.Frame(1f / 60f);

        Vector3 up = chest.TransformDirection(Vector3.UnitY);
        // Seen from the spine the target lies about 37.6° off vertical (1 across, 1.3 up); seen
        // from the chest it would be 45°. The 0.5° limit tells the two base points apart.
        Assert.True(Vec.Angle(up, target.Position - spine.Position) < 0.5f);
        Assert.True(Vec.Angle(spine.Up, Vector3.UnitY) > 5f, "the lower bone takes a share");
    }
}
