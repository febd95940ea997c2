using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The pieces every outdoor level is put together from: tagged static blocks and ramps with their
/// modelled-mesh data, rails by the rail convention (the object at the first control point), posts,
/// spawn points, challenge spots and the sky. Positions are local to the parent, which levels keep
/// at the origin.
/// </summary>
public static class LevelKit
{
    public static class Tune
    {
        public const float RailRadius = 0.03f;
        public const float PostRadius = 0.035f;
        /// <summary>Posts stop short of the bar so the skater's capsule, 5 cm under the rail line while grinding, clears them.</summary>
        public const float PostGap = 0.12f;
        public const float PostSpacing = 2.5f;
        /// <summary>Length of the straight pieces a curved rail's solid tube is made of.</summary>
        public const float TubeStep = 0.4f;
        /// <summary>A ledge's rail line above its top: the grind object's collider must not touch the ledge.</summary>
        public const float LedgeLine = 0.055f;
        /// <summary>Height of the skater root above the ground when the board stands on it (m).</summary>
        public const float StandHeight = SkaterRig.Tune.StandHeight;
        /// <summary>A deck core's top under the deck's surface (m).</summary>
        public const float DeckCoreGap = 0.01f;
        /// <summary>How far the horizon haze pales the sky's horizon colour towards white (0..1).</summary>
        public const float Haze = 0.35f;
    }

    public static void Sky(World world, Color top, Color horizon, Color ambientSky, Color ambientGround, float fogStart, float fogEnd)
    {
        var rs = RenderSystem.Of(world).Settings;
        rs.SkyTop = top;
        rs.SkyHorizon = horizon;
        // The haze over the horizon is what the far ground fades into, so the two meet without a line.
        rs.SkyHaze = rs.FogColor = Color.Lerp(horizon, Color.White, Tune.Haze);
        rs.AmbientSky = ambientSky;
        rs.AmbientGround = ambientGround;
        rs.FogStart = fogStart;
        rs.FogEnd = fogEnd;
        Sun(world, StartupScene.Tune.SunAngles);
    }

    /// <summary>Turns the kept sun for this level (Euler degrees); every level sets it, as the sun outlives loads.</summary>
    public static void Sun(World world, Vector3 angles)
    {
        // Absent only in fixtures built without the start-up rig.
        if (RenderSystem.Of(world).Sun is { } sun) sun.Transform.Rotation = Rot.Euler(angles);
    }

