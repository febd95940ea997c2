using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Mega Ramp": one line north across a lot. A huge roll-in drops onto the flat, a kicker throws
/// the skater over a gap onto a long landing, and a giant quarter pipe ends the run. Plywood
/// surfaces, metal coping. World axes: x east, y up, z north.
/// </summary>
public static class MegaRamp
{
    public const string Name = "Mega Ramp";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        // Roll-in: its foot at z = 0, rising south.
        public const float RollInWidth = 8f;         // m
        public const float RollInHeight = 14f;       // deck height, m
        public const float RollInSlope = 40f;        // degrees
        public const float RollInFoot = 8f;          // bottom transition radius, m
        public const float RollInLip = 2f;           // m
        public const float RollInDeck = 6f;          // m

        // Kicker.
        public const float KickerZ = 10f;            // foot, m
        public const float KickerWidth = 6f;         // m
        public const float KickerRadius = 8f;        // m
        public const float KickerAngle = 32f;        // degrees
        public const float KickerStraight = 1.5f;    // m

        // Gap, then the landing rising south to its deck (the knuckle) at the gap.
        public const float Gap = 13.5f;              // m
        public const float LandingWidth = 10f;       // m
        // Long and steep enough to meet a launch from a full roll-in (about 17 m/s off the kicker).
        public const float LandingHeight = 4.6f;     // m
        public const float LandingSlope = 28f;       // degrees
        public const float LandingFoot = 8f;         // m
        public const float Knuckle = 3f;             // m
        public const float LandingDeck = 7.5f;       // m

        // Giant quarter pipe at the north end.
        public const float QuarterGap = 16f;         // flat from the landing's foot, m
        public const float QuarterWidth = 16f;       // m
        public const float QuarterRadius = 5.4f;     // m: reached off the roll-in (about 19.6 m/s at the foot)
        public const int QuarterSegments = 48;
        public const float QuarterDeck = 3f;         // m

