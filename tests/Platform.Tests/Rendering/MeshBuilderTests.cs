/*
 * Checks the shapes MeshBuilder makes by working on their vertices, normals and triangle indices.
 * Make turns a shape name into a mesh, so the theories carry plain strings and can name the shape
 * in a failure. Winding is tested on every listed shape, outward facing and size on the closed
 * convex ones, and the quarter pipe has a test of its own for its curve.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "wedge", "plane", "cylinder", "sphere", "capsule", "quarter pipe" };

    /// <summary>
    /// The last arm takes "quarter pipe" and any name not listed above it, so a new shape needs its
    /// own arm here as well as an entry in Shapes.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "wedge" => MeshBuilder.Wedge(new Vector3(2, 1, 3)),
        "plane" => MeshBuilder.Plane(4, 2),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "sphere" => MeshBuilder.Sphere(1f, 12, 8),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.8f, 10, 6),
        _ => MeshBuilder.QuarterPipe(2f, 4f, 1f, 32, 0.05f),
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Triangles_wind_counter_clockwise_towards_their_normals(string shape)
    {
        var m = Make(shape);
        var v = m.Vertices;
        for (int s = 0; s < m.SubMeshCount; s++)
        {
            var t = m.GetTriangles(s);
            Assert.True(t.Length % 3 == 0 && t.Length > 0);
            for (int i = 0; i < t.Length; i += 3)
            {
                // The cross product points to the side from which the corners run
                // counter-clockwise, and its length is twice the area, so a near-zero length means
                // a collapsed triangle. Smooth normals may lean away from the face, but by less
                // than 90 degrees.
                Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: degenerate triangle {i / 3}");
                for (int k = 0; k < 3; k++)
                    Assert.True(Vector3.Dot(face, m.Normals[t[i + k]]) > 0, $"{shape}: triangle {i / 3} winds against its normal");
            }
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("wedge")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Closed_convex_shapes_face_outwards_and_fit_their_size(string shape)
    {
        var m = Make(shape);
        var (min, max) = m.Bounds();
        // The mean of the vertices lies inside a convex shape, so the way from it to a triangle's
        // middle points outwards. This does not hold for the plane or the quarter pipe, which are
        // left out.
        Vector3 centre = Vector3.Zero;
        foreach (var p in m.Vertices) centre += p / m.Vertices.Length;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
        // Radii count twice here: the cylinder's 0.5 gives 1 across. The capsule's 1.8 is its full
        // height, caps included.
        Vector3 expected = shape switch
        {
            "box" or "wedge" => new Vector3(2, 1, 3),
            "cylinder" => new Vector3(1, 2, 1),
            "sphere" => new Vector3(2, 2, 2),
            _ => new Vector3(0.6f, 1.8f, 0.6f),
        };
        // Faceted round shapes fall a little inside their nominal size.
        Assert.True(Vector3.Distance(max - min, expected) < 0.05f * expected.Length(), $"{shape}: size {max - min}");
    }

    [Fact]
    public void Quarter_pipe_rises_from_the_floor_to_vertical_in_fine_steps_with_coping_apart()
    {
        var m = MeshBuilder.QuarterPipe(2f, 4f, 1f, 32, 0.05f);
        Assert.Equal(2, m.SubMeshCount);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var i in m.GetTriangles(0)) { min = Vector3.Min(min, m.Vertices[i]); max = Vector3.Max(max, m.Vertices[i]); }
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(2f, max.Y, 2);
        Assert.Equal(4f, max.X - min.X, 3);

        // Riding surface: normals from straight up at the foot to facing -z at the lip.
        var ups = new HashSet<float>();
        foreach (var i in m.GetTriangles(0))
        {
            // The filter keeps normals without an x part that face up, towards -z or between, at z
            // up to 2. The angle is 0 for straight up, 45 for equal parts and 90 for facing -z;
            // rounding merges vertices of the same row into one entry.
            var n = m.Normals[i];
            if (n.Z < 1e-4f && n.Y > -1e-4f && MathF.Abs(n.X) < 1e-4f && m.Vertices[i].Z < 2f + 1e-3f)
                ups.Add(MathF.Round(MathF.Atan2(-n.Z, n.Y) * Mathx.Rad2Deg, 2));
        }
        Assert.Contains(0f, ups);
        Assert.Contains(90f, ups);
        // A curve of 32 segments has 33 rows of vertices, 90 / 32 = 2.8 degrees apart.
        Assert.True(ups.Count >= 33, $"only {ups.Count} surface rows");
    }
}
