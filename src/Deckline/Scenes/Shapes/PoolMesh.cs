using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A pool sunk into a flat deck at y = 0: a rounded-rectangle lip, a tile band under it, vertical
/// walls, a transition of constant radius and a planar floor sloping from the shallow end (-x) to
/// the deep end (+x). The deck fills the rectangle round the lip.
/// </summary>
public sealed class PoolMesh
{
    public float HalfX = 9f, HalfZ = 6f;          // lip, m
    public float CornerRadius = 3.2f;             // lip corners, m (more than the transition)
    public float Transition = 1.5f;               // m
    public int TransitionSegments = 32;
    public int CornerSegments = 24;               // even, so one sample sits on the diagonal
    public float StraightStep = 1f;               // m between samples along the straights
    public float ShallowDepth = 1.8f, DeepDepth = 3.2f; // at the floor's ends, m
    public float TileBand = 0.25f;                // m
    public float Deck = 4f;                       // round the lip, m

    /// <summary>Lip points, counter-clockwise seen from above, and their normals into the pool.</summary>
    public readonly List<Vector3> Lip = new();
    public readonly List<Vector3> Inward = new();
    /// <summary>Index in <see cref="Lip"/> where each corner's arc begins.</summary>
    public readonly List<int> CornerStart = new();

    /// <summary>Floor height at x (negative: below the deck).</summary>
    public float FloorAt(float x)
    {
        float reach = HalfX - Transition;
        float t = Math.Clamp((x + reach) / (2f * reach), 0f, 1f);
        return -(ShallowDepth + (DeepDepth - ShallowDepth) * t);
    }

    /// <summary>Walls and deck (sub-meshes: 0 deck, 1 tile band, 2 walls and transition).</summary>
    public Mesh Walls(string name)
    {
        Outline();
        float outX = HalfX + Deck, outZ = HalfZ + Deck;
        var sections = new List<Vector3[]>(Lip.Count);
        var subOf = new int[3 + TransitionSegments];
        subOf[0] = 0; subOf[1] = 1;
        for (int j = 2; j < subOf.Length; j++) subOf[j] = 2;
        for (int i = 0; i < Lip.Count; i++)
        {
            Vector3 p = Lip[i], n = Inward[i];
            float floor = FloorAt(p.X + n.X * Transition);
            var s = new Vector3[4 + TransitionSegments];
            s[0] = DeckEdge(p, -n, outX, outZ);
            s[1] = p;
            s[2] = p - new Vector3(0f, TileBand, 0f);
            float wallBottom = floor + Transition;
            s[3] = new Vector3(p.X, wallBottom, p.Z);
            for (int k = 1; k <= TransitionSegments; k++)
            {
                float a = MathF.PI * 0.5f * k / TransitionSegments;
                s[3 + k] = p + n * (Transition * (1f - MathF.Cos(a))) + new Vector3(0f, wallBottom - Transition * MathF.Sin(a) - p.Y, 0f);
            }
            sections.Add(s);
        }
        return SweepMesh.Build(sections, Inward, subOf, true, name);
    }

    /// <summary>
    /// The floor over the transition's foot, planar: a strip from the east end to the west, each
    /// triangle spanning the floor's width. (A fan from the centre put every triangle's bounds over
    /// the middle, so a rider there was tested against all of them each physics step.)
    /// </summary>
    public Mesh Floor(string name)
    {
        if (Lip.Count == 0) Outline();
        var b = new MeshBuilder();
        int n = Lip.Count, east = 0, west = 0;
        for (int i = 1; i < n; i++)
        {
            if (Foot(i).X > Foot(east).X) east = i;
            if (Foot(i).X < Foot(west).X) west = i;
        }
        // Two chains from the east end to the west one, one each way round; the strip takes the next
        // point from the chain that reaches less far west, so the floor is covered in order of x.
        int a = east, c = east;
        while (a != west || c != west)
        {
            int na = (a + 1) % n, nc = (c - 1 + n) % n;
            bool stepA = c == west || (a != west && Foot(na).X >= Foot(nc).X);
            int next = stepA ? na : nc;
            Tri(b, Foot(a), Foot(c), Foot(next));
            if (stepA) a = next; else c = next;
        }
        return b.ToMesh(name);
    }

    private static void Tri(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r)
    {
        if (Vector3.Cross(q - p, r - p).LengthSquared() < 1e-12f) return;
        var (u, v) = Vector3.Dot(Vector3.Cross(q - p, r - p), Vector3.UnitY) > 0f ? (q, r) : (r, q);
        b.Triangle(p, u, v, new(p.X, p.Z), new(u.X, u.Z), new(v.X, v.Z));
    }

    private Vector3 Foot(int i)
    {
        Vector3 f = Lip[i] + Inward[i] * Transition;
        return new Vector3(f.X, FloorAt(f.X), f.Z);
    }

    // Where the ray from the lip outward meets the deck's rectangle.
    private static Vector3 DeckEdge(Vector3 p, Vector3 dir, float outX, float outZ)
    {
        float t = float.PositiveInfinity;
        if (MathF.Abs(dir.X) > 1e-5f) t = MathF.Min(t, ((dir.X > 0f ? outX : -outX) - p.X) / dir.X);
        if (MathF.Abs(dir.Z) > 1e-5f) t = MathF.Min(t, ((dir.Z > 0f ? outZ : -outZ) - p.Z) / dir.Z);
        return p + dir * t;
    }

    private void Outline()
    {
        Lip.Clear();
        Inward.Clear();
        CornerStart.Clear();
        float r = CornerRadius, ax = HalfX - r, az = HalfZ - r;
        // Corner centres counter-clockwise from the south-east, each followed by the straight to the next.
        Vector2[] centres = [new(ax, -az), new(ax, az), new(-ax, az), new(-ax, -az)];
        for (int c = 0; c < 4; c++)
        {
            float a0 = -MathF.PI * 0.5f + c * MathF.PI * 0.5f;
            CornerStart.Add(Lip.Count);
            for (int k = 0; k < CornerSegments; k++)
            {
                float a = a0 + MathF.PI * 0.5f * k / CornerSegments;
                Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, -new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
            // The straight from this corner's end to the next corner's start.
            float ae = a0 + MathF.PI * 0.5f;
            Vector2 dirOut = new(MathF.Cos(ae), MathF.Sin(ae));
            Vector2 from = centres[c] + dirOut * r, to = centres[(c + 1) % 4] + dirOut * r;
            int steps = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / StraightStep));
            for (int k = 0; k < steps; k++) Add(Vector2.Lerp(from, to, (float)k / steps), -dirOut);
        }
    }

    private void Add(Vector2 p, Vector2 inward)
    {
        Lip.Add(new Vector3(p.X, 0f, p.Y));
        Inward.Add(new Vector3(inward.X, 0f, inward.Y));
    }
}
