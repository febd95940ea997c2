/*
 * Checks the generator that lays a straight spline along the edges of modelled meshes. Level
 * builds a scene with the generator and one turned box, then runs a frame so that the start calls
 * fill the mesh and the splines appear. EdgeSplines finds the results by object name, and the
 * tests check their count, end points and material. The generator is created before the box, so it
 * has to cope with a mesh filled in a later start call.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Rails;

public class EdgeSplineTests
{
    /// <summary>A level piece that fills its modelled mesh only in its own start call.</summary>
    private sealed class Cube : Component
    {
        /// <summary>
        /// Picks a box whose faces do not share corners. Each edge then belongs to two separate
        /// faces and counts twice, 24 in place of 12.
        /// </summary>
        public bool Split;
        /// <summary>
        /// Needs the ModelledMesh on the same object, which Level adds first.
        /// </summary>
        protected override void OnStarted()
        {
            var m = GetComponent<ModelledMesh>()!;
            if (Split) m.SetFromQuadMesh(MeshBuilder.Box(new Vector3(2, 1, 3)));
            else m.SetBox(Vector3.Zero, new Vector3(2, 1, 3));
        }
    }

    private static (World, SplineEdgeGenerator) Level(bool split, bool onlyHorizontal, float tiltZ = 0f, Material? material = null)
    {
        var w = new World();
        SplineEdgeGenerator gen = null!;
        w.Scenes.Register("Edges", world =>
        {
            gen = world.CreateObject("Edges").AddComponent<SplineEdgeGenerator>();
            gen.onlyHorizontalEdges = onlyHorizontal;
            gen.splineMaterial = material;
            var box = world.CreateObject("Box");
            box.Transform.Position = new Vector3(5, 2, -1);
            // The 30 degree turn about y keeps level edges level but moves the corners off the
            // axes, so splines left in the box's own space would miss them.
            box.Transform.Rotation = Rot.Euler(0, 30, tiltZ);
            box.AddComponent<ModelledMesh>();
            box.AddComponent<Cube>().Split = split;
        });
        w.Scenes.LoadNow("Edges");
        w.Frame(1f / 60f);
        return (w, gen);
    }

    private static List<SceneObject> EdgeSplines(World w)
    {
        var list = new List<SceneObject>();
        foreach (var o in w.Objects) if (o.Name == "EdgeSpline") list.Add(o);
        return list;
    }

    /// <summary>
    /// A box has 12 edges, 4 of them upright, so 8 are level; split faces double these to 24 and
    /// 16. Tilted by 45 degrees about z, only the 4 edges along z stay level.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, 8)]
    [InlineData(false, false, 0f, 12)]
    [InlineData(true, true, 0f, 16)]
    [InlineData(true, false, 0f, 24)]
    [InlineData(false, true, 45f, 4)] // tipped onto an edge: only the edges along its length stay level
    public void Every_edge_of_a_modelled_mesh_gets_one_spline_once(bool split, bool onlyHorizontal, float tiltZ, int expected)
    {
        var (w, _) = Level(split, onlyHorizontal, tiltZ);
        Assert.Equal(expected, EdgeSplines(w).Count);
    }

    [Fact]
    public void An_edge_spline_is_a_straight_untagged_world_space_line_with_a_mesh()
    {
        var material = new Material(new Color(1, 0, 0)) { Name = "edge" };
        var (w, _) = Level(split: false, onlyHorizontal: true, material: material);
        var box = w.Find("Box")!;
        // The mesh's corners carried into world space, to compare with the spline points directly.
        var corners = box.GetComponent<ModelledMesh>()!.Positions.Select(box.Transform.TransformPoint).ToList();
        foreach (var edge in EdgeSplines(w))
        {
            // An object at the origin with no parent leaves its points as world coordinates, so
            // the box's transform must not be applied again.
            Assert.Equal(Vector3.Zero, edge.Transform.Position);
            Assert.Null(edge.Transform.Parent);
            Assert.Equal("Untagged", edge.Tag);
            var s = edge.GetComponent<Spline>()!;
            Assert.Equal(SplineType.Linear, s.Type);
            Assert.Equal(2, s.PointCount);
            Assert.Contains(corners, c => Vector3.Distance(c, s.GetPoint(0)) < 1e-5f);
            Assert.Contains(corners, c => Vector3.Distance(c, s.GetPoint(1)) < 1e-5f);
            Assert.Equal(s.GetPoint(0).Y, s.GetPoint(1).Y, 4);
            Assert.NotNull(edge.GetComponent<SplineMesh>());
            // The very same instance is expected, so the material is shared by the splines and not
            // copied for each.
            Assert.Same(material, edge.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
    }

    [Fact]
    public void Without_a_material_the_meshes_keep_the_default_and_a_level_without_meshes_gets_none()
    {
        var (w, _) = Level(split: false, onlyHorizontal: true);
        Assert.All(EdgeSplines(w), e => Assert.Same(SplineMesh.DefaultMaterial, e.GetComponent<MeshRenderer>()!.SharedMaterial));

        // Holds a generator and no mesh at all; it must get through its first frame and make
        // nothing.
        var empty = new World();
        empty.Scenes.Register("Empty", world => world.CreateObject("Edges").AddComponent<SplineEdgeGenerator>());
        empty.Scenes.LoadNow("Empty");
        empty.Frame(1f / 60f);
        Assert.Empty(EdgeSplines(empty));
    }
}
