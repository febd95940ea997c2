using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Solid walls round a level's ground, so nothing that rides, walks or tumbles in it can leave: four
/// plain static boxes just outside the box around the level's solid colliders, reaching well below
/// its lowest floor and well above its highest top. Every level builder calls it last, then stands what
/// belongs round that level on the walls' faces (<see cref="Surround"/>).
/// </summary>
public static class LevelBounds
{
    public const string Name = "Level Bounds";

    public static class Tune
    {
        /// <summary>Between the level's box and the walls' inner faces (m); an open ground bridges it with a sill (<see cref="Surround.Sill"/>).</summary>
        public const float Gap = 1f;
        /// <summary>Thick enough that a tumbling ragdoll at speed cannot pass through in one step (m).</summary>
        public const float Thickness = 6f;
        /// <summary>Above the level's highest collider (m).</summary>
        public const float Headroom = 40f;
        /// <summary>Below its lowest (m).</summary>
        public const float Depth = 10f;
    }

    /// <summary>The walls' object and the rectangle (x, z) that their inner faces close.</summary>
    public readonly record struct Enclosure(SceneObject Object, Vector2 Min, Vector2 Max);

    /// <summary>Builds the walls under the level's root; their object is named <see cref="Name"/>.</summary>
    public static Enclosure Enclose(World world, Transform root)
    {
        var box = Around(root);
        var bounds = world.CreateObject(Name, root);
        Vector3 min = box.Center - box.Size * 0.5f - new Vector3(Tune.Gap, Tune.Depth, Tune.Gap);
        Vector3 max = box.Center + box.Size * 0.5f + new Vector3(Tune.Gap, Tune.Headroom, Tune.Gap);
        float t = Tune.Thickness, cy = (min.Y + max.Y) * 0.5f, h = max.Y - min.Y;
        float cx = (min.X + max.X) * 0.5f, cz = (min.Z + max.Z) * 0.5f;
        float wx = max.X - min.X + 2f * t, wz = max.Z - min.Z;
        Wall(world, bounds, "Bound North", new Vector3(cx, cy, max.Z + t * 0.5f), new Vector3(wx, h, t));
        Wall(world, bounds, "Bound South", new Vector3(cx, cy, min.Z - t * 0.5f), new Vector3(wx, h, t));
        Wall(world, bounds, "Bound East", new Vector3(max.X + t * 0.5f, cy, cz), new Vector3(t, h, wz));
        Wall(world, bounds, "Bound West", new Vector3(min.X - t * 0.5f, cy, cz), new Vector3(t, h, wz));
        return new Enclosure(bounds, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    /// <summary>The world box around the solid colliders of the level under <paramref name="root"/>, its bounds left out.</summary>
    public static Bounds Around(Transform root)
    {
        var colliders = new List<Collider>();
        root.Object.GetComponentsInChildren(colliders);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || InBounds(c.Transform)) continue;
            var b = c.WorldBounds;
            min = Vector3.Min(min, b.Center - b.Size * 0.5f);
            max = Vector3.Max(max, b.Center + b.Size * 0.5f);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static bool InBounds(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.Object.Name == Name) return true;
        return false;
    }

    private static void Wall(World world, SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Tag = "Concrete";
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
