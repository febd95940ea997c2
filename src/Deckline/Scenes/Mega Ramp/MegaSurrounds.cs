using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The event round the lot: sponsor hoardings on the bounds, floodlight masts, a grandstand and the
/// crews' containers outside them, the desert floor, and mesas on the horizon.
/// </summary>
public static class MegaSurrounds
{
    public static class Tune
    {
        public const float HoardingHeight = 2.4f;  // m
        public const float PanelWidth = 6f;        // m
        public const float MastHeight = 14f;       // m
        public const float StandRows = 6;
        public const float StandRow = 0.9f;        // depth and rise of a row, m
    }

    private static readonly Material[] Mats =
    [
        new(new Color(0.86f, 0.28f, 0.20f)) { Name = "hoarding red" },
        new(new Color(0.92f, 0.90f, 0.84f)) { Name = "hoarding white" },
        new(new Color(0.16f, 0.18f, 0.22f)) { Name = "hoarding dark" },
        new(new Color(0.36f, 0.38f, 0.42f)) { Name = "mast steel" },
        new(new Color(0.98f, 0.94f, 0.78f)) { Name = "lamp" },
        new(new Color(0.74f, 0.56f, 0.40f)) { Name = "mesa" },
        new(new Color(0.30f, 0.44f, 0.56f)) { Name = "container blue" },
    ];

    public static void Build(World world, LevelBounds.Enclosure e, MegaPalette mats)
    {
        Surround.Sill(world, e, "Asphalt", 0f, mats.Lot);
        var ground = new MeshBuilder();
        Vector2 c = (e.Min + e.Max) * 0.5f;
        Surround.Ground(ground, e, 350f, -0.02f);

        var b = new MeshBuilder();
        var sides = Surround.Sides(e);
        for (int si = 0; si < sides.Length; si++)
        {
            var s = sides[si];
            int panels = Math.Max(1, (int)MathF.Round(s.Length / Tune.PanelWidth));
            float pw = s.Length / panels;
            for (int p = 0; p < panels; p++)
            {
                // Red and white panels with a dark band along the foot: sponsor boards.
                b.SubMesh((p + si) % 2);
                Surround.Box(b, s, p * pw, (p + 1) * pw, 0f, 0.08f, 0.4f, Tune.HoardingHeight);
                b.SubMesh(2);
                Surround.Box(b, s, p * pw, (p + 1) * pw, 0f, 0.08f, 0f, 0.4f);
            }
            b.SubMesh(3);
            Surround.Posts(b, s, 0.2f, Tune.PanelWidth * 0.5f, 0.1f, 0f, Tune.HoardingHeight - 0.1f);
            // Masts at the corner and the middle of each side.
            foreach (float u in new[] { 0f, s.Length * 0.5f })
                Mast(b, s.At(u, 4f, 0f), new Vector3(-s.Out.X, 0f, -s.Out.Y));
        }
        var east = sides[1];
        Grandstand(b, east, east.Length * 0.3f, east.Length * 0.62f, 2.5f);
        var west = sides[3];
        b.SubMesh(6);
        for (int i = 0; i < 4; i++)
        {
            float u = west.Length * (0.2f + i * 0.09f);
            Surround.Box(b, west, u, u + 2.4f, 3f + (i % 2) * 0.6f, 15f, 0f, 2.6f);
        }
        Mesas(b, c);
        Surround.Draw(world, e, "Event Surround", (ground, [mats.Sand]), (b, Mats));
    }

    private static void Mast(MeshBuilder b, Vector3 foot, Vector3 toward)
    {
        b.SubMesh(3);
        b.AddCylinder(foot + new Vector3(0f, Tune.MastHeight * 0.5f, 0f), 0.18f, Tune.MastHeight, 6, Quaternion.Identity);
        Vector3 head = foot + new Vector3(0f, Tune.MastHeight, 0f);
        bool alongX = MathF.Abs(toward.X) > 0.5f;
        Vector3 half = alongX ? new(0.5f, 0.6f, 1.4f) : new(1.4f, 0.6f, 0.5f);
        b.AddBox(head - half, head + half);
        // The lamps' glass faces the lot.
        b.SubMesh(4);
        Vector3 glass = head + toward * 0.55f, pane = alongX ? new(0.06f, 0.45f, 1.2f) : new(1.2f, 0.45f, 0.06f);
        b.AddBox(glass - pane, glass + pane);
    }

    /// <summary>Rows of seats stepping up away from the lot, between u0 and u1, starting v out.</summary>
    private static void Grandstand(MeshBuilder b, Surround.Side s, float u0, float u1, float v)
    {
        for (int r = 0; r < Tune.StandRows; r++)
        {
            b.SubMesh(r % 2 == 0 ? 2 : 3);
            float rv = v + r * Tune.StandRow, top = (r + 1) * Tune.StandRow;
            Surround.Box(b, s, u0, u1, rv, rv + Tune.StandRow, 0f, top);
        }
        b.SubMesh(0);
        float back = v + Tune.StandRows * Tune.StandRow;
        Surround.Box(b, s, u0, u1, back, back + 0.2f, 0f, Tune.StandRows * Tune.StandRow + 2.2f);
    }

    /// <summary>Flat-topped hills far out in the desert, softened by the haze.</summary>
    private static void Mesas(MeshBuilder b, Vector2 centre)
    {
        b.SubMesh(5);
        (float Angle, float Distance, float Radius, float Height)[] hills =
        [
            (20f, 190f, 40f, 34f), (65f, 230f, 60f, 48f), (110f, 200f, 30f, 26f), (160f, 240f, 55f, 42f),
            (205f, 185f, 38f, 30f), (250f, 225f, 50f, 52f), (300f, 200f, 34f, 28f), (340f, 235f, 58f, 44f),
        ];
        foreach (var (angle, distance, radius, height) in hills)
        {
            float a = angle * Mathx.Deg2Rad;
            var foot = new Vector3(centre.X + MathF.Sin(a) * distance, -0.5f, centre.Y + MathF.Cos(a) * distance);
            Surround.Lathe(b, foot, 7, a, new Vector2(0f, radius), new Vector2(height * 0.7f, radius * 0.72f), new Vector2(height, radius * 0.6f));
        }
    }
}
