/*
 * Checks how ModelledMesh turns a box or a triangle mesh into polygon faces with edges, and how a
 * World lists the live instances. Each test builds its own World, adds the component to a fresh
 * object and, where shape matters, fills it through SetBox or SetFromQuadMesh before reading
 * Positions and Faces. The two counting helpers differ in what makes an edge the same: UniqueEdges
 * compares position indices, HorizontalEdges compares coordinates and looks at level edges only.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class ModelledMeshTests
{
    /// <summary>
    /// Sorts each index pair so that an edge shared by two faces counts once, whichever way each
    /// face walks it: a box has 6 * 4 = 24 face edges but 12 entries here.
    /// </summary>
    private static int UniqueEdges(ModelledMesh m)
    {
        var set = new HashSet<(int, int)>();
        foreach (var f in m.Faces)
            foreach (var e in f.Edges)
                set.Add(e.A < e.B ? (e.A, e.B) : (e.B, e.A));
        return set.Count;
    }

    [Fact]
    public void A_box_has_six_outward_quads_on_eight_shared_corners()
    {
        var w = new World();
        var m = w.CreateObject("box").AddComponent<ModelledMesh>();
        m.SetBox(new Vector3(0, 1, 0), new Vector3(2, 2, 4));
        Assert.Equal(8, m.Positions.Length);
        Assert.Equal(6, m.Faces.Count);
        Assert.Equal(12, UniqueEdges(m));
        foreach (var f in m.Faces)
        {
            Assert.Equal(4, f.Edges.Length);
            Vector3 a = m.Positions[f.Vertices[0]], b = m.Positions[f.Vertices[1]], c = m.Positions[f.Vertices[2]];
            // The middle of the diagonal a-c is the centre of the rectangle, and from the box
            // centre (0, 1, 0) it points outward, so a positive dot product with the winding
            // normal means the face looks out.
            Vector3 centre = (a + c) * 0.5f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre - new Vector3(0, 1, 0)) > 0f, "face winds inward");
        }
    }

    [Fact]
    public void A_quad_mesh_with_split_vertices_keeps_its_repeated_positions_and_quads()
    {
        // Two quads of a flat-shaded mesh meeting at a fold, each with its own four vertices.
        var mesh = new Mesh
        {
            Vertices =
            [
                new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1),
                new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1),
                new(5, 0, 0), new(6, 0, 0), new(5, 1, 0),
            ],
            Triangles = [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 8, 10, 9],
        };
        var w = new World();
        var m = w.CreateObject("piece").AddComponent<ModelledMesh>();
        m.SetFromQuadMesh(mesh);
        Assert.Equal(11, m.Positions.Length);
        // Triangles sharing a diagonal join: 0-2 merges the first pair, 4-6 the second, while
        // 8-10-9 has no partner and stays a triangle.
        Assert.Equal([4, 4, 3], m.Faces.Select(f => f.Vertices.Length));
        Assert.Equal(11, UniqueEdges(m)); // the fold is two edges: same positions, other indices
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, m.Faces[0].Vertices.ToHashSet());
    }

    [Fact]
    public void A_curved_ramp_keeps_its_outline_but_not_its_facet_seams()
    {
        var w = new World();
        var ramp = MeshBuilder.QuarterPipe(3f, 4f, deck: 1f, segments: 32, copingRadius: 0f);
        var smooth = w.CreateObject("smooth").AddComponent<ModelledMesh>();
        smooth.SetFromQuadMesh(ramp);
        var faceted = w.CreateObject("faceted").AddComponent<ModelledMesh>();
        faceted.SetFromQuadMesh(ramp, smoothAngle: 0f);
        // An angle of 0 keeps the seams between the 32 curve segments, each a level edge. The
        // default angle has to drop them and leave only the few edges of the outline.
        Assert.True(HorizontalEdges(faceted) > 32);
        Assert.InRange(HorizontalEdges(smooth), 3, 12);
        // Sharp corners stay: a box keeps its six faces.
        var box = w.CreateObject("box").AddComponent<ModelledMesh>();
        box.SetFromQuadMesh(MeshBuilder.Box(new System.Numerics.Vector3(1, 1, 1)));
        Assert.Equal(6, box.Faces.Count);
    }

    private static int HorizontalEdges(ModelledMesh m)
    {
        var seen = new HashSet<(System.Numerics.Vector3, System.Numerics.Vector3)>();
        foreach (var f in m.Faces)
            foreach (var e in f.Edges)
            {
                var a = m.Positions[e.A]; var b = m.Positions[e.B];
                if (MathF.Abs(a.Y - b.Y) > 1e-3f) continue;
                // Orders the two ends by X, then Z, so both directions give one tuple. Split
                // vertices at equal coordinates collapse here, which index pairs would not do.
                seen.Add(a.X < b.X || (a.X == b.X && a.Z <= b.Z) ? (a, b) : (b, a));
            }
        return seen.Count;
    }

    [Fact]
    public void Live_modelled_meshes_are_listed_and_destroyed_ones_are_not()
    {
        var w = new World();
        var a = w.CreateObject("a").AddComponent<ModelledMesh>();
        var b = w.CreateObject("b").AddComponent<ModelledMesh>();
        var found = new List<ModelledMesh>();
        w.FindObjectsOfType(found);
        Assert.Equal([a, b], found);
        Component.Destroy(a.Object);
        w.Frame(1f / 60f);
        // The same list is passed again without clearing it, so the search has to replace the old
        // content rather than append to it.
        w.FindObjectsOfType(found);
        Assert.Equal([b], found);
    }
}
