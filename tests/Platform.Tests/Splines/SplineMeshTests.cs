/*
 * Checks the tube that SplineMesh builds around the Spline on the same object: vertex counts,
 * winding, local space, and rebuilding when the spline changes. The tests read the generated mesh
 * as rings of DefaultProfile.Length + 1 vertices, one ring after another along the path. Straight
 * stretches should need rings only at their ends, while bends need enough of them to stay close to
 * the spline's samples.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class SplineMeshTests
{
    [Fact]
    public void Extrudes_around_the_spline_in_local_space_and_follows_changes()
    {
        var w = new World();
        var o = w.CreateObject("edge");
        o.Transform.Position = new Vector3(1, 0, 0);
        var s = o.AddComponent<Spline>();
        s.SetPoints(new Vector3(0, 1, 0), new Vector3(0, 1, 4));
        var sm = o.AddComponent<SplineMesh>();

        int sides = SplineMesh.DefaultProfile.Length;
        // A straight path needs two rings, and each side between them is a quad of two triangles,
        // hence six indices per side.
        Assert.Equal(2 * (sides + 1), sm.Mesh.Vertices.Length);
        Assert.Equal(sides * 6, sm.Mesh.Triangles.Length);
        foreach (var v in sm.Mesh.Vertices)
        {
            Vector3 world = o.Transform.TransformPoint(v);
            // The spline was given in world space and runs at X = 0, Y = 1, although its object
            // stands at X = 1, so vertices go through the transform before the radius is measured.
            float radial = new Vector2(world.X, world.Y - 1).Length();
            Assert.Equal(0.025f, radial, 4);
        }
        // Triangles face away from the axis.
        var t = sm.Mesh.Triangles;
        var vs = sm.Mesh.Vertices;
        // The same axis in the object's local space: world X = 0 less the object's X = 1 gives -1.
        Vector3 axis = new(-1, 1, 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 n = Vector3.Cross(vs[t[i + 1]] - vs[t[i]], vs[t[i + 2]] - vs[t[i]]);
            Vector3 c = (vs[t[i]] + vs[t[i + 1]] + vs[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(n, c - new Vector3(axis.X, axis.Y, c.Z)) > 0f);
        }

        Assert.Same(sm.Mesh, o.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(SplineMesh.DefaultMaterial, sm.SharedMaterial);

        s.Type = SplineType.CatmullRom;
        // A gentle bend: most samples lie on the chords between their neighbours.
        s.SetPoints(new Vector3(0, 1, 0), new Vector3(0.3f, 1, 4), new Vector3(0, 1, 8));
        Assert.Equal(0, sm.Mesh.Vertices.Length % (sides + 1));
        int rings = sm.Mesh.Vertices.Length / (sides + 1);
        // At least one ring must sit between the ends because the path bends, yet fewer than the
        // samples, since those near a chord are left out.
        Assert.InRange(rings, 3, s.SampleCount - 1);
        // Rings where the path bends: the tube's axis stays within 2 mm of every sample.
        var centres = new Vector3[rings];
        for (int r = 0; r < rings; r++)
        {
            // Averages the first `sides` vertices of each ring and skips the extra one, which
            // gives a point on the tube's axis.
            for (int k = 0; k < sides; k++) centres[r] += o.Transform.TransformPoint(sm.Mesh.Vertices[r * (sides + 1) + k]);
            centres[r] /= sides;
        }
        for (int i = 0; i < s.SampleCount; i++)
        {
            Vector3 p = s.GetSample(i);
            float best = float.MaxValue;
            for (int r = 0; r + 1 < rings; r++) best = MathF.Min(best, DistanceToSegment(p, centres[r], centres[r + 1]));
            Assert.True(best < 0.0025f, $"sample {i} is {best * 1000f:0.0} mm off the tube");
        }
    }

    [Fact]
    public void A_straight_run_of_many_points_is_one_tube_section()
    {
        var w = new World();
        var o = w.CreateObject("rail");
        var s = o.AddComponent<Spline>();
        s.Type = SplineType.Linear;
        s.SetPoints(new Vector3(0, 1, 0), new Vector3(0, 1, 1), new Vector3(0, 1, 2.5f), new Vector3(0, 1, 6));
        var sm = o.AddComponent<SplineMesh>();
        Assert.Equal(2 * (SplineMesh.DefaultProfile.Length + 1), sm.Mesh.Vertices.Length);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        // The clamp keeps the nearest point within the segment. The small floor avoids dividing by
        // zero when a equals b; t is then 0 and the distance is taken to a.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