    /// <summary>A drawn mesh without a collider, merged with the level's static geometry.</summary>
    public static SceneObject Visual(World world, Transform parent, string name, Mesh mesh, Vector3 position, float yaw, params Material[] mats)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = mats;
        r.Static = true;
        return o;
    }

    /// <summary>A solid box on the ground or in the air, tagged for the rolling sound; centre is the box's middle.</summary>
    public static SceneObject Block(World world, Transform parent, string name, string tag, Vector3 centre, Vector3 size, Material mat,
        float yaw = 0f, bool modelled = true)
    {
        var o = Visual(world, parent, name, MeshBuilder.Box(size), centre, yaw, mat);
        o.Tag = tag;
        o.AddComponent<BoxCollider>().Size = size;
        if (modelled) o.AddComponent<ModelledMesh>().SetBox(Vector3.Zero, size);
        // Anything one may stand on gets a core, as raised decks do (see DeckCore).
        if (modelled && size.Y > 0.3f)
        {
            var core = world.CreateObject("Deck Core", o.Transform);
            core.Tag = tag;
            core.Transform.LocalPosition = new Vector3(0f, -Tune.DeckCoreGap * 0.5f, 0f);
            core.AddComponent<BoxCollider>().Size = size - new Vector3(0.02f, Tune.DeckCoreGap, 0.02f);
        }
        return o;
    }

    /// <summary>A flat ground slab whose top is at y = top; it only receives shadows.</summary>
    public static SceneObject Slab(World world, Transform parent, string name, string tag, Vector3 centre, Vector2 size, float top,
        float thickness, Material mat)
    {
        var o = Block(world, parent, name, tag, new Vector3(centre.X, top - thickness * 0.5f, centre.Z),
            new Vector3(size.X, thickness, size.Y), mat, modelled: false);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }

    /// <summary>A ground slab over the rectangle (min, max) in x and z.</summary>
    public static SceneObject Paving(World world, Transform parent, string name, string tag, Vector2 min, Vector2 max, float top, Material mat)
    {
        Vector2 c = (min + max) * 0.5f;
        return Slab(world, parent, name, tag, new Vector3(c.X, 0f, c.Y), max - min, top, 0.5f, mat);
    }

    /// <summary>A solid of any mesh (its own collider), tagged, with its faces as modelled data.</summary>
    public static SceneObject Solid(World world, Transform parent, string name, string tag, Mesh mesh, Vector3 position, float yaw,
        bool modelled, params Material[] mats)
    {
        var o = Visual(world, parent, name, mesh, position, yaw, mats);
        o.Tag = tag;
        o.AddComponent<MeshCollider>().SharedMesh = mesh;
        if (modelled) o.AddComponent<ModelledMesh>().SetFromQuadMesh(mesh);
        return o;
    }

    /// <summary>A ramp swept from its profile; position is the middle of its foot, yaw turns its +z (the way it rises).</summary>
    public static SceneObject Ramp(World world, Transform parent, string name, string tag, Profile profile, float width,
        Vector3 position, float yaw, Material surface, Material side)
    {
        var o = Solid(world, parent, name, tag, RampMesh.From(profile, width, name), position, yaw, false, surface, side);
        RampOutline.Apply(o.AddComponent<ModelledMesh>(), profile, width);
        DeckCore(world, o, tag, profile, width);
        return o;
    }

    /// <summary>
    /// A box just under a raised flat deck: the skater's root rides at the deck's surface, and a
    /// ray from there straight down would slip through the deck's face and read the floor's
    /// height instead (a standing skater would count as high in the air).
    /// </summary>
    private static void DeckCore(World world, SceneObject ramp, string tag, Profile profile, float width)
    {
        var pts = profile.Points;
        Vector2 a = pts[^2], b = pts[^1];
        if (b.Y < 0.3f || MathF.Abs(a.Y - b.Y) > 1e-4f || b.X - a.X < 0.2f) return;
        float h = b.Y - Tune.DeckCoreGap;
        var core = world.CreateObject("Deck Core", ramp.Transform);
        core.Tag = tag;
        core.Transform.LocalPosition = new Vector3(0f, h * 0.5f, (a.X + b.X) * 0.5f);
        core.AddComponent<BoxCollider>().Size = new Vector3(width, h, b.X - a.X);
    }

    /// <summary>A rail: its object at the first control point, a spline, the rail settings and a tube along it.</summary>
    public static SplineProperties Rail(World world, Transform parent, string name, FrictionSound sound, EdgeType side, Material mat,
        float radius, SplineType type, params Vector3[] points)
        => Rail(world, parent, name, sound, side, mat, Circle(12, radius), type, points);

    public static SplineProperties Rail(World world, Transform parent, string name, FrictionSound sound, EdgeType side, Material mat,
        Vector2[] profile, SplineType type, params Vector3[] points)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = points[0];
        var spline = o.AddComponent<Spline>();
        spline.Type = type;
        spline.SetPoints(points);
        var props = o.AddComponent<SplineProperties>();
        props.frictionSound = sound;
        props.edgeType = side;
        props.air = Air.Off;
        // Every rail, ledge and coping draws a skater who pops beside it and holds the finger on
        // the pad: the way a grind is found.
        props.magnet = true;
        var tube = o.AddComponent<SplineMesh>();
        tube.Profile = profile;
        tube.SharedMaterial = mat;
        // Rails stay put: drawn merged with the level.
        tube.Static = true;
        return props;
    }

    /// <summary>
    /// A free-standing rail: as <see cref="Rail"/>, with a solid tube that stops the rider's body.
    /// Edges resting on a ledge or a ramp's lip need none: the solid under them is in the way already.
    /// </summary>
    public static SplineProperties Bar(World world, Transform parent, string name, FrictionSound sound, EdgeType side, Material mat,
        float radius, SplineType type, params Vector3[] points)
    {
        var rail = Rail(world, parent, name, sound, side, mat, radius, type, points);
        Tube(world, parent, name + " Tube", rail.GetComponent<Spline>()!, radius);
        return rail;
    }

    /// <summary>
    /// Capsules along a rail's line on the rail layer, a sibling of the rail so that they do not
    /// count among its markers; a curve is followed in short straight pieces.
    /// </summary>
    public static void Tube(World world, Transform parent, string name, Spline spline, float radius)
    {
        var tube = world.CreateObject(name, parent);
        tube.Tag = "Metal";
        int layer = world.Layers.Define(SkaterRig.RailLayer);
        bool straight = spline.Type == SplineType.Linear;
        int pieces = straight ? spline.PointCount - 1 : Math.Max(1, (int)Math.Ceiling(spline.Length / Tune.TubeStep));
        Vector3 a = spline.GetPoint(0);
        for (int i = 1; i <= pieces; i++)
        {
            Vector3 b = straight ? spline.GetPoint(i) : spline.Evaluate(i / (double)pieces).Position;
            float length = Vector3.Distance(a, b);
            if (length < 1e-3f) continue;
            var piece = world.CreateObject(name, tube.Transform);
            piece.Layer = layer;
            piece.Tag = tube.Tag;
            piece.Transform.SetPositionAndRotation((a + b) * 0.5f, Rot.LookRotation(b - a));
            var capsule = piece.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Radius = radius;
            capsule.Height = length + 2f * radius;
            a = b;
        }
    }

    /// <summary>
    /// The metal or stone edge along a ledge's top, from a to b (both on the top's edge): the rail
    /// line floats just clear of the top and the drawn edge rests on it. towardLedge points from the
    /// edge into the ledge, which sets the side the skater comes from.
    /// </summary>
    public static SplineProperties LedgeEdge(World world, Transform parent, string name, FrictionSound sound, Material mat,
        float radius, Vector3 a, Vector3 b, Vector3 towardLedge)
        => LedgeEdge(world, parent, name, sound, mat, radius, towardLedge, [a, b]);

    /// <summary>An edge through several points along a ledge's top (a hubba's flat top and its slope).</summary>
    public static SplineProperties LedgeEdge(World world, Transform parent, string name, FrictionSound sound, Material mat,
        float radius, Vector3 towardLedge, Vector3[] points)
    {
        Vector3 lift = new(0f, Tune.LedgeLine, 0f);
        var line = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) line[i] = points[i] + lift;
        return Rail(world, parent, name, sound, EdgeFor(points[^1] - points[0], towardLedge), mat,
            Circle(12, radius, radius - Tune.LedgeLine), SplineType.Linear, line);
    }

    /// <summary>The edge type for a rail running along dir with its obstacle toward the given side.</summary>
    public static EdgeType EdgeFor(Vector3 dir, Vector3 towardObstacle)
    {
        Vector3 right = Vector3.Cross(Vector3.UnitY, dir);
        return Vector3.Dot(right, towardObstacle) < 0f ? EdgeType.Right : EdgeType.Left;
    }

    /// <summary>Posts from the ground (y = floor) up to the bar at both ends and about every 2.5 m between.</summary>
    public static void Posts(World world, Transform parent, Spline spline, Material mat, float floor = 0f)
    {
        double length = spline.Length;
        int gaps = Math.Max(1, (int)Math.Round(length / Tune.PostSpacing));
        for (int i = 0; i <= gaps; i++)
        {
            double f = 0.02 + 0.96 * i / gaps;
            Vector3 top = spline.Evaluate(f).Position;
            Post(world, parent, new Vector3(top.X, floor, top.Z), top.Y - Tune.PostGap - floor, mat);
        }
    }

    public static void Post(World world, Transform parent, Vector3 foot, float height, Material mat)
    {
        if (height <= 0.05f) return;
        var o = Visual(world, parent, "Rail Post", MeshBuilder.Cylinder(Tune.PostRadius, height, 10), foot + new Vector3(0f, height * 0.5f, 0f), 0f, mat);
        o.Tag = "Metal";
        o.AddComponent<BoxCollider>().Size = new Vector3(2f * Tune.PostRadius, height, 2f * Tune.PostRadius);
    }

    /// <summary>A spawn point where the board stands on ground at the given height.</summary>
    public static void Spawn(World world, Transform start, string name, Vector3 ground, float yaw)
    {
        var o = world.CreateObject(name, start);
        o.Transform.LocalPosition = ground + new Vector3(0f, Tune.StandHeight, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    public static Transform SceneStartAt(World world, Transform root)
    {
        var start = world.CreateObject("Scene Start", root);
        start.AddComponent<SceneStart>();
        return start.Transform;
    }

    /// <summary>A challenge spot with its floating indicator gem.</summary>
    public static void ChallengeSpot(World world, Transform root, string name, Vector3 at, params ChallengeNum[] challenges)
    {
        var spot = world.CreateObject(name, root);
        spot.Transform.LocalPosition = at;
        spot.AddComponent<Challenge>().challengeNum.AddRange(challenges);
        ChallengeMarker.Build(world, spot.Transform);
    }

    /// <summary>The dark lines along the level's modelled edges.</summary>
    public static void EdgeLines(World world, Transform root, Color color)
    {
        var edges = world.CreateObject("Edge Splines", root).AddComponent<SplineEdgeGenerator>();
        edges.splineMaterial = new Material(color) { Name = "edge line" };
    }

    /// <summary>A round profile, its centre lifted by y (m) in the rail's frame.</summary>
    public static Vector2[] Circle(int sides, float radius, float y = 0f)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            p[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius + y);
        }
        return p;
    }
}
