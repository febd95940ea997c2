using System.Numerics;
using Deckline.Platform;
using static Deckline.RiderBones;

namespace Deckline;

/// <summary>
/// The rider (about 1.78 m): an armature of bone transforms carrying primitive meshes, ragdoll
/// bodies and joints on the bones, the leg and arm IK, the spine aim and the pose markers the rig
/// moves, with the animator and the <see cref="Character"/> on the rider's object. Scene data only.
/// The rider's own frame is the board's (z toward the nose); riding, the body faces −x.
/// </summary>
public static class RiderBuilder
{
    /// <summary>The figure's dimensions (m) and the frames the rig's numbers are measured in.</summary>
    public static class Tune
    {
        /// <summary>Body frame above the deck; its scale sets how far a unit of crouch or stance moves the body.</summary>
        public const float BodyFrameHeight = 0.81f;
        public const float BodyFrameScale = 0.5f;
        /// <summary>Armature height in the body frame (the push aim's height is this plus 1.5).</summary>
        public const float ArmatureHeight = 0.75f;
        /// <summary>Aim point units: around the spine (x, z) and up (y), in the body frame.</summary>
        public static readonly Vector3 SpineAimScale = new(0.4f, 1.17f, 0.4f);
        /// <summary>Grab markers: the table's positions in units of this many metres about the deck.</summary>
        public const float GrabFrameScale = 0.4f;

        public const float HipWidth = 0.09f, ThighLength = 0.43f, ShinLength = 0.42f, AnkleHeight = 0.08f;
        public const float SpineLength = 0.10f, ChestLength = 0.20f, NeckLength = 0.24f, HeadLift = 0.08f;
        public const float ShoulderWidth = 0.15f, ShoulderHeight = 0.20f, UpperArmLength = 0.28f, ForearmLength = 0.25f;

        /// <summary>Ragdoll masses (kg), about 69 in all.</summary>
        public const float HipsMass = 10f, SpineMass = 8f, ChestMass = 12f, HeadMass = 5f;
        public const float UpperArmMass = 2.5f, ForearmMass = 1.8f, ThighMass = 8f, ShinMass = 4.5f;

        /// <summary>Flat foot, toes along the rig's forward, as the on-foot planting expects the foot bone.</summary>
        public static readonly Quaternion FootRest = Rot.Euler(325f, 0f, 180f);
    }

    public const string RagdollLayer = "Ragdoll";

    public sealed class Parts
    {
        public Character Character = null!;
        public Animator Animator = null!;
        public Transform Hips = null!, Head = null!, LeftHand = null!;
    }

