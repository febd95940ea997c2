using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The warehouse's rails: a flat bar, a down rail on the slope, a concrete ledge with a steel
/// coping and a curved rail, each a spline with its rail settings and a tube drawn along it; the
/// modelled-mesh data of the ramps and the ledge; the edge lines laid on them. Kept off the main
/// line (x within ±5 m) and the spawn points. Scene data only.
/// </summary>
public static class WarehouseRails
{
    /// <summary>Placement and sizes, in metres.</summary>
    public static class Tune
    {
        // Flat bar on the east floor, along +z.
        public const float FlatBarHeight = 0.4f;
        public static readonly Vector3 FlatBarStart = new(9f, FlatBarHeight, -20f);
        public static readonly Vector3 FlatBarEnd = new(9f, FlatBarHeight, -10f);

        // Down rail on the slope's down side (the slope: x -14.5 to -9.5, top 1.1 m up to z 14, foot at z 19.2).
        public const float DownRailHeight = 0.4f;
        public const float DownRailX = -10.5f;

        // Ledge on the west floor, its coping on the east top edge.
        // Clear of the quarter pipe's foot, with room for run-ups from either end.
        public static readonly Vector3 LedgeCentre = new(-7f, 0f, -19f);
        public static readonly Vector3 LedgeSize = new(0.6f, 0.45f, 8f);
        public const float CopingRadius = 0.035f;
        /// <summary>The coping's rail line above the ledge's top.</summary>
        public const float CopingLine = 0.055f;

        // Curved rail: a quarter circle in the south-east corner, clear of the flat bar's run-ups.
        public static readonly Vector3 CurveCentre = new(17f, 0f, -26f);
        public const float CurveRadius = 4f;
        public const float CurveHeight = 0.35f;
        public const int CurvePoints = 7;
    }

    public static void Build(World world, Transform root)
    {
        var steel = new Material(new Color(0.78f, 0.80f, 0.84f)) { Name = "rail steel" };
        var post = new Material(new Color(0.30f, 0.32f, 0.36f)) { Name = "rail post" };
        var ledgeStone = new Material(new Color(0.62f, 0.61f, 0.58f)) { Name = "ledge concrete" };
        var group = world.CreateObject("Rails", root).Transform;

        // Every ramp (the level's mesh colliders) carries its modelled form for the edge lines.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var o = root.GetChild(i).Object;
            var mesh = o.GetComponent<MeshCollider>()?.SharedMesh;
            if (mesh != null && o.GetComponent<ModelledMesh>() == null) o.AddComponent<ModelledMesh>().SetFromQuadMesh(mesh);
        }

        var flat = Bar(world, group, "Flat Bar", FrictionSound.Steel, EdgeType.Both, steel, SplineType.Linear, Tune.FlatBarStart, Tune.FlatBarEnd);
        Posts(world, group, flat.GetComponent<Spline>()!, post);

        float slopeTop = VeskWarehouse.Tune.SlopeHeight;
        float run = slopeTop / MathF.Tan(VeskWarehouse.Tune.SlopeAngle * Mathx.Deg2Rad);
        float crest = VeskWarehouse.Tune.SlopeAt.Z + VeskWarehouse.Tune.SlopeTop * 0.5f;
        var down = Bar(world, group, "Down Rail", FrictionSound.Steel, EdgeType.Both, steel, SplineType.Linear,
            new Vector3(Tune.DownRailX, slopeTop + Tune.DownRailHeight, crest - 1f),
            new Vector3(Tune.DownRailX, slopeTop + Tune.DownRailHeight, crest),
            new Vector3(Tune.DownRailX, Tune.DownRailHeight, crest + run));
        Posts(world, group, down.GetComponent<Spline>()!, post);

        Ledge(world, group, ledgeStone, steel);

        var arc = new Vector3[Tune.CurvePoints];
        for (int i = 0; i < arc.Length; i++)
        {
            float a = MathF.PI * 0.5f * i / (arc.Length - 1);
            arc[i] = Tune.CurveCentre + new Vector3(-MathF.Cos(a) * Tune.CurveRadius, Tune.CurveHeight, MathF.Sin(a) * Tune.CurveRadius);
        }
        var curve = Bar(world, group, "Curved Rail", FrictionSound.Aluminium, EdgeType.Both, steel, SplineType.CatmullRom, arc);
        Posts(world, group, curve.GetComponent<Spline>()!, post);

        var edges = world.CreateObject("Edge Splines", root).AddComponent<SplineEdgeGenerator>();
        edges.splineMaterial = new Material(new Color(0.16f, 0.15f, 0.14f)) { Name = "edge line" };
    }

    private static SplineProperties Rail(World world, Transform parent, string name, FrictionSound sound, EdgeType side, Material material,
        SplineType type, params Vector3[] points)
        => LevelKit.Rail(world, parent, name, sound, side, material,
            sound == FrictionSound.Coping ? Tune.CopingRadius : LevelKit.Tune.RailRadius, type, points);

    private static SplineProperties Bar(World world, Transform parent, string name, FrictionSound sound, EdgeType side, Material material,
        SplineType type, params Vector3[] points)
        => LevelKit.Bar(world, parent, name, sound, side, material, LevelKit.Tune.RailRadius, type, points);

    // Posts down to the floor; a down rail's posts run into the slope.
    private static void Posts(World world, Transform parent, Spline spline, Material material)
        => LevelKit.Posts(world, parent, spline, material);

    // A concrete ledge with a steel coping along its east top edge. The rail runs north, so the
    // ledge lies to its left and the skater comes in from the right: a right-side edge.
    private static void Ledge(World world, Transform parent, Material stone, Material steel)
    {
        Vector3 size = Tune.LedgeSize;
        var block = world.CreateObject("Ledge", parent);
        block.Tag = "Concrete";
        block.Transform.Position = Tune.LedgeCentre + new Vector3(0f, size.Y * 0.5f, 0f);
        var r = block.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size);
        r.SharedMaterial = stone;
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent<ModelledMesh>().SetBox(Vector3.Zero, size);

        // The rail line floats just clear of the ledge's top so that the grind object's collider,
        // 0.1 m tall about the line, never touches the ledge itself; the coping tube is drawn
        // lower, resting on the top.
        float x = Tune.LedgeCentre.X + size.X * 0.5f - Tune.CopingRadius;
        float y = size.Y + Tune.CopingLine;
        float z0 = Tune.LedgeCentre.Z - size.Z * 0.5f, z1 = Tune.LedgeCentre.Z + size.Z * 0.5f;
        var coping = Rail(world, parent, "Ledge Coping", FrictionSound.Coping, EdgeType.Right, steel, SplineType.Linear,
            new Vector3(x, y, z0), new Vector3(x, y, z1));
        coping.GetComponent<SplineMesh>()!.Profile = LevelKit.Circle(12, Tune.CopingRadius, Tune.CopingRadius - Tune.CopingLine);
    }
}
