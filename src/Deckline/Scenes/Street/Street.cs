using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Street": a city block. An asphalt road runs east-west between brick sidewalks with concrete
/// curbs; north of it a raised plaza comes down a stair set with handrails; benches and planters
/// line the sidewalks and a bank rises to a wall at the road's east end.
/// World axes: x east, y up, z north.
/// </summary>
public static class Street
{
    public const string Name = "Street";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        public const float RoadLength = 120f;       // x, m
        public const float RoadHalfWidth = 5f;      // z, m
        public const float CurbWidth = 0.3f;        // m
        public const float CurbHeight = 0.15f;      // sidewalk top, m
        public const float SouthWalk = 5f;          // sidewalk width south, m
        public const float NorthWalk = 6f;          // sidewalk width north, m

        // Plaza north of the north sidewalk, reached down the stair set.
        public const float PlazaHalfWidth = 20f;    // x, m
        public const float PlazaDepth = 16f;        // z, m
        public const int Steps = 6;
        public const float StepRise = 0.2f;         // m
        public const float StepTread = 0.35f;       // m
        public const float StairWidth = 5f;         // m
        public const float HandrailX = 1.9f;        // either side of the stairs' middle, m
        public const float HandrailHeight = 0.6f;   // above the nosings, m: a pop lifts the board about 0.75 m

        // Bank to a wall at the east end of the road, rising east.
        public const float BankX = 34f;             // foot, m
        public const float BankHeight = 1.2f;       // m: reached from a pushed 7 m/s along the road
        public const float BankAngle = 32f;         // degrees
        public const float BankFoot = 1.2f;         // bottom transition radius, m
        public const float BankDeck = 0.6f;         // m
        public const float WallHeight = 5f;         // m

        public const float BuildingHeight = 14f;    // m