    /// <param name="parent">The flip pivot the rider stands under.</param>
    /// <param name="deckTop">The deck's top in the parent's frame.</param>
    /// <param name="board">The board's trick transform (the grab markers ride on it).</param>
    public static Parts Build(World world, Transform parent, Vector3 deckTop, Transform board, Transform frontTruck, Transform backTruck, Look look, int layer)
    {
        SkaterRig.DefineLayers(world);
        int ragdoll = world.Layers.IndexOf(RagdollLayer);

        var parts = new Parts();
        var rider = world.CreateObject("Rider", parent);
        rider.Layer = layer;
        rider.Transform.LocalPosition = deckTop;
        var r = rider.Transform;
        var ch = parts.Character = rider.AddComponent<Character>();
        var anim = parts.Animator = rider.AddComponent<Animator>();

        var bodyFrame = Node(world, "Body Frame", r, new Vector3(0f, Tune.BodyFrameHeight, 0f));
        bodyFrame.LocalScale = new Vector3(Tune.BodyFrameScale);
        var stance = Node(world, "Stance On Board", bodyFrame, new Vector3(0f, -0.7f, 0f));
        var armature = Node(world, "Armature", stance, new Vector3(0f, Tune.ArmatureHeight, 0f));
        armature.LocalScale = new Vector3(1f / Tune.BodyFrameScale);
        var aimSpace = Node(world, "Spine Aim Space", stance, Vector3.Zero);
        aimSpace.LocalScale = Tune.SpineAimScale;
        var spineAim = Node(world, "Spine Aim", aimSpace, new Vector3(MathF.Cos(155f * Mathx.Deg2Rad), 2.25f, MathF.Sin(155f * Mathx.Deg2Rad)));

        var skeleton = Skeleton(world, armature, look, ragdoll);
        parts.Hips = skeleton.Hips;
        parts.Head = skeleton.Head;
        parts.LeftHand = skeleton.HandL;

        // Leg markers: feet on the board, knees ahead of the body.
        var footControl = Node(world, "Foot Controllers", r, new Vector3(0.1f, -0.05f, 0f));
        var footMarkerL = Node(world, FootMarkerL, footControl, new Vector3(-0.06f, 0.13f, -0.2f), Rot.Euler(215f, 90f, 0f));
        var footMarkerR = Node(world, FootMarkerR, footControl, new Vector3(-0.06f, 0.13f, 0.2f), Rot.Euler(215f, 90f, 0f));
        var kneeMarkerL = Node(world, "Knee Target.L", stance, new Vector3(-0.8f, 0.1f, -0.3f));
        var kneeMarkerR = Node(world, "Knee Target.R", stance, new Vector3(-0.8f, 0.1f, 0.3f));
        var footIkL = Node(world, FootIkL, r, footControl.LocalPosition + footMarkerL.LocalPosition);
        var footIkR = Node(world, FootIkR, r, footControl.LocalPosition + footMarkerR.LocalPosition);
        var kneeIkL = Node(world, "Knee IK.L", r, Vector3.Zero);
        var kneeIkR = Node(world, "Knee IK.R", r, Vector3.Zero);
        kneeIkL.Position = kneeMarkerL.Position;
        kneeIkR.Position = kneeMarkerR.Position;

        // Arm markers ride on the board, in the grab table's units; the IK targets follow them.
        var grabFrame = Node(world, "Grab Markers", board, Vector3.Zero);
        grabFrame.Position = r.Position;
        grabFrame.LocalScale = new Vector3(Tune.GrabFrameScale);
        var handMarkerL = Node(world, "Hand Marker.L", grabFrame, new Vector3(0.15f, 0.19f, -0.2f));
        var handMarkerR = Node(world, "Hand Marker.R", grabFrame, new Vector3(0.15f, 0.22f, 0.1f));
        var elbowMarkerL = Node(world, "Elbow Marker.L", grabFrame, new Vector3(0.7f, 2f, -0.7f));
        var elbowMarkerR = Node(world, "Elbow Marker.R", grabFrame, new Vector3(0.7f, 2f, 0.7f));
        var armIkL = Node(world, "Arm IK.L", r, Vector3.Zero);
        var armIkR = Node(world, "Arm IK.R", r, Vector3.Zero);
        var elbowIkL = Node(world, "Elbow IK.L", r, Vector3.Zero);
        var elbowIkR = Node(world, "Elbow IK.R", r, Vector3.Zero);

        // Constraints: the spine aim, then the limbs.
        var ik = Node(world, "IK", r, Vector3.Zero);
        var spineRig = Node(world, "Spine Rig", ik, Vector3.Zero).Object.AddComponent<IkRig>();
        var aim = spineRig.Object.AddComponent<AimConstraint>();
        aim.Target = spineAim;
        aim.Rig = spineRig;
        aim.Animator = anim;
        aim.SetBones([skeleton.Spine, skeleton.Chest], [0.5f, 1f]);
        var legL = Limb(world, ik, "Leg IK.L", anim, skeleton.ThighL, footIkL, kneeIkL, 1f);
        var legR = Limb(world, ik, "Leg IK.R", anim, skeleton.ThighR, footIkR, kneeIkR, 1f);
        var armL = Limb(world, ik, "Arm IK.L", anim, skeleton.UpperArmL, armIkL, elbowIkL, 0f);
        var armR = Limb(world, ik, "Arm IK.R", anim, skeleton.UpperArmR, armIkR, elbowIkR, 0f);
        // Hands keep the forearm's line; only their reach follows the markers.
        armL.TipRotationWeight = 0f;
        armR.TipRotationWeight = 0f;

        anim.Graph = RiderGraph.Shared;

        ch.anim = anim;
        ch.armature = armature;
        ch.hips = skeleton.Hips;
        ch.headTrans = skeleton.Head;
        ch.spineLocalPos = spineAim;
        ch.spineRig = spineRig;
        ch.stanceOnBoardTrans = stance;
        ch.leftLegIK = legL; ch.rightLegIK = legR;
        ch.leftArmIK = armL; ch.rightArmIK = armR;
        ch.IKfootControllers = footControl;
        ch.leftFootTarget = footMarkerL; ch.rightFootTarget = footMarkerR;
        ch.leftKneeTarget = kneeMarkerL; ch.rightKneeTarget = kneeMarkerR;
        ch.leftFoot = footIkL; ch.rightFoot = footIkR;
        ch.leftKnee = kneeIkL; ch.rightKnee = kneeIkR;
        ch.soleDrop = Tune.AnkleHeight;
        ch.leftArm = armIkL; ch.rightArm = armIkR;
        ch.leftHand = handMarkerL; ch.rightHand = handMarkerR;
        ch.leftArmHint = elbowIkL; ch.rightArmHint = elbowIkR;
        ch.leftElbow = elbowMarkerL; ch.rightElbow = elbowMarkerR;
        ch.fTruck = frontTruck;
        ch.bTruck = backTruck;
        ch.ground = 1 << Layers.Default;
        ch.leanGrab = 1f;
        ch.shoulders = 0.5f;
        ch.turnRem = 0.5f;
        return parts;
    }

