/*
 * Checks two things a player would see in each level. From every spawn, the centre of the main
 * feature must fall on the screen once the follow camera has settled. Around the level, the
 * dressing must stay outside the bounds, and a ray looking outwards must strike drawn geometry.
 * Both work on the meshes in the world, not on colliders, and both gather their misses so that one
 * failure lists several places.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Level;

/// <summary>What a player sees of a level: its main feature ahead at every spawn, and its edges dressed.</summary>
public class LevelEdgeTests(ITestOutputHelper output)
{
    // level, the drawn objects that make its main feature
    public static TheoryData<string, string> MainFeatures => new()
    {
        { VeskWarehouse.Name, "Quarter Pipe" },
        { Street.Name, "Stairs Step" },
        { WilsonPark.Name, "Skatepark" },
        { CenturyPark.Name, "Long Ledge" },
        { Bowl.Name, "Pool" },
        { MegaRamp.Name, "Roll-in" },
    };

    [Theory]
    [MemberData(nameof(MainFeatures))]
    public void From_every_spawn_the_follow_camera_has_the_main_feature_in_view(string level, string feature)
    {
        var rig = new LevelRig(level);
        var p = rig.Player;
        // Objects sharing the name are merged into one box, so the point looked for is the middle
        // of the whole feature and may lie between its pieces.
        var (min, max) = DrawnBox(rig.World, feature);
        Vector3 centre = (min + max) * 0.5f;
        var spawns = rig.Spawns;
        var missed = new List<string>();
        for (int i = 0; i < spawns.ChildCount; i++)
        {
            var spawn = spawns.GetChild(i);
            p.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            // Speed left over from the previous spawn would carry the rider away from this one
            // while the camera settles.
            p.rb.Velocity = Vector3.Zero;
            rig.Host.Run(90);
            var cam = ViewCamera.Main(rig.World)!;
            Vector3 s = cam.WorldToScreenPoint(centre);
            float w = rig.World.Input.ScreenWidth, h = rig.World.Input.ScreenHeight;
            output.WriteLine($"{level} {spawn.Name}: {feature} at {s.X / w:F2}, {s.Y / h:F2} of the screen, {s.Z:F1} m ahead");
            // Depth must be checked too, because a point behind the camera can still project to
            // coordinates inside the screen.
            bool inView = s.Z > 0f && s.X >= 0f && s.X <= w && s.Y >= 0f && s.Y <= h;
            if (!inView) missed.Add($"{spawn.Name}: {s}");
        }
        Assert.True(missed.Count == 0, $"{level}: {feature} out of view from {string.Join("; ", missed)}");
    }

    public static TheoryData<string> Levels => new() { VeskWarehouse.Name, Street.Name, WilsonPark.Name, CenturyPark.Name, Bowl.Name, MegaRamp.Name };

    /// <summary>
    /// Metres: the world height of the eye, how far out a view is followed, and the spacing of the
    /// views along each side.
    /// </summary>
    private const float Eye = 2f, Reach = 150f, Step = 4f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void What_stands_round_the_level_keeps_out_of_it_and_closes_every_view_out(string level)
    {
        var rig = new LevelRig(level);
        var root = rig.World.Find(level)!.Transform;
        var box = LevelBounds.Around(root);
        // The box is widened by the gap on all sides, so dressing has to keep that distance from
        // the level as well.
        Vector3 min = box.Center - box.Size * 0.5f - new Vector3(LevelBounds.Tune.Gap), max = box.Center + box.Size * 0.5f + new Vector3(LevelBounds.Tune.Gap);
        var renderers = new List<MeshRenderer>();
        rig.World.FindObjectsOfType(renderers);
        var dressing = root.Find(LevelBounds.Name)!;
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        foreach (var r in renderers)
        {
            if (r.Mesh == null) continue;
            // Dressing is recognised by its place under the bounds object, not by name, so new
            // pieces count as long as they are parented there.
            bool dressed = r.Transform.IsChildOf(dressing);
            var v = r.Mesh.Vertices;
            for (int sub = 0; sub < r.Mesh.SubMeshCount; sub++)
            {
                var t = r.Mesh.GetTriangles(sub);
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    Vector3 a = r.Transform.TransformPoint(v[t[i]]), b = r.Transform.TransformPoint(v[t[i + 1]]), c = r.Transform.TransformPoint(v[t[i + 2]]);
                    // Every drawn triangle is kept, the level's own included, because either kind
                    // may close a view. Only dressing goes on to the test below.
                    triangles.Add((a, b, c));
                    // The dressing hangs under the bounds; only ground may reach in under the level.
                    if (!dressed || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= 0.02f) continue;
                    Vector3 lo = Vector3.Min(a, Vector3.Min(b, c)), hi = Vector3.Max(a, Vector3.Max(b, c));
                    // Compares the triangle's bounding box, so a slanted face whose box reaches in
                    // counts as inside even if the face itself does not. The centimetre of slack
                    // lets faces touch the bounds.
                    bool inside = hi.X > min.X + 0.01f && lo.X < max.X - 0.01f && hi.Z > min.Z + 0.01f && lo.Z < max.Z - 0.01f;
                    Assert.False(inside, $"{level}: {r.Object.Name} has a face at {lo} to {hi}, inside the bounds {min} to {max}");
                }
            }
        }

        // Looking out from just inside each face at eye height, something drawn stands across the view.
        var open = new List<string>();
        // Each row is a corner to start from, the direction to walk along the side, the direction
        // to look, and the side's length.
        foreach (var (from, along, outward, length) in new (Vector3, Vector3, Vector3, float)[]
        {
            (new(min.X, Eye, min.Z), Vector3.UnitX, -Vector3.UnitZ, max.X - min.X),
            (new(max.X, Eye, min.Z), Vector3.UnitZ, Vector3.UnitX, max.Z - min.Z),
            (new(min.X, Eye, max.Z), Vector3.UnitX, Vector3.UnitZ, max.X - min.X),
            (new(min.X, Eye, min.Z), Vector3.UnitZ, -Vector3.UnitX, max.Z - min.Z),
        })
            for (float u = Step * 0.5f; u < length; u += Step)
            {
                // Views start half a step from the corner: a 10 m side is looked out of at 2 m and
                // 6 m. The eye stands 2 m inside the widened bounds.
                Vector3 eye = from + along * u - outward * 2f;
                bool closed = false;
                // The assignment inside the condition is meant: closed takes the result of the hit
                // test, and the loop stops at the first triangle struck.
                foreach (var (a, b, c) in triangles) if (closed = RayTriangle.Along(eye, eye + outward * Reach, a, b, c) != null) break;
                if (!closed) open.Add($"{eye} looking {outward}");
            }
        output.WriteLine($"{level}: {triangles.Count} triangles drawn, {open.Count} open views");
        Assert.True(open.Count == 0, $"{level}: nothing in view out from {string.Join("; ", open.Take(8))}");
    }

    /// <summary>The world box round the meshes of every object with this name.</summary>
    private static (Vector3 Min, Vector3 Max) DrawnBox(World world, string name)
    {
        var renderers = new List<MeshRenderer>();
        world.FindObjectsOfType(renderers);
        // An inside-out box, which the first mesh replaces whole. If nothing matches it stays
        // inverted, and the assertion below catches that, so a renamed feature fails by name
        // instead of yielding a meaningless centre.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Object.Name != name || r.Mesh == null) continue;
            var (a, b) = WorldBox(r);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        Assert.True(min.X <= max.X, $"nothing drawn is called {name}");
        return (min, max);
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer r)
    {
        var (a, b) = r.Mesh!.Bounds();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            // The three bits of c choose the low or high end per axis: c = 5 takes high X, low Y,
            // high Z. All eight corners are needed because, under rotation, any of them can become
            // an extreme.
            var w = r.Transform.TransformPoint(new Vector3((c & 1) == 0 ? a.X : b.X, (c & 2) == 0 ? a.Y : b.Y, (c & 4) == 0 ? a.Z : b.Z));
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
