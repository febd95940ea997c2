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
        var (min, max) = DrawnBox(rig.World, feature);
        Vector3 centre = (min + max) * 0.5f;
        var spawns = rig.Spawns;
        var missed = new List<string>();
        for (int i = 0; i < spawns.ChildCount; i++)
        {
            var spawn = spawns.GetChild(i);
            p.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            p.rb.Velocity = Vector3.Zero;
            rig.Host.Run(90);
            var cam = ViewCamera.Main(rig.World)!;
            Vector3 s = cam.WorldToScreenPoint(centre);
            float w = rig.World.Input.ScreenWidth, h = rig.World.Input.ScreenHeight;
            output.WriteLine($"{level} {spawn.Name}: {feature} at {s.X / w:F2}, {s.Y / h:F2} of the screen, {s.Z:F1} m ahead");
            bool inView = s.Z > 0f && s.X >= 0f && s.X <= w && s.Y >= 0f && s.Y <= h;
            if (!inView) missed.Add($"{spawn.Name}: {s}");
        }
        Assert.True(missed.Count == 0, $"{level}: {feature} out of view from {string.Join("; ", missed)}");
    }

    /// <summary>The world box round the meshes of every object with this name.</summary>
    private static (Vector3 Min, Vector3 Max) DrawnBox(World world, string name)
    {
        var renderers = new List<MeshRenderer>();
        world.FindObjectsOfType(renderers);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Object.Name != name || r.Mesh == null) continue;
            var (a, b) = r.Mesh.Bounds();
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? a.X : b.X, (c & 2) == 0 ? a.Y : b.Y, (c & 4) == 0 ? a.Z : b.Z);
                var w = r.Transform.TransformPoint(corner);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        Assert.True(min.X <= max.X, $"nothing drawn is called {name}");
        return (min, max);
    }
}
