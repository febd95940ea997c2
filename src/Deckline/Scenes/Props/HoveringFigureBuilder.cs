using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>A hovering figure for a level: a body held upright above the ground by <see cref="NPC"/>.</summary>
public static class HoveringFigureBuilder
{
    public static class Tune
    {
        public const float Mass = 70f;             // kg
        public const float BodyRadius = 0.3f;      // m
        public const float BodyHeight = 1.6f;      // m
        /// <summary>Gap under the body's collider (m): the spring, not the collider, carries the figure.</summary>
        public const float Clearance = 0.25f;
        public const float HeadRadius = 0.2f;      // m
    }

    /// <summary>
    /// A figure standing at <paramref name="position"/> (its feet), facing yaw degrees. The ground ray
    /// hits <paramref name="groundMask"/> (every layer but "Ignore Raycast" when left at 0).
    /// </summary>
    public static NPC Build(World world, Transform parent, Vector3 position, float yaw, int groundMask = 0, Color? color = null)
    {
        var o = world.CreateObject("Hovering Figure", parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = Tune.Mass;
        rb.Constraints = BodyConstraints.FreezeRotation;

        float bodyY = Tune.Clearance + Tune.BodyHeight * 0.5f;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = Tune.BodyRadius;
        capsule.Height = Tune.BodyHeight;
        capsule.Center = new Vector3(0f, bodyY, 0f);

        var cloth = new Material(color ?? new Color(0.86f, 0.36f, 0.28f)) { Name = "figure" };
        var skin = new Material(new Color(0.93f, 0.78f, 0.64f)) { Name = "figure skin" };
        var glow = new Material(new Color(0.55f, 0.85f, 1f)) { Name = "hover glow" };
        Part(world, o.Transform, "Body", MeshBuilder.Capsule(Tune.BodyRadius, Tune.BodyHeight - 0.25f), cloth, new Vector3(0f, bodyY - 0.12f, 0f));
        Part(world, o.Transform, "Head", MeshBuilder.Sphere(Tune.HeadRadius, 12, 8), skin, new Vector3(0f, Tune.Clearance + Tune.BodyHeight + 0.02f, 0f));
        // A nose shows which way it faces.
        Part(world, o.Transform, "Nose", MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.12f)), skin,
            new Vector3(0f, Tune.Clearance + Tune.BodyHeight + 0.02f, Tune.HeadRadius));
        Part(world, o.Transform, "Hover Disc", MeshBuilder.Cylinder(0.35f, 0.04f, 20), glow, new Vector3(0f, 0.06f, 0f)).CastShadows = false;

        var npc = o.AddComponent<NPC>();
        npc.rb = rb;
        npc.ground = groundMask != 0 ? groundMask : Layers.DefaultRaycastMask;
        return npc;
    }

    private static MeshRenderer Part(World world, Transform parent, string name, Mesh mesh, Material mat, Vector3 at)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }
}
