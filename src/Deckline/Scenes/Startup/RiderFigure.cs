/*
 * Builds the rider as a tree of unscaled bone transforms, with each visible mesh on its own child
 * object. Build works outward from the hips, since every bone is placed in its parent's frame and
 * copies its parent's layer. Bone makes the joints, Shape hangs a mesh on one, and Limb uses Shape
 * to stretch a capsule from one joint to the next. The hips, head and left hand are passed out
 * along with the Character, whose spine target is set here.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The rider: an armature of bone transforms with simple meshes on them (about 1.75 m standing),
/// facing +x across the board with the left foot toward the nose. Shirt, trousers, shoes, skin and
/// cap are separate meshes so customisation can recolour them.
/// </summary>
public static class RiderFigure
{
    public static Character Build(World world, Transform parent, Vector3 feet, Look look, int layer,
        out Transform hips, out Transform head, out Transform leftHand)
    {
        var rider = world.CreateObject("Rider", parent);
        // Must be set before the first bone is made, as the layer is copied down from parent to
        // child.
        rider.Layer = layer;
        rider.Transform.LocalPosition = feet;
        var character = rider.AddComponent<Character>();

        // The leg offsets add up to this height: 0.97 - 0.05 - 0.42 - 0.43 puts the ankle at 0.07
        // and the sole's bottom 5 mm above feet. Change them together.
        hips = Bone(world, "Hips", rider.Transform, new Vector3(0f, 0.97f, 0f));
        Shape(world, hips, "Pelvis", MeshBuilder.Capsule(0.125f, 0.34f), look.Trousers, new Vector3(0f, 0.02f, 0f), Rot.AngleAxis(90f, Vector3.UnitX), new Vector3(0.8f, 1f, 1f));
        var spine = Bone(world, "Spine", hips, new Vector3(0f, 0.10f, 0f));
        var chest = Bone(world, "Chest", spine, new Vector3(0f, 0.20f, 0f));
        // The torso hangs on the spine, so turning the chest moves the neck and arms but not this
        // mesh.
        Shape(world, spine, "Torso", MeshBuilder.Capsule(0.16f, 0.52f), look.Shirt, new Vector3(0f, 0.17f, 0f), Quaternion.Identity, new Vector3(0.68f, 1f, 1.05f));
        var neck = Bone(world, "Neck", chest, new Vector3(0f, 0.22f, 0f));
        Shape(world, neck, "Neck Mesh", MeshBuilder.Cylinder(0.045f, 0.1f, 8), look.Skin, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, Vector3.One);
        head = Bone(world, "Head", neck, new Vector3(0f, 0.10f, 0f));
        Shape(world, head, "Head Mesh", MeshBuilder.Sphere(0.105f, 12, 8), look.Skin, new Vector3(0.01f, 0.03f, 0f), Quaternion.Identity, new Vector3(1f, 1.12f, 0.95f));
        // Slightly larger than the head but set back and up, so it covers the back and crown and
        // leaves the face clear.
        Shape(world, head, "Hair", MeshBuilder.Sphere(0.108f, 12, 8), look.Hair, new Vector3(-0.012f, 0.05f, 0f), Quaternion.Identity, new Vector3(0.98f, 1.02f, 0.98f));
        Shape(world, head, "Cap", MeshBuilder.Sphere(0.112f, 12, 8), look.Cap, new Vector3(0f, 0.085f, 0f), Quaternion.Identity, new Vector3(1f, 0.55f, 1f));
        Shape(world, head, "Cap Brim", MeshBuilder.Box(new Vector3(0.11f, 0.012f, 0.16f)), look.Cap, new Vector3(0.12f, 0.085f, 0f), Rot.AngleAxis(-8f, Vector3.UnitZ), Vector3.One);

        // Set in the loop's first pass, where side is 1. The local is needed because an out
        // parameter assigned only inside a condition would not compile.
        Transform left = null!;
        // Legs: left toward +z (the nose), knees bent a little toward the facing.
        for (int side = 1; side >= -1; side -= 2)
        {
            // Side flips only the z offsets, so the right limbs mirror the left while knees and
            // elbows bend the same way.
            string s = side > 0 ? ".L" : ".R";
            var thigh = Bone(world, "Thigh" + s, hips, new Vector3(0f, -0.05f, 0.10f * side));
            // Each offset is in the frame of the bone above and is used twice, for the limb mesh's
            // end and for the next bone, which keeps mesh and joint together. The feet end up at z
            // = ±0.205.
            Vector3 knee = new(0.07f, -0.42f, 0.06f * side), ankle = new(-0.05f, -0.43f, 0.045f * side);
            Limb(world, thigh, "Thigh Mesh" + s, knee, 0.072f, look.Trousers);
            var shin = Bone(world, "Shin" + s, thigh, knee);
            Limb(world, shin, "Shin Mesh" + s, ankle, 0.06f, look.Trousers);
            var foot = Bone(world, "Foot" + s, shin, ankle);
            Shape(world, foot, "Shoe" + s, MeshBuilder.Box(new Vector3(0.27f, 0.075f, 0.105f)), look.Shoes, new Vector3(0.04f, -0.025f, 0f), Quaternion.Identity, Vector3.One);
            Shape(world, foot, "Sole" + s, MeshBuilder.Box(new Vector3(0.275f, 0.02f, 0.11f)), look.Sole, new Vector3(0.04f, -0.055f, 0f), Quaternion.Identity, Vector3.One);

            var shoulder = Bone(world, "Shoulder" + s, chest, new Vector3(0f, 0.16f, 0.17f * side));
            var upper = Bone(world, "UpperArm" + s, shoulder, Vector3.Zero);
            Vector3 elbow = new(0.03f, -0.27f, 0.06f * side), wrist = new(0.06f, -0.24f, 0.02f * side);
            Limb(world, upper, "Sleeve" + s, elbow, 0.055f, look.Shirt);
            var fore = Bone(world, "Forearm" + s, upper, elbow);
            Limb(world, fore, "Forearm Mesh" + s, wrist, 0.043f, look.Skin);
            var hand = Bone(world, "Hand" + s, fore, wrist);
            Shape(world, hand, "Hand Mesh" + s, MeshBuilder.Sphere(0.05f, 8, 6), look.Skin, new Vector3(0f, -0.04f, 0f), Quaternion.Identity, new Vector3(0.8f, 1.1f, 0.6f));
            if (side > 0) left = hand;
        }
        leftHand = left;

        // Parented to the rider's root, not the spine, so posing the bones does not move it.
        character.spineLocalPos = Bone(world, "Spine Aim", rider.Transform, new Vector3(0f, 2.4f, 1.5f));
        return character;
    }

    private static Transform Bone(World world, string name, Transform parent, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = parent.Object.Layer;
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>A capsule from the bone's origin to a point in its frame.</summary>
    private static void Limb(World world, Transform bone, string name, Vector3 to, float radius, Material mat)
    {
        // The extra radius makes neighbouring capsules overlap at the joint. The thigh's offset is
        // 0.43 long, so its capsule gets 0.43 + 0.072 = 0.502.
        float length = to.Length();
        Shape(world, bone, name, MeshBuilder.Capsule(radius, length + radius, 10, 6), mat, to * 0.5f, Rot.FromToRotation(Vector3.UnitY, to), Vector3.One);
    }

    /// <summary>
    /// The scale goes on the mesh's own object, because on the bone it would also stretch every
    /// bone below it.
    /// </summary>
    private static void Shape(World world, Transform bone, string name, Mesh mesh, Material mat, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var o = world.CreateObject(name, bone);
        o.Layer = bone.Object.Layer;
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
    }
}