        public static float NorthWalkEdge => RoadHalfWidth + CurbWidth;                 // z of the walk's south edge
        public static float PlazaFront => RoadHalfWidth + CurbWidth + NorthWalk + (Steps - 1) * StepTread;
        public static float PlazaHeight => CurbHeight + Steps * StepRise;
        public const float StandHeight = LevelKit.Tune.StandHeight;
    }

    public static void Build(World world)
    {
        var mats = new StreetPalette();
        LevelKit.Sky(world, new Color(0.40f, 0.60f, 0.86f), new Color(0.86f, 0.86f, 0.84f),
            new Color(0.62f, 0.66f, 0.74f), new Color(0.36f, 0.32f, 0.30f), 50f, 190f);
        var root = world.CreateObject(Name).Transform;
        BuildGround(world, root, mats);
        BuildPlaza(world, root, mats);
        BuildBank(world, root, mats);
        StreetBuildings.Build(world, root, mats);
        StreetRails.Build(world, root, mats);

        var start = LevelKit.SceneStartAt(world, root);
        float walkS = -(Tune.RoadHalfWidth + Tune.CurbWidth + Tune.SouthWalk * 0.5f);
        LevelKit.Spawn(world, start, "Spawn Road West", new Vector3(-30f, 0f, -2f), 90f);
        LevelKit.Spawn(world, start, "Spawn Plaza", new Vector3(0f, Tune.PlazaHeight, Tune.PlazaFront + 5f), 180f);
        // Beside the east bench's edge, 0.8 m off it on the road side, with a run-up.
        LevelKit.Spawn(world, start, "Spawn North Walk", new Vector3(22f, Tune.CurbHeight, StreetRails.Tune.BenchEdgeZ - 0.8f), -90f);
        LevelKit.Spawn(world, start, "Spawn South Walk", new Vector3(-32f, Tune.CurbHeight, walkS), 90f);
        StreetChallenges.Build(world, root);
        LevelKit.EdgeLines(world, root, new Color(0.14f, 0.14f, 0.15f));
        StreetSurrounds.Build(world, LevelBounds.Enclose(world, root), mats);
    }

    private static void BuildGround(World world, Transform root, StreetPalette mats)
    {
        float l = Tune.RoadLength, hw = Tune.RoadHalfWidth, c = Tune.CurbWidth, h = Tune.CurbHeight;
        LevelKit.Slab(world, root, "Road", "Asphalt", Vector3.Zero, new Vector2(l, 2f * hw), 0f, 0.5f, mats.Asphalt);
        // Lane markings: a dashed centre line and the stop lines of a crossing by the stairs.
        for (float x = -l * 0.5f + 2f; x < l * 0.5f - 2f; x += 6f)
            Marking(world, root, new Vector3(x, 0f, 0f), new Vector2(3f, 0.15f), mats.Marking);
        for (int i = 0; i < 6; i++)
            Marking(world, root, new Vector3(8f, 0f, -hw + 0.9f + i * 1.65f), new Vector2(3.2f, 0.6f), mats.Marking);

        float n0 = hw + c, s0 = -(hw + c);
        LevelKit.Block(world, root, "Curb North", "Concrete", new Vector3(0f, h * 0.5f, hw + c * 0.5f), new Vector3(l, h, c), mats.Curb);
        LevelKit.Block(world, root, "Curb South", "Concrete", new Vector3(0f, h * 0.5f, -hw - c * 0.5f), new Vector3(l, h, c), mats.Curb);
        LevelKit.Slab(world, root, "Sidewalk North", "Brick", new Vector3(0f, 0f, n0 + Tune.NorthWalk * 0.5f), new Vector2(l, Tune.NorthWalk), h, h, mats.Brick);
        LevelKit.Slab(world, root, "Sidewalk South", "Brick", new Vector3(0f, 0f, s0 - Tune.SouthWalk * 0.5f), new Vector2(l, Tune.SouthWalk), h, h, mats.Brick);
    }

    private static void Marking(World world, Transform root, Vector3 at, Vector2 size, Material mat)
    {
        var o = LevelKit.Visual(world, root, "Marking", MeshBuilder.Box(new Vector3(size.X, 0.01f, size.Y)), at + new Vector3(0f, 0.005f, 0f), 0f, mat);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void BuildPlaza(World world, Transform root, StreetPalette mats)
    {
        float front = Tune.PlazaFront, depth = Tune.PlazaDepth, top = Tune.PlazaHeight, hw = Tune.PlazaHalfWidth;
        float side = (hw - Tune.StairWidth * 0.5f);
        // The plaza is solid down to the road's level; its front wall runs either side of the stairs.
        LevelKit.Block(world, root, "Plaza", "Concrete", new Vector3(0f, top * 0.5f, front + depth * 0.5f), new Vector3(2f * hw, top, depth), mats.Plaza);
        float wallDepth = front - Tune.NorthWalkEdge - Tune.NorthWalk;
        if (wallDepth > 0.01f)
        {
            foreach (float sx in new[] { -1f, 1f })
                LevelKit.Block(world, root, "Plaza Front", "Concrete",
                    new Vector3(sx * (Tune.StairWidth * 0.5f + side * 0.5f), top * 0.5f, front - wallDepth * 0.5f),
                    new Vector3(side, top, wallDepth), mats.Plaza);
        }
        StairSet.Build(world, root, "Stairs", "Concrete", new Vector3(0f, Tune.CurbHeight, front), 180f, Tune.Steps,
            Tune.StepRise, Tune.StepTread, Tune.StairWidth, mats.Plaza);
    }

    private static void BuildBank(World world, Transform root, StreetPalette mats)
    {
        float a = Tune.BankAngle * Mathx.Deg2Rad;
        float footRise = Tune.BankFoot * (1f - MathF.Cos(a));
        var bank = new Profile().Turn(Tune.BankFoot, Tune.BankAngle, 8)
            .Forward((Tune.BankHeight - footRise) / MathF.Sin(a)).Deck(Tune.BankDeck);
        float width = 2f * Tune.RoadHalfWidth;
        LevelKit.Ramp(world, root, "Bank", "Concrete", bank, width, new Vector3(Tune.BankX, 0f, 0f), 90f, mats.Bank, mats.Wall);
        float wallX = Tune.BankX + bank.End.X;
        float walkSpan = 2f * Tune.RoadHalfWidth + 2f * Tune.CurbWidth + Tune.NorthWalk + Tune.SouthWalk;
        float zMid = (Tune.NorthWalkEdge + Tune.NorthWalk - (Tune.RoadHalfWidth + Tune.CurbWidth + Tune.SouthWalk)) * 0.5f;
        LevelKit.Block(world, root, "Bank Wall", "Concrete", new Vector3(wallX + 0.4f, Tune.WallHeight * 0.5f, zMid),
            new Vector3(0.8f, Tune.WallHeight, walkSpan), mats.Wall);
        // Low walls close the bank's sides against the sidewalks.
        foreach (float sz in new[] { -1f, 1f })
            LevelKit.Block(world, root, "Bank Cheek", "Concrete",
                new Vector3(Tune.BankX + bank.End.X * 0.5f, Tune.BankHeight * 0.5f + 0.2f, sz * (Tune.RoadHalfWidth + 0.15f)),
                new Vector3(bank.End.X, Tune.BankHeight + 0.4f, 0.3f), mats.Wall);
    }
}
