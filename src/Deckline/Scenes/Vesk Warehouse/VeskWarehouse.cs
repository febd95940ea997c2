using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// "Vesk Warehouse", first cut: a concrete hall with a roll-in at the south end, a quarter pipe at
/// the north end, a kicker and a slope on the west side and a bank along the east wall.
/// World axes: x east, y up, z north. The main line runs from the roll-in (z &lt; 0) north.
/// </summary>
public static class VeskWarehouse
{
    public const string Name = "Vesk Warehouse";

    /// <summary>Every tunable of the level, in metres and degrees.</summary>
    public static class Tune
    {
        // Hall.
        public const float HallWidth = 40f;        // x, m
        public const float HallLength = 72f;       // z, m
        public const float WallHeight = 8f;        // m
        public const float WallThickness = 0.6f;   // m
        public const float DadoHeight = 1.2f;      // darker band low on the walls, m
        public const int WindowsPerSide = 6;
        public const float WindowHeight = 1.6f;    // m

        // Roll-in at the south wall, dropping north.
        public const float RollInWidth = 10f;      // m
        public const float RollInHeight = 2.6f;    // deck height, m
        public const float RollInSlope = 32f;      // degrees
        public const float RollInFoot = 3.5f;      // radius of the bottom transition, m
        public const float RollInLip = 0.8f;       // radius of the top lip, m
        public const float RollInDeck = 7f;        // flat deck behind the lip, m

        // Quarter pipe at the north wall, facing south.
        public const float QuarterWidth = 22f;     // m
        // Transition radius = height, m: the rider dropping in off the roll-in (about 10.5 m/s at its
        // foot) brings the board's nose about 2 m up; 1.8 leaves the lip within reach with room to spare.
        public const float QuarterRadius = 1.8f;
        public const int QuarterSegments = 36;
        public const float QuarterDeck = 2.5f;     // m
        public const float CopingRadius = 0.05f;   // m

        // Kicker on the west side, launching north.
        public const float KickerWidth = 2.4f;     // m
        public const float KickerRadius = 3f;      // m
        public const float KickerAngle = 24f;      // lip angle, degrees
        public static readonly Vector3 KickerAt = new(-11f, 0f, -6f);

        // Bank along the east wall, rising east.
        public const float BankLength = 22f;       // along the wall, m
        public const float BankHeight = 1.8f;      // m
        public const float BankAngle = 30f;        // degrees
        public const float BankFoot = 1.5f;        // bottom transition radius, m
        public const float BankDeck = 1.2f;        // m

        // Slope (up, flat top, down) on the west side, running north.
        public const float SlopeWidth = 5f;        // m
        public const float SlopeHeight = 1.1f;     // m
        public const float SlopeAngle = 12f;       // degrees
        public const float SlopeTop = 4f;          // flat top, m
        public static readonly Vector3 SlopeAt = new(-12f, 0f, 12f);

        /// <summary>Height of the skater root above the ground when the board stands on it (m).</summary>
        public const float StandHeight = SkaterRig.Tune.StandHeight;

        /// <summary>The light through the roof (Euler degrees of the kept sun).</summary>
        public static readonly Vector3 SkylightAngles = new(76f, -30f, 0f);
    }