    private sealed class Bones
    {
        public Transform Hips = null!, Spine = null!, Chest = null!, Head = null!;
        public Transform ThighL = null!, ThighR = null!, UpperArmL = null!, UpperArmR = null!, HandL = null!;
    }

    private static Bones Skeleton(World world, Transform armature, Look look, int ragdoll)
    {
        var b = new Bones();
        var hips = b.Hips = Node(world, Hips, armature, Vector3.Zero);
        Mesh(world, hips, "Pelvis", MeshBuilder.Capsule(0.12f, 0.36f, 12, 6), look.Trousers, new Vector3(0f, 0.0f, 0f), Rot.AngleAxis(90f, Vector3.UnitZ), new Vector3(1f, 1f, 0.75f));
        Mesh(world, hips, "Belt", MeshBuilder.Cylinder(0.125f, 0.04f, 14), look.Shoes, new Vector3(0f, 0.07f, 0f), Quaternion.Identity, new Vector3(1.25f, 1f, 0.85f));
        Body(hips, Tune.HipsMass, ragdoll).Capsule(0.11f, 0.34f, 0, Vector3.Zero);

        var spine = b.Spine = Node(world, Spine, hips, new Vector3(0f, Tune.SpineLength, 0f));
        Mesh(world, spine, "Waist", MeshBuilder.Capsule(0.13f, 0.3f, 12, 6), look.Shirt, new Vector3(0f, 0.06f, 0f), Quaternion.Identity, new Vector3(1.15f, 1f, 0.78f));
        Body(spine, Tune.SpineMass, ragdoll).Capsule(0.11f, 0.3f, 0, new Vector3(0f, 0.08f, 0f)).Joint(hips, 25f, 20f);

        var chest = b.Chest = Node(world, Chest, spine, new Vector3(0f, Tune.ChestLength, 0f));
        Mesh(world, chest, "Torso", MeshBuilder.Capsule(0.15f, 0.42f, 14, 8), look.Shirt, new Vector3(0f, 0.07f, 0f), Quaternion.Identity, new Vector3(1.2f, 1f, 0.72f));
        Mesh(world, chest, "Collar", MeshBuilder.Cylinder(0.07f, 0.05f, 12), look.Shirt, new Vector3(0f, 0.22f, 0f), Quaternion.Identity, Vector3.One);
        Body(chest, Tune.ChestMass, ragdoll).Capsule(0.14f, 0.38f, 0, new Vector3(0f, 0.1f, 0f)).Joint(spine, 30f, 25f);

        var neck = Node(world, Neck, chest, new Vector3(0f, Tune.NeckLength, 0f));
        Mesh(world, neck, "Neck Mesh", MeshBuilder.Cylinder(0.045f, 0.09f, 10), look.Skin, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, Vector3.One);
        var head = b.Head = Node(world, Head, neck, new Vector3(0f, Tune.HeadLift, 0f));
        Mesh(world, head, "Head Mesh", RiderMeshes.Head(), look.Skin, Vector3.Zero, Quaternion.Identity, Vector3.One);
        Mesh(world, head, "Face", RiderMeshes.Face(), look.Face, Vector3.Zero, Quaternion.Identity, Vector3.One)
            .Object.GetComponent<MeshRenderer>()!.CastShadows = false;
        Mesh(world, head, "Hair", MeshBuilder.Sphere(0.104f, 14, 10), look.Hair, new Vector3(0f, 0.075f, -0.012f), Quaternion.Identity, new Vector3(0.95f, 1f, 1f));
        Mesh(world, head, "Cap", MeshBuilder.Sphere(0.108f, 14, 10), look.Cap, new Vector3(0f, 0.105f, 0f), Quaternion.Identity, new Vector3(0.97f, 0.6f, 1f));
        Mesh(world, head, "Cap Brim", MeshBuilder.Box(new Vector3(0.17f, 0.014f, 0.1f)), look.Cap, new Vector3(0f, 0.11f, 0.12f), Rot.AngleAxis(-10f, Vector3.UnitX), Vector3.One);
        Body(head, Tune.HeadMass, ragdoll).Sphere(0.11f, new Vector3(0f, 0.07f, 0f)).Joint(chest, 40f, 45f);

        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            string s = left ? ".L" : ".R";

            var shoulder = Node(world, "Shoulder" + s, chest, new Vector3(side * Tune.ShoulderWidth, Tune.ShoulderHeight, 0f));
            Mesh(world, shoulder, "Shoulder Mesh" + s, MeshBuilder.Sphere(0.065f, 10, 8), look.Shirt, Vector3.Zero, Quaternion.Identity, Vector3.One);
            var upper = Node(world, left ? UpperArmL : UpperArmR, shoulder, new Vector3(side * 0.04f, 0f, 0f));
            Limb(world, upper, "Sleeve" + s, Tune.UpperArmLength, 0.055f, look.Shirt);
            Body(upper, Tune.UpperArmMass, ragdoll).Capsule(0.05f, 0.3f, 1, new Vector3(0f, -0.14f, 0f)).Joint(chest, 80f, 45f, -Vector3.UnitY);
            var fore = Node(world, left ? ForearmL : ForearmR, upper, new Vector3(0f, -Tune.UpperArmLength, 0f));
            Limb(world, fore, "Forearm Mesh" + s, Tune.ForearmLength, 0.042f, look.Skin);
            Body(fore, Tune.ForearmMass, ragdoll).Capsule(0.045f, 0.32f, 1, new Vector3(0f, -0.15f, 0f)).Joint(upper, 70f, 20f, -Vector3.UnitY);
            var hand = Node(world, left ? HandL : HandR, fore, new Vector3(0f, -Tune.ForearmLength, 0f));
            Mesh(world, hand, "Hand Mesh" + s, MeshBuilder.Sphere(0.048f, 10, 8), look.Skin, new Vector3(0f, -0.045f, 0f), Quaternion.Identity, new Vector3(0.7f, 1.2f, 1f));
            if (left) { b.UpperArmL = upper; b.HandL = hand; } else b.UpperArmR = upper;

            var thigh = Node(world, left ? ThighL : ThighR, hips, new Vector3(side * Tune.HipWidth, -0.05f, 0f));
            Limb(world, thigh, "Trouser Leg" + s, Tune.ThighLength, 0.075f, look.Trousers);
            Body(thigh, Tune.ThighMass, ragdoll).Capsule(0.07f, 0.46f, 1, new Vector3(0f, -0.21f, 0f)).Joint(hips, 70f, 20f, -Vector3.UnitY);
            var shin = Node(world, left ? ShinL : ShinR, thigh, new Vector3(0f, -Tune.ThighLength, 0f));
            Limb(world, shin, "Trouser Shin" + s, Tune.ShinLength, 0.062f, look.Trousers);
            Body(shin, Tune.ShinMass, ragdoll).Capsule(0.055f, 0.44f, 1, new Vector3(0f, -0.2f, 0f)).Joint(thigh, 60f, 10f, -Vector3.UnitY);
            var foot = Node(world, left ? FootL : FootR, shin, new Vector3(0f, -Tune.ShinLength, 0f), Tune.FootRest);
            // The shoe is built flat, toes along +z, and turned into the foot bone's frame.
            var flat = Node(world, "Shoe Frame" + s, foot, Vector3.Zero, Quaternion.Inverse(Tune.FootRest));
            // The sole's underside lies the ankle's height below the foot bone: standing, it is on the deck.
            var shoe = Mesh(world, flat, "Shoe" + s, RiderMeshes.Shoe(-Tune.AnkleHeight), look.Shoes, Vector3.Zero, Quaternion.Identity, Vector3.One);
            shoe.Object.Layer = ragdoll;
            var box = shoe.Object.AddComponent<BoxCollider>();
            box.Size = new Vector3(RiderMeshes.ShoeWidth, RiderMeshes.UpperHeight + RiderMeshes.SoleThickness, RiderMeshes.ShoeLength);
            box.Center = new Vector3(0f, -Tune.AnkleHeight + box.Size.Y * 0.5f, box.Size.Z * 0.5f - RiderMeshes.HeelBack);
            Mesh(world, flat, "Sole" + s, RiderMeshes.Sole(-Tune.AnkleHeight), look.Sole, Vector3.Zero, Quaternion.Identity, Vector3.One);
            if (left) b.ThighL = thigh; else b.ThighR = thigh;
        }
        return b;
    }

    private static TwoBoneIK Limb(World world, Transform parent, string name, Animator anim, Transform root, Transform target, Transform hint, float weight)
    {
        var ik = Node(world, name, parent, Vector3.Zero).Object.AddComponent<TwoBoneIK>();
        ik.Root = root;
        ik.Mid = root.GetChild(root.ChildCount - 1);
        ik.Tip = ik.Mid.GetChild(ik.Mid.ChildCount - 1);
        ik.Target = target;
        ik.Hint = hint;
        ik.Weight = weight;
        ik.Animator = anim;
        return ik;
    }

    /// <summary>A ragdoll body on a bone, kinematic until a fall.</summary>
    private static BoneBody Body(Transform bone, float mass, int layer)
    {
        bone.Object.Layer = layer;
        var rb = bone.Object.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = true;
        rb.Drag = 0.05f;
        rb.AngularDrag = 0.8f;
        rb.MaxAngularVelocity = 20f;
        // A fall starts with the limbs moving at the rider's speed, a shin already at a bar: without
        // speculative contacts a thin tube would be passed in the first steps.
        rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        return new BoneBody(bone);
    }

    private readonly struct BoneBody(Transform bone)
    {
        public BoneBody Capsule(float radius, float height, int direction, Vector3 center)
        {
            var c = bone.Object.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = height;
            c.Direction = direction;
            c.Center = center;
            return this;
        }

        public BoneBody Sphere(float radius, Vector3 center)
        {
            var c = bone.Object.AddComponent<SphereCollider>();
            c.Radius = radius;
            c.Center = center;
            return this;
        }

        /// <summary>A ball socket at the bone's origin to the parent bone's body, with swing and twist limits (degrees).</summary>
        public BoneBody Joint(Transform parentBone, float swing, float twist, Vector3? axis = null)
        {
            var j = bone.Object.AddComponent<RagdollJoint>();
            j.ConnectedBody = parentBone.Object.GetComponent<RigidBody>();
            j.Anchor = Vector3.Zero;
            j.Axis = axis ?? Vector3.UnitY;
            j.SwingLimit = swing;
            j.TwistMin = -twist;
            j.TwistMax = twist;
            return this;
        }
    }

    private static Transform Node(World world, string name, Transform parent, Vector3 at, Quaternion? rotation = null)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = parent.Object.Layer;
        o.Transform.LocalPosition = at;
        if (rotation != null) o.Transform.LocalRotation = rotation.Value;
        return o.Transform;
    }

    /// <summary>A capsule hanging down the bone's −y for its length.</summary>
    private static void Limb(World world, Transform bone, string name, float length, float radius, Material mat) =>
        Mesh(world, bone, name, MeshBuilder.Capsule(radius, length + radius, 10, 6), mat, new Vector3(0f, -length * 0.5f, 0f), Quaternion.Identity, Vector3.One);

    private static Transform Mesh(World world, Transform bone, string name, Mesh mesh, Material mat, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var o = world.CreateObject(name, bone);
        o.Layer = bone.Object.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return o.Transform;
    }
}
