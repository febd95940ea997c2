using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Wilson Park": a green park with a small concrete skatepark in its middle: quarter pipes facing
/// each other at the north and south ends, a pyramid between them, a flat bar, and a platform with
/// a little stair set and a hubba ledge. Concrete paths cross the grass; trees stand round it.
/// World axes: x east, y up, z north.
/// </summary>
public static class WilsonPark
{
    public const string Name = "Wilson Park";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        public const float ParkSize = 160f;          // square of grass, m
        public const float PadTop = 0.03f;           // skatepark and paths above the grass, m
        public static readonly Vector2 PadSize = new(36f, 32f);
        public const float PathWidth = 3f;           // m
        public const float PathX = -25f;             // north-south path, m
        public const float PathZ = 22f;              // east-west path, m

        // Quarter pipes at the pad's north and south ends, facing each other.
        public const float QuarterWidth = 14f;       // m
        public const float QuarterRadius = 0.8f;     // transition radius = height, m: reached from a pushed 7.75 m/s across the pad beside the pyramid
        public const int QuarterSegments = 36;
        public const float QuarterDeck = 1.8f;       // m

        // Pyramid in the middle.
        public static readonly Vector2 PyramidBase = new(7f, 7f);
        public static readonly Vector2 PyramidTop = new(2.6f, 2.6f);
        public const float PyramidHeight = 0.9f;     // m

        // Platform on the east side: steps and a hubba down to the west, a bank up from the north.
        public const float PlatformX = 10f;          // its west edge, m
        // Deep enough for a run-up to the hubba at 6 m/s.
        public static readonly Vector2 PlatformSize = new(8f, 9f);
        public const int Steps = 5;
        public const float StepRise = 0.16f;         // m
        public const float StepTread = 0.6f;         // m
        public const float StairWidth = 3f;          // m
        public const float HubbaWidth = 0.5f;        // m
        public const float HubbaRise = 0.4f;         // its top above the nosings, m
        public const float HubbaTop = 2f;            // flat top over the platform before it runs down, m: room to land from a pop
        public const float BankRun = 4.5f;           // m