    public static void Build(World world)
    {
        var mats = new Palette();
        LevelKit.Sky(world, new Color(0.42f, 0.58f, 0.80f), new Color(0.80f, 0.84f, 0.88f),
            new Color(0.62f, 0.66f, 0.72f), new Color(0.36f, 0.33f, 0.30f), 45f, 160f);
        // Light from the skylights, nearly straight down: short shadows under things, none across the floor.
        LevelKit.Sun(world, Tune.SkylightAngles);

        var root = world.CreateObject(Name).Transform;
        BuildHall(world, root, mats);
        WarehouseMetalSheet.Build(world, root);

        float halfL = Tune.HallLength * 0.5f;

        // Roll-in: built rising along +z, turned to face north with its back on the south wall.
        var rollIn = new Profile()
            .Turn(Tune.RollInFoot, Tune.RollInSlope, 12);
        float footRise = Tune.RollInFoot * (1f - MathF.Cos(Tune.RollInSlope * Mathx.Deg2Rad));
        float lipDrop = Tune.RollInLip * (1f - MathF.Cos(Tune.RollInSlope * Mathx.Deg2Rad));
        float straight = (Tune.RollInHeight - footRise - lipDrop) / MathF.Sin(Tune.RollInSlope * Mathx.Deg2Rad);
        rollIn.Forward(straight).Turn(Tune.RollInLip, -Tune.RollInSlope, 6).Deck(Tune.RollInDeck);
        float rollInDepth = rollIn.End.X;
        Ramp(world, root, "Roll-in", rollIn, Tune.RollInWidth, mats, new Vector3(0f, 0f, -halfL + rollInDepth), 180f);

        // Quarter pipe against the north wall.
        var quarter = new Profile().Turn(Tune.QuarterRadius, 90f, Tune.QuarterSegments).Deck(Tune.QuarterDeck);
        float quarterDepth = quarter.End.X;
        var qp = Ramp(world, root, "Quarter Pipe", quarter, Tune.QuarterWidth, mats, new Vector3(0f, 0f, halfL - quarterDepth), 0f);
        Coping(world, qp, "Quarter Pipe Coping", Tune.QuarterWidth, new Vector3(0f, Tune.QuarterRadius, Tune.QuarterRadius), mats);

        // Kicker: a short curved ramp, open at the back.
        var kicker = new Profile().Turn(Tune.KickerRadius, Tune.KickerAngle, 10);
        kicker.LineTo(kicker.End.X + 0.25f, kicker.End.Y);
        var kick = Ramp(world, root, "Kicker", kicker, Tune.KickerWidth, mats, Tune.KickerAt, 0f);
        // A steel kicker: its riding surface is a metal sheet.
        kick.Tag = "Metal";
        kick.GetComponent<MeshRenderer>()!.SharedMaterials = [mats.Sheet, mats.RampSide];

        // Bank along the east wall, rising towards it.
        var bank = new Profile().Turn(Tune.BankFoot, Tune.BankAngle, 8);
        float bankFootRise = Tune.BankFoot * (1f - MathF.Cos(Tune.BankAngle * Mathx.Deg2Rad));
        bank.Forward((Tune.BankHeight - bankFootRise) / MathF.Sin(Tune.BankAngle * Mathx.Deg2Rad)).Deck(Tune.BankDeck);
        float bankDepth = bank.End.X;
        Ramp(world, root, "Bank", bank, Tune.BankLength, mats,
            new Vector3(Tune.HallWidth * 0.5f - bankDepth, 0f, 4f), 90f);

        // Slope: up, a flat top, and down again.
        float run = Tune.SlopeHeight / MathF.Tan(Tune.SlopeAngle * Mathx.Deg2Rad);
        var slope = new Profile().LineTo(run, Tune.SlopeHeight).LineTo(run + Tune.SlopeTop, Tune.SlopeHeight)
            .LineTo(2f * run + Tune.SlopeTop, 0f);
        Ramp(world, root, "Slope", slope, Tune.SlopeWidth, mats, Tune.SlopeAt - new Vector3(0f, 0f, run + Tune.SlopeTop * 0.5f), 0f);

        WarehouseRails.Build(world, root);
        WarehouseProps.Build(world, root);

        // Spawn points: the roll-in deck (facing the drop) and the floor.
        var start = world.CreateObject("Scene Start", root);
        start.AddComponent<SceneStart>();
        float deckZ = -halfL + Tune.RollInDeck - 2f;
        Spawn(world, start.Transform, "Spawn Roll-in", new Vector3(0f, Tune.RollInHeight, deckZ), 0f);
        Spawn(world, start.Transform, "Spawn Floor South", new Vector3(-4f, 0f, -12f), 0f);
        Spawn(world, start.Transform, "Spawn Floor Centre", new Vector3(4f, 0f, 2f), 0f);
        Spawn(world, start.Transform, "Spawn Floor North", new Vector3(0f, 0f, 14f), 0f);
        WarehouseChallenges.Build(world, root);
        RollerDoorBuilder.Build(world, root);
        WarehouseSurrounds.Build(world, LevelBounds.Enclose(world, root));
    }