        public static readonly Vector2 LotHalf = new(24f, 62f);
        public const float BayLine = 5f;             // parking lines along the lot's sides, m apart
        public const float LotCentreZ = 18f;         // m
        public const float StandHeight = LevelKit.Tune.StandHeight;
    }

    public static Profile RollIn()
    {
        float s = Tune.RollInSlope * Mathx.Deg2Rad;
        float footRise = Tune.RollInFoot * (1f - MathF.Cos(s)), lipDrop = Tune.RollInLip * (1f - MathF.Cos(s));
        return new Profile().Turn(Tune.RollInFoot, Tune.RollInSlope, 32)
            .Forward((Tune.RollInHeight - footRise - lipDrop) / MathF.Sin(s))
            .Turn(Tune.RollInLip, -Tune.RollInSlope, 10).Deck(Tune.RollInDeck);
    }

    public static Profile Kicker()
    {
        var k = new Profile().Turn(Tune.KickerRadius, Tune.KickerAngle, 32).Forward(Tune.KickerStraight);
        return k.LineTo(k.End.X + 0.2f, k.End.Y);
    }

    public static Profile Landing()
    {
        float s = Tune.LandingSlope * Mathx.Deg2Rad;
        float footRise = Tune.LandingFoot * (1f - MathF.Cos(s)), knuckleDrop = Tune.Knuckle * (1f - MathF.Cos(s));
        return new Profile().Turn(Tune.LandingFoot, Tune.LandingSlope, 20)
            .Forward((Tune.LandingHeight - footRise - knuckleDrop) / MathF.Sin(s))
            .Turn(Tune.Knuckle, -Tune.LandingSlope, 12).Deck(Tune.LandingDeck);
    }

    public static Profile Quarter() => new Profile().Turn(Tune.QuarterRadius, 90f, Tune.QuarterSegments).Deck(Tune.QuarterDeck);

    // Where each piece stands along z.
    public static float KickerBack => Tune.KickerZ + Kicker().End.X;
    public static float LandingBack => KickerBack + Tune.Gap;
    public static float LandingFootZ => LandingBack + Landing().End.X;
    public static float QuarterFootZ => LandingFootZ + Tune.QuarterGap;
    /// <summary>The roll-in's lip (where its deck begins), as a negative z.</summary>
    public static float RollInLipZ => -(RollIn().End.X - Tune.RollInDeck);

    public static void Build(World world)
    {
        var mats = new MegaPalette();
        LevelKit.Sky(world, new Color(0.30f, 0.44f, 0.74f), new Color(0.96f, 0.80f, 0.62f),
            new Color(0.66f, 0.64f, 0.70f), new Color(0.44f, 0.36f, 0.28f), 70f, 260f);
        var root = world.CreateObject(Name).Transform;
        Vector2 lot = Tune.LotHalf;
        LevelKit.Slab(world, root, "Lot", "Asphalt", new Vector3(0f, 0f, Tune.LotCentreZ), 2f * lot, 0f, 0.5f, mats.Lot);
        // Parking bays down both sides of the lot, one mesh.
        var lines = new MeshBuilder();
        for (float z = Tune.LotCentreZ - lot.Y + 4f; z < Tune.LotCentreZ + lot.Y - 4f; z += Tune.BayLine)
            foreach (float s in new[] { -1f, 1f })
            {
                float x0 = s * (lot.X - 5.5f), x1 = s * (lot.X - 0.5f);
                lines.AddBox(new Vector3(MathF.Min(x0, x1), 0f, z - 0.06f), new Vector3(MathF.Max(x0, x1), 0.01f, z + 0.06f));
            }
        LevelKit.Visual(world, root, "Bay Lines", lines.ToMesh("bay lines"), Vector3.Zero, 0f, mats.Line).GetComponent<MeshRenderer>()!.CastShadows = false;

        LevelKit.Ramp(world, root, "Roll-in", "Wood", RollIn(), Tune.RollInWidth, Vector3.Zero, 180f, mats.Ply, mats.Side);
        // A steel-sheeted kicker: it takes the hardest wear of the line.
        LevelKit.Ramp(world, root, "Kicker", "Metal", Kicker(), Tune.KickerWidth, new Vector3(0f, 0f, Tune.KickerZ), 0f, mats.Sheet, mats.Side);
        LevelKit.Ramp(world, root, "Landing", "Wood", Landing(), Tune.LandingWidth, new Vector3(0f, 0f, LandingFootZ), 180f, mats.Ply, mats.Side);
        LevelKit.Ramp(world, root, "Giant Quarter Pipe", "Wood", Quarter(), Tune.QuarterWidth, new Vector3(0f, 0f, QuarterFootZ), 0f, mats.Ply, mats.Side);
        MegaScaffold.Build(world, root, mats);
        MegaRails.Build(world, root, mats);

        var start = LevelKit.SceneStartAt(world, root);
        LevelKit.Spawn(world, start, "Spawn Roll-in", new Vector3(0f, Tune.RollInHeight, RollInLipZ - 3f), 0f);
        // The rest face back up the line, the roll-in's tower ahead.
        LevelKit.Spawn(world, start, "Spawn Flat", new Vector3(-1f, 0f, 7.5f), 180f);
        LevelKit.Spawn(world, start, "Spawn Quarter Deck", new Vector3(0f, Tune.QuarterRadius, QuarterFootZ + Tune.QuarterRadius + 1.8f), 180f);
        LevelKit.Spawn(world, start, "Spawn Quarter Flat", new Vector3(2f, 0f, LandingFootZ + 5f), 180f);
        MegaChallenges.Build(world, root);
        LevelKit.EdgeLines(world, root, new Color(0.16f, 0.12f, 0.10f));
        MegaSurrounds.Build(world, LevelBounds.Enclose(world, root), mats);
    }
}
