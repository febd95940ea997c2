using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Loose crates on the warehouse floor that the rider can pick up on foot: any body on the ground
/// layers in front of the walker is a prop.
/// </summary>
public static class WarehouseProps
{
    public static class Tune
    {
        /// <summary>m. Wider than deep: carried at 0.7 × the larger side, the crate clears the rider's body capsule.</summary>
        public static readonly Vector3 CrateSize = new(1.2f, 0.55f, 0.6f);
        /// <summary>m. Taller than the walker's aim ray (0.5 m up) like the big crates, or it could only be shoved.</summary>
        public static readonly Vector3 SmallCrateSize = new(0.9f, 0.6f, 0.5f);
        /// <summary>kg.</summary>
        public const float CrateMass = 12f;
        public const float SlatThickness = 0.03f;  // m
        public const float SlatWidth = 0.08f;      // m

        // North of the floor spawn at (4, 0, 2), within reach of the walker's 5 m aim.
        // Stacked by the west wall, clear of the spawns' riding lines.
        public static readonly Vector3 CrateA = new(-17.2f, 0f, 1.5f);
        public static readonly Vector3 CrateB = new(-16.8f, 0f, 3.6f);
        public static readonly Vector3 CrateC = new(-15.4f, 0f, 2.4f);
    }

    public static void Build(World world, Transform root)
    {
        var wood = new Material(new Color(0.74f, 0.55f, 0.33f))
        {
            Name = "crate",
            MainTexture = Texture.Planks(64, 3, new Color(1f, 1f, 1f), new Color(0.55f, 0.48f, 0.40f), 23),
        };
        var slats = new Material(new Color(0.48f, 0.33f, 0.19f)) { Name = "crate slats" };
        var props = world.CreateObject("Props", root).Transform;
        Crate(world, props, "Crate", Tune.CrateA, 0f, Tune.CrateSize, wood, slats);
        Crate(world, props, "Crate", Tune.CrateB, 25f, Tune.CrateSize, wood, slats);
        Crate(world, props, "Crate Small", Tune.CrateC, -15f, Tune.SmallCrateSize, wood, slats);
    }

    /// <summary>A crate standing on the floor at ground (its bottom face), turned by yaw degrees.</summary>
    public static SceneObject Crate(World world, Transform parent, string name, Vector3 ground, float yaw, Vector3 size, Material wood, Material slats)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = "Wood";
        o.Transform.Position = ground + new Vector3(0f, size.Y * 0.5f, 0f);
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.SharedMaterial = wood;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = Tune.CrateMass;

        // A frame of slats on the long faces: drawn only, the box is the collider.
        float t = Tune.SlatThickness, s = Tune.SlatWidth;
        float front = size.Z * 0.5f + t * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            Slat(world, o.Transform, new Vector3(0f, size.Y * 0.5f - s * 0.5f, side * front), new Vector3(size.X, s, t), slats);
            Slat(world, o.Transform, new Vector3(0f, -size.Y * 0.5f + s * 0.5f, side * front), new Vector3(size.X, s, t), slats);
            Slat(world, o.Transform, new Vector3(size.X * 0.5f - s * 0.5f, 0f, side * front), new Vector3(s, size.Y, t), slats);
            Slat(world, o.Transform, new Vector3(-size.X * 0.5f + s * 0.5f, 0f, side * front), new Vector3(s, size.Y, t), slats);
        }
        return o;
    }

    private static void Slat(World world, Transform crate, Vector3 at, Vector3 size, Material mat)
    {
        var o = world.CreateObject("Slat", crate);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.SharedMaterial = mat;
    }
}
