using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Century Park": a stone plaza. A terrace along the north side comes down a wide stair set with a
/// handrail; on the east two raised blocks stand a gap apart; long granite ledges and manual pads
/// fill the south; a round fountain stands in the west and the wavy ground lies in its pit in the
/// south-west. World axes: x east, y up, z north.
/// </summary>
public static class CenturyPark
{
    public const string Name = "Century Park";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        public static readonly Vector2 PlazaMin = new(-45f, -35f), PlazaMax = new(45f, 35f);

        // Terrace along the north side, its stairs in the middle.
        public const float TerraceFront = 22f;       // z, m
        public const float TerraceHalfWidth = 30f;   // m
        public const int Steps = 7;
        public const float StepRise = 0.2f;          // m
        public const float StepTread = 0.4f;         // m
        public const float StairWidth = 8f;          // m
        public const float HandrailHeight = 0.6f;    // above the nosings, m: a pop lifts the board about 0.75 m
        public const float BrickBand = 10f;          // brick paving in front of the stairs, m

        // Two blocks a gap apart on the east; the south one has a bank up from the east.
        public const float BlockTop = 0.6f;          // m
        public static readonly Vector2 BlockXs = new(22f, 38f);
        public static readonly Vector2 SouthBlockZs = new(-10f, 2f);
        public static readonly Vector2 NorthBlockZs = new(4.8f, 12f);
        public const float BankRun = 3.2f;           // m
        public const int BlockSteps = 3;
        public const float BlockTread = 0.4f;        // m

        // The fountain's basin.
        public static readonly Vector3 FountainAt = new(-18f, 0f, 4f);
        public const float FountainRadius = 3.4f;    // outer, m
        public const float RimWidth = 0.45f;         // m
        public const float RimHeight = 0.5f;         // m
        public const int FountainSegments = 40;

        // The wavy ground's pit.
        public static readonly Vector2 PitMin = new(-33f, -30f), PitMax = new(-17f, -14f);
        public const float PitDepth = 0.7f;          // m

        public static float TerraceTop => Steps * StepRise;
        public const float StandHeight = LevelKit.Tune.StandHeight;
    }

    public static void Build(World world)
    {
        var mats = new CenturyPalette();
        LevelKit.Sky(world, new Color(0.46f, 0.58f, 0.78f), new Color(0.90f, 0.84f, 0.76f),
            new Color(0.66f, 0.64f, 0.66f), new Color(0.38f, 0.34f, 0.30f), 55f, 210f);
        var root = world.CreateObject(Name).Transform;
        BuildFloor(world, root, mats);
        BuildTerrace(world, root, mats);
        BuildBlocks(world, root, mats);
        CenturyFountain.Build(world, root, mats);
        CenturyRails.Build(world, root, mats);
        CenturySurrounds.Build(world, root, mats);
        CenturyProps.Build(world, root, mats);

        var start = LevelKit.SceneStartAt(world, root);
        LevelKit.Spawn(world, start, "Spawn Terrace", new Vector3(-6f, Tune.TerraceTop, Tune.TerraceFront + 4f), 180f);
        LevelKit.Spawn(world, start, "Spawn Plaza", new Vector3(0f, 0f, 4f), 180f);
        LevelKit.Spawn(world, start, "Spawn Ledges", new Vector3(-12f, 0f, -21f), 90f);
        LevelKit.Spawn(world, start, "Spawn Block", new Vector3(34f, Tune.BlockTop, -4f), -90f);
        CenturyChallenges.Build(world, root);
        LevelKit.EdgeLines(world, root, new Color(0.20f, 0.18f, 0.17f));
        LevelBounds.Enclose(world, root);
    }

    private static void BuildFloor(World world, Transform root, CenturyPalette mats)
    {
        Vector2 min = Tune.PlazaMin, max = Tune.PlazaMax, pm = Tune.PitMin, px = Tune.PitMax;
        float band = Tune.TerraceFront - Tune.BrickBand;
        LevelKit.Paving(world, root, "Plaza", "Concrete", new(min.X, px.Y), new(max.X, band), 0f, mats.Stone);
        LevelKit.Paving(world, root, "Plaza", "Concrete", new(min.X, min.Y), new(max.X, pm.Y), 0f, mats.Stone);
        LevelKit.Paving(world, root, "Plaza", "Concrete", new(min.X, pm.Y), new(pm.X, px.Y), 0f, mats.Stone);
        LevelKit.Paving(world, root, "Plaza", "Concrete", new(px.X, pm.Y), new(max.X, px.Y), 0f, mats.Stone);
        LevelKit.Paving(world, root, "Brick Band", "Brick", new(min.X, band), new(max.X, Tune.TerraceFront), 0f, mats.Brick);
        LevelKit.Paving(world, root, "Pit Floor", "Concrete", pm, px, -Tune.PitDepth, mats.Pit);
    }

    private static void BuildTerrace(World world, Transform root, CenturyPalette mats)
    {
        float top = Tune.TerraceTop, front = Tune.TerraceFront, depth = Tune.PlazaMax.Y - front, hw = Tune.TerraceHalfWidth;
        LevelKit.Block(world, root, "Terrace", "Concrete", new Vector3(0f, top * 0.5f, front + depth * 0.5f), new Vector3(2f * hw, top, depth), mats.Stone);
        StairSet.Build(world, root, "Terrace Stairs", "Concrete", new Vector3(0f, 0f, front), 180f, Tune.Steps, Tune.StepRise, Tune.StepTread, Tune.StairWidth, mats.Granite);
    }

    private static void BuildBlocks(World world, Transform root, CenturyPalette mats)
    {
        Vector2 xs = Tune.BlockXs;
        float top = Tune.BlockTop, w = xs.Y - xs.X, cx = (xs.X + xs.Y) * 0.5f;
        foreach (var (name, zs) in new[] { ("South Block", Tune.SouthBlockZs), ("North Block", Tune.NorthBlockZs) })
        {
            float d = zs.Y - zs.X, cz = (zs.X + zs.Y) * 0.5f;
            LevelKit.Block(world, root, name, "Concrete", new Vector3(cx, top * 0.5f, cz), new Vector3(w, top, d), mats.Granite);
            // Steps down to the west.
            StairSet.Build(world, root, name + " Stairs", "Concrete", new Vector3(xs.X, 0f, cz), -90f, Tune.BlockSteps,
                top / Tune.BlockSteps, Tune.BlockTread, d - 2f, mats.Granite);
        }
        // Bank onto the south block from the east.
        var bank = new Profile().LineTo(Tune.BankRun, top).LineTo(Tune.BankRun + 0.3f, top);
        float sd = Tune.SouthBlockZs.Y - Tune.SouthBlockZs.X;
        LevelKit.Ramp(world, root, "Block Bank", "Concrete", bank, sd - 2f,
            new Vector3(xs.Y + Tune.BankRun + 0.3f, 0f, (Tune.SouthBlockZs.X + Tune.SouthBlockZs.Y) * 0.5f), -90f, mats.Granite, mats.Granite);
    }
}
