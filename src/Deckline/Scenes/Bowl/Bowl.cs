using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Bowl": a backyard pool sunk into a concrete deck: pool coping round a rounded-rectangle lip, a
/// tile band, the shallow end west and the deep end east. North of it a spine, east a hip, all in
/// a fenced yard. World axes: x east, y up, z north.
/// </summary>
public static class Bowl
{
    public const string Name = "Bowl";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        public const float HalfX = 9f, HalfZ = 6f;    // pool lip, m
        public const float CornerRadius = 3.4f;      // m
        public const float Transition = 1.5f;        // m
        public const int TransitionSegments = 32;
        public const float ShallowDepth = 1.9f;      // m
        public const float DeepDepth = 3.2f;         // m
        public const float TileBand = 0.25f;         // m
        public const float Deck = 4f;                // m
        public static readonly Vector2 YardHalf = new(36f, 30f);

        // Spine north of the pool, its ridge along x.
        public const float SpineZ = 18f;             // m
        public const float SpineWidth = 16f;         // m
        public const float SpineRadius = 1.7f;       // = height, m
        public const float SpineDeck = 0.25f;        // each side of the ridge, m

        // Hip east of the pool: a coping line bending away from the pool.
        public const float HipX = 22f;               // m
        public const float HipHeight = 1.8f;         // = transition radius, m
        public const float HipDeck = 1.2f;           // m
        public const float HipLeg = 10f;             // m
        public const float HipTurn = 45f;            // degrees

        public const float StandHeight = LevelKit.Tune.StandHeight;
    }

    public static PoolMesh Pool() => new()
    {
        HalfX = Tune.HalfX, HalfZ = Tune.HalfZ, CornerRadius = Tune.CornerRadius, Transition = Tune.Transition,
        TransitionSegments = Tune.TransitionSegments, ShallowDepth = Tune.ShallowDepth, DeepDepth = Tune.DeepDepth,
        TileBand = Tune.TileBand, Deck = Tune.Deck,
    };

    /// <summary>The hip's coping line at its height.</summary>
    public static Vector3[] HipLine()
    {
        float h = Tune.HipHeight, t = Tune.HipTurn * Mathx.Deg2Rad;
        Vector3 p1 = new(Tune.HipX, h, 0f);
        return [new(Tune.HipX, h, -Tune.HipLeg), p1, p1 + new Vector3(MathF.Sin(t), 0f, MathF.Cos(t)) * Tune.HipLeg];
    }

    public static void Build(World world)
    {
        var mats = new BowlPalette();
        LevelKit.Sky(world, new Color(0.30f, 0.56f, 0.92f), new Color(0.94f, 0.88f, 0.78f),
            new Color(0.62f, 0.68f, 0.78f), new Color(0.42f, 0.36f, 0.30f), 45f, 170f);
        var root = world.CreateObject(Name).Transform;

        var pool = Pool();
        var walls = pool.Walls("pool");
        LevelKit.Solid(world, root, "Pool", "Concrete", walls, Vector3.Zero, 0f, false, mats.Deck, mats.Tile, mats.Plaster);
        LevelKit.Solid(world, root, "Pool Floor", "Concrete", pool.Floor("pool floor"), Vector3.Zero, 0f, false, mats.Floor);
        LevelKit.Visual(world, root, "Drain", MeshBuilder.Cylinder(0.25f, 0.02f, 12),
            new Vector3(Tune.HalfX - Tune.Transition - 1f, pool.FloorAt(Tune.HalfX - Tune.Transition - 1f) + 0.01f, 0f), 0f, mats.Drain);
        BuildYard(world, root, mats);
        BuildSpine(world, root, mats);
        var hip = SweepMesh.Hip(HipLine(), -Vector3.UnitX, Tune.HipHeight, Tune.HipDeck, 32, "hip");
        var hipObject = LevelKit.Solid(world, root, "Hip", "Concrete", hip, Vector3.Zero, 0f, false, mats.Ramp, mats.RampSide);
        SweepMesh.HipModel(hipObject.AddComponent<ModelledMesh>(), HipLine(), -Vector3.UnitX, Tune.HipHeight, Tune.HipDeck);
        BowlRails.Build(world, root, mats, pool);
        BowlYard.Build(world, root, mats);

        var start = LevelKit.SceneStartAt(world, root);
        float edge = Tune.HalfZ + 2.2f;
        LevelKit.Spawn(world, start, "Spawn Deck South", new Vector3(-2f, 0f, -edge), 0f);
        LevelKit.Spawn(world, start, "Spawn Deck West", new Vector3(-(Tune.HalfX + 2.2f), 0f, 1f), 90f);
        LevelKit.Spawn(world, start, "Spawn Pool Floor", new Vector3(-2f, pool.FloorAt(-2f), 1.5f), 90f);
        // Over the spine towards the pool, and along the hip with the pool beside it.
        LevelKit.Spawn(world, start, "Spawn Spine", new Vector3(3f, 0f, Tune.SpineZ + 6f), 180f);
        LevelKit.Spawn(world, start, "Spawn Hip", new Vector3(Tune.HalfX + Tune.Deck + 3f, 0f, -16f), -20f);
        BowlChallenges.Build(world, root);
        LevelKit.EdgeLines(world, root, new Color(0.22f, 0.20f, 0.18f));
        BowlSurrounds.Build(world, LevelBounds.Enclose(world, root), mats);
    }

    private static void BuildYard(World world, Transform root, BowlPalette mats)
    {
        Vector2 y = Tune.YardHalf;
        float dx = Tune.HalfX + Tune.Deck, dz = Tune.HalfZ + Tune.Deck;
        LevelKit.Paving(world, root, "Yard", "Concrete", new(-y.X, dz), new(y.X, y.Y), 0f, mats.Yard);
        LevelKit.Paving(world, root, "Yard", "Concrete", new(-y.X, -y.Y), new(y.X, -dz), 0f, mats.Yard);
        LevelKit.Paving(world, root, "Yard", "Concrete", new(-y.X, -dz), new(-dx, dz), 0f, mats.Yard);
        LevelKit.Paving(world, root, "Yard", "Concrete", new(dx, -dz), new(y.X, dz), 0f, mats.Yard);
        // Lawn beyond the yard (never under the pool), out to the neighbours' fences.
        float far = 62f;
        LevelKit.Paving(world, root, "Lawn", "Grass", new(-far, y.Y), new(far, far), -0.02f, mats.Lawn);
        LevelKit.Paving(world, root, "Lawn", "Grass", new(-far, -far), new(far, -y.Y), -0.02f, mats.Lawn);
        LevelKit.Paving(world, root, "Lawn", "Grass", new(-far, -y.Y), new(-y.X, y.Y), -0.02f, mats.Lawn);
        LevelKit.Paving(world, root, "Lawn", "Grass", new(y.X, -y.Y), new(far, y.Y), -0.02f, mats.Lawn);
    }

    private static void BuildSpine(World world, Transform root, BowlPalette mats)
    {
        var side = new Profile().Turn(Tune.SpineRadius, 90f, Tune.TransitionSegments).Deck(Tune.SpineDeck);
        float depth = side.End.X;
        LevelKit.Ramp(world, root, "Spine South", "Wood", side, Tune.SpineWidth, new Vector3(0f, 0f, Tune.SpineZ - depth), 0f, mats.Ramp, mats.RampSide);
        LevelKit.Ramp(world, root, "Spine North", "Wood", side, Tune.SpineWidth, new Vector3(0f, 0f, Tune.SpineZ + depth), 180f, mats.Ramp, mats.RampSide);
    }
}
