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
        Assert.Equal(2 * (sides + 1), sm.Mesh.Vertices.Length);
        Assert.Equal(sides * 6, sm.Mesh.Triangles.Length);
        foreach (var v in sm.Mesh.Vertices)
        {
            Vector3 world = o.Transform.TransformPoint(v);
            float radial = new Vector2(world.X, world.Y - 1).Length();
            Assert.Equal(0.025f, radial, 4);
        }
        // Triangles face away from the axis.
        var t = sm.Mesh.Triangles;
        var vs = sm.Mesh.Vertices;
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
        s.SetPoints(new Vector3(0, 1, 0), new Vector3(2, 1, 2), new Vector3(0, 1, 4));
        Assert.Equal(s.SampleCount * (sides + 1), sm.Mesh.Vertices.Length);
    }
}