    private static void BuildHall(World world, Transform root, Palette mats)
    {
        float w = Tune.HallWidth, l = Tune.HallLength, h = Tune.WallHeight, t = Tune.WallThickness;
        Block(world, root, "Floor", "Concrete", new Vector3(0f, -0.25f, 0f), new Vector3(w + 2f * t, 0.5f, l + 2f * t), mats.Concrete);
        Wall(world, root, "Wall North", "Concrete", new Vector3(0f, h * 0.5f, l * 0.5f + t * 0.5f), new Vector3(w + 2f * t, h, t), mats.Wall);
        Wall(world, root, "Wall South", "Concrete", new Vector3(0f, h * 0.5f, -l * 0.5f - t * 0.5f), new Vector3(w + 2f * t, h, t), mats.Wall);
        Wall(world, root, "Wall East", "Concrete", new Vector3(w * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, l), mats.Wall);
        Wall(world, root, "Wall West", "Concrete", new Vector3(-w * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, l), mats.Wall);
        // A dark skirting band along the walls reads as the floor's edge.
        Visual(world, root, "Skirting North", MeshBuilder.Box(new Vector3(w, 0.35f, 0.06f)), mats.Trim, new Vector3(0f, 0.175f, l * 0.5f - 0.03f));
        Visual(world, root, "Skirting South", MeshBuilder.Box(new Vector3(w, 0.35f, 0.06f)), mats.Trim, new Vector3(0f, 0.175f, -l * 0.5f + 0.03f));
        Visual(world, root, "Skirting East", MeshBuilder.Box(new Vector3(0.06f, 0.35f, l)), mats.Trim, new Vector3(w * 0.5f - 0.03f, 0.175f, 0f));
        Visual(world, root, "Skirting West", MeshBuilder.Box(new Vector3(0.06f, 0.35f, l)), mats.Trim, new Vector3(-w * 0.5f + 0.03f, 0.175f, 0f));
        // A darker band low on the walls and a row of high windows along the long sides.
        Visual(world, root, "Dado North", MeshBuilder.Box(new Vector3(w, Tune.DadoHeight, 0.04f)), mats.Dado, new Vector3(0f, Tune.DadoHeight * 0.5f, l * 0.5f - 0.02f));
        Visual(world, root, "Dado South", MeshBuilder.Box(new Vector3(w, Tune.DadoHeight, 0.04f)), mats.Dado, new Vector3(0f, Tune.DadoHeight * 0.5f, -l * 0.5f + 0.02f));
        Visual(world, root, "Dado East", MeshBuilder.Box(new Vector3(0.04f, Tune.DadoHeight, l)), mats.Dado, new Vector3(w * 0.5f - 0.02f, Tune.DadoHeight * 0.5f, 0f));
        Visual(world, root, "Dado West", MeshBuilder.Box(new Vector3(0.04f, Tune.DadoHeight, l)), mats.Dado, new Vector3(-w * 0.5f + 0.02f, Tune.DadoHeight * 0.5f, 0f));
        for (int i = 0; i < Tune.WindowsPerSide; i++)
        {
            float z = -l * 0.5f + l * (i + 0.5f) / Tune.WindowsPerSide;
            var size = new Vector3(0.05f, Tune.WindowHeight, l / Tune.WindowsPerSide - 1.2f);
            float y = h - 1f - Tune.WindowHeight * 0.5f;
            Visual(world, root, "Window East", MeshBuilder.Box(size), mats.Glass, new Vector3(w * 0.5f - 0.03f, y, z)).GetComponent<MeshRenderer>()!.CastShadows = false;
            Visual(world, root, "Window West", MeshBuilder.Box(size), mats.Glass, new Vector3(-w * 0.5f + 0.03f, y, z)).GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        // Roof trusses: open above so the sun still reaches the floor.
        for (int i = 0; i < 6; i++)
        {
            float z = -l * 0.5f + l * (i + 0.5f) / 6f;
            var truss = Visual(world, root, "Truss", MeshBuilder.Box(new Vector3(w, 0.5f, 0.35f)), mats.Truss, new Vector3(0f, h - 0.25f, z));
            truss.GetComponent<MeshRenderer>()!.CastShadows = false; // stripes across the floor read as lines on it
        }
    }

    // Walls cast no shadows: the hall is open above and the floor and ramps stay in the sun.
    private static void Wall(World world, Transform root, string name, string tag, Vector3 centre, Vector3 size, Material mat)
        => Block(world, root, name, tag, centre, size, mat).GetComponent<MeshRenderer>()!.CastShadows = false;

    private static SceneObject Ramp(World world, Transform root, string name, Profile profile, float width, Palette mats, Vector3 position, float yaw)
    {
        var mesh = RampMesh.From(profile, width, name);
        var o = world.CreateObject(name, root);
        o.Tag = "Wood";
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [mats.Plywood, mats.RampSide];
        o.AddComponent<MeshCollider>().SharedMesh = mesh;
        return o;
    }

    private static void Coping(World world, SceneObject ramp, string name, float width, Vector3 lip, Palette mats)
    {
        var o = world.CreateObject(name, ramp.Transform);
        o.Tag = "Metal";
        o.Transform.LocalPosition = lip + new Vector3(0f, -Tune.CopingRadius * 0.5f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(Tune.CopingRadius, width, 10);
        r.SharedMaterial = mats.Steel;
    }

    // The floor and walls never move: merged with the level's static geometry, which bakes their
    // light; nothing lies under the floor for it to shade. The trim, the ramps and the roof stay in
    // the per-frame batches, which draw them in far fewer calls than the merged cells would.
    private static SceneObject Block(World world, Transform root, string name, string tag, Vector3 centre, Vector3 size, Material mat)
    {
        var o = Visual(world, root, name, MeshBuilder.Box(size), mat, centre);
        o.Tag = tag;
        o.AddComponent<BoxCollider>().Size = size;
        var r = o.GetComponent<MeshRenderer>()!;
        r.Static = true;
        r.CastShadows = false;
        return o;
    }

    private static SceneObject Visual(World world, Transform root, string name, Mesh mesh, Material mat, Vector3 position)
    {
        var o = world.CreateObject(name, root);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return o;
    }

    private static void Spawn(World world, Transform parent, string name, Vector3 ground, float yaw)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = ground + new Vector3(0f, Tune.StandHeight, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>The level's shared materials.</summary>
    private sealed class Palette
    {
        public readonly Material Concrete = new(new Color(0.50f, 0.50f, 0.49f))
        {
            Name = "concrete",
            MainTexture = Texture.Noise(128, new Color(0.94f, 0.94f, 0.94f), new Color(1f, 1f, 1f), 11),
            TextureScale = new Vector2(0.35f, 0.35f),
        };
        public readonly Material Wall = new(new Color(0.66f, 0.63f, 0.58f)) { Name = "wall" };
        public readonly Material Dado = new(new Color(0.20f, 0.38f, 0.42f)) { Name = "dado" };
        public readonly Material Glass = new(new Color(0.82f, 0.90f, 0.96f)) { Name = "glass" };
        public readonly Material Trim = new(new Color(0.26f, 0.27f, 0.30f)) { Name = "trim" };
        public readonly Material Plywood = new(new Color(0.80f, 0.64f, 0.44f))
        {
            Name = "plywood",
            MainTexture = Texture.Planks(128, 4, new Color(1f, 1f, 1f), new Color(0.62f, 0.56f, 0.50f), 5),
            TextureScale = new Vector2(0.4f, 0.4f),
        };
        public readonly Material RampSide = new(new Color(0.52f, 0.38f, 0.24f)) { Name = "ramp side" };
        public readonly Material Sheet = new(new Color(0.62f, 0.66f, 0.70f))
        {
            Name = "steel sheet",
            MainTexture = Texture.Checker(64, 16, new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f)),
            TextureScale = new Vector2(2f, 2f),
        };
        public readonly Material Truss = new(new Color(0.52f, 0.22f, 0.17f)) { Name = "truss" };
        public readonly Material Steel = new(new Color(0.72f, 0.74f, 0.78f)) { Name = "steel" };
    }
}