        public static float PlatformTop => PadTop + Steps * StepRise;
        public const float StandHeight = LevelKit.Tune.StandHeight;
    }

    public static void Build(World world)
    {
        var mats = new WilsonPalette();
        LevelKit.Sky(world, new Color(0.34f, 0.58f, 0.90f), new Color(0.82f, 0.89f, 0.92f),
            new Color(0.58f, 0.66f, 0.74f), new Color(0.30f, 0.36f, 0.24f), 50f, 200f);
        var root = world.CreateObject(Name).Transform;

        LevelKit.Slab(world, root, "Grass", "Grass", Vector3.Zero, new Vector2(Tune.ParkSize, Tune.ParkSize), 0f, 0.5f, mats.Grass);
        LevelKit.Slab(world, root, "Skatepark", "Concrete", Vector3.Zero, Tune.PadSize, Tune.PadTop, 0.5f, mats.Pad);
        float half = Tune.ParkSize * 0.5f - 10f;
        LevelKit.Slab(world, root, "Path North-South", "Concrete", new Vector3(Tune.PathX, 0f, 0f), new Vector2(Tune.PathWidth, 2f * half), Tune.PadTop, 0.5f, mats.Path);
        LevelKit.Slab(world, root, "Path East-West", "Concrete", new Vector3(0f, 0f, Tune.PathZ), new Vector2(2f * half, Tune.PathWidth), Tune.PadTop, 0.5f, mats.Path);
        // The pad's dark kerb reads as its edge against the grass.
        Vector2 p = Tune.PadSize * 0.5f;
        foreach (float s in new[] { -1f, 1f })
        {
            LevelKit.Visual(world, root, "Pad Kerb", MeshBuilder.Box(new Vector3(2f * p.X + 0.3f, 0.06f, 0.15f)), new Vector3(0f, 0.0f, s * (p.Y + 0.075f)), 0f, mats.Kerb);
            LevelKit.Visual(world, root, "Pad Kerb", MeshBuilder.Box(new Vector3(0.15f, 0.06f, 2f * p.Y)), new Vector3(s * (p.X + 0.075f), 0.0f, 0f), 0f, mats.Kerb);
        }

        BuildRamps(world, root, mats);
        BuildPlatform(world, root, mats);
        WilsonRails.Build(world, root, mats);
        WilsonTrees.Build(world, root, mats);

        var start = LevelKit.SceneStartAt(world, root);
        LevelKit.Spawn(world, start, "Spawn Pad South", new Vector3(-3f, Tune.PadTop, -7f), 0f);
        // Beside the flat bar, 0.8 m off its line, with a run-up: ride straight, pop and hold. From its
        // south end, so the pad lies ahead.
        LevelKit.Spawn(world, start, "Spawn Pad West", new Vector3(WilsonRails.Tune.FlatBarStart.X - 0.8f, Tune.PadTop, WilsonRails.Tune.FlatBarStart.Z - 5.5f), 0f);
        // Beside the hubba's flat top, 0.8 m off its edge on the stairs' side, with a run-up.
        LevelKit.Spawn(world, start, "Spawn Platform", new Vector3(Tune.PlatformX + 5.5f, Tune.PlatformTop, WilsonRails.HubbaEdgeZ + 0.8f), -90f);
        LevelKit.Spawn(world, start, "Spawn Path", new Vector3(Tune.PathX, Tune.PadTop, -34f), 0f);
        WilsonChallenges.Build(world, root);
        LevelKit.EdgeLines(world, root, new Color(0.16f, 0.16f, 0.15f));
        WilsonSurrounds.Build(world, LevelBounds.Enclose(world, root), mats);
    }

    /// <summary>The z of the north quarter pipe's lip (the south one mirrors it).</summary>
    public static float QuarterLipZ => Tune.PadSize.Y * 0.5f - Tune.QuarterDeck;

    private static void BuildRamps(World world, Transform root, WilsonPalette mats)
    {
        var quarter = new Profile().Turn(Tune.QuarterRadius, 90f, Tune.QuarterSegments).Deck(Tune.QuarterDeck);
        float depth = quarter.End.X, edge = Tune.PadSize.Y * 0.5f;
        LevelKit.Ramp(world, root, "Quarter Pipe North", "Concrete", quarter, Tune.QuarterWidth, new Vector3(0f, Tune.PadTop, edge - depth), 0f, mats.Ramp, mats.RampSide);
        LevelKit.Ramp(world, root, "Quarter Pipe South", "Concrete", quarter, Tune.QuarterWidth, new Vector3(0f, Tune.PadTop, -edge + depth), 180f, mats.Ramp, mats.RampSide);
        LevelKit.Solid(world, root, "Pyramid", "Concrete", SolidMesh.Frustum(Tune.PyramidBase, Tune.PyramidTop, Tune.PyramidHeight, "pyramid"),
            new Vector3(0f, Tune.PadTop, 0f), 0f, true, mats.Ramp);
    }

    private static void BuildPlatform(World world, Transform root, WilsonPalette mats)
    {
        Vector2 s = Tune.PlatformSize;
        float top = Tune.PlatformTop, h = top - Tune.PadTop, x0 = Tune.PlatformX;
        LevelKit.Block(world, root, "Platform", "Concrete", new Vector3(x0 + s.X * 0.5f, Tune.PadTop + h * 0.5f, 0f), new Vector3(s.X, h, s.Y), mats.Ramp);
        StairSet.Build(world, root, "Platform Stairs", "Concrete", new Vector3(x0, Tune.PadTop, 0f), -90f, Tune.Steps, Tune.StepRise, Tune.StepTread, Tune.StairWidth, mats.Ramp);

        // Bank up onto the platform from the north.
        var bank = new Profile().LineTo(Tune.BankRun, h).LineTo(Tune.BankRun + 0.3f, h);
        LevelKit.Ramp(world, root, "Platform Bank", "Concrete", bank, s.X - 1f,
            new Vector3(x0 + s.X * 0.5f + 0.5f, Tune.PadTop, s.Y * 0.5f + Tune.BankRun + 0.3f), 180f, mats.Ramp, mats.RampSide);
    }

    /// <summary>The hubba's section: it runs west from the platform's edge down beside the stairs.</summary>
    public static Vector2[] HubbaSection(out float run)
    {
        run = (Tune.Steps - 1) * Tune.StepTread;
        float h = Tune.PlatformTop - Tune.PadTop;
        float topStart = h + Tune.HubbaRise, topEnd = Tune.StepRise + Tune.HubbaRise;
        return [new(0f, 0f), new(run, 0f), new(run, topEnd), new(0f, topStart)];
    }
}
