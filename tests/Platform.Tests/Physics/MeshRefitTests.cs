/*
 * Checks what physics does when a collider is given the same mesh again after an edit. If only
 * positions moved, the collider must keep the object in Built and still answer queries, wake
 * sleeping bodies and carry them at the new place. If the vertex count or the triangles changed,
 * Built must become a new object. Comparing Built by reference before and after tells the two
 * cases apart. Reassign makes the edit in a fixed order: write the vertices, mark the mesh
 * changed, then assign it.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

/// <summary>A mesh collider assigned its mesh again after the vertices were edited in place.</summary>
public class MeshRefitTests
{
    /// <summary>
    /// Each move starts from rest, not from the current vertices, so repeated calls do not add up.
    /// Writing into the existing array leaves the vertex count and triangles as they were.
    /// </summary>
    private static void Reassign(MeshCollider collider, Mesh mesh, Func<Vector3, Vector3> move, Vector3[] rest)
    {
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = move(rest[i]);
        mesh.MarkChanged();
        collider.SharedMesh = mesh;
    }

    [Fact]
    public void Queries_see_the_moved_surface_at_once_on_the_same_triangles()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(4, 1f, subMeshes: 2);
        var rest = (Vector3[])mesh.Vertices.Clone();
        var ground = w.StaticMesh("ground", mesh, new Vector3(0f, 0.5f, 0f));
        var origin = new Vector3(0.3f, 5f, 1.2f);
        // Querying once before Built is read gives a shape to compare with, and this hit's
        // triangle index is the reference for the later ones.
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out var before));
        var built = ground.Built;

        // Up by 0.7 and tilted along x: a new height and a new normal.
        Reassign(ground, mesh, v => v + new Vector3(0f, 0.7f + 0.25f * v.X, 0f), rest);
        // Ground height 0.5, lift 0.7 and a tilt of 0.25 * 0.3 at the ray's x give 1.275.
        float y = 0.5f + 0.7f + 0.25f * 0.3f;
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out var hit));
        Assert.Equal(y, hit.Point.Y, 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-0.25f, 1f, 0f)), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Equal(before.TriangleIndex, hit.TriangleIndex);
        Assert.Same(ground, hit.Collider);
        Assert.Same(built, ground.Built);

        Assert.True(w.Physics.SphereCast(origin, 0.2f, -Vector3.UnitY, out var sphere));
        // The sphere touches the slope uphill of its own centre, near x = 0.35 and y = 1.287, so
        // only one decimal is compared.
        Assert.Equal(y, sphere.Point.Y, 1);
        Assert.Equal(before.TriangleIndex, sphere.TriangleIndex);

        // Sideways, where the flat mesh never was: the broad phase knows the new place too.
        Assert.True(w.Physics.Raycast(new Vector3(-5f, 1.45f, 1.2f), Vector3.UnitX, out var side));
        // The surface height is 1.2 + 0.25x, which meets the ray's height of 1.45 at x = 1.
        Assert.Equal(1f, side.Point.X, 2);
        Assert.Same(ground, side.Collider);

        // Bounds follow: the highest corner is at x = 2.
        Assert.Equal(0.5f + 0.7f + 0.5f, ground.WorldBounds.Max.Y, 1);
        Assert.Equal(0.5f + 0.7f - 0.5f, ground.WorldBounds.Min.Y, 1);
    }

    [Fact]
    public void A_box_asleep_on_the_surface_rides_up_with_it()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(10, 1f);
        var rest = (Vector3[])mesh.Vertices.Clone();
        var ground = w.StaticMesh("ground", mesh);
        var box = w.DynamicBox("box", new Vector3(0.3f, 2f, 0.2f), new Vector3(0.5f, 0.5f, 0.5f));
        w.Steps(250);
        // The box must be asleep here, or the rest would not show that a mesh change wakes it.
        Assert.False(box.IsAwake);

        for (int f = 1; f <= 6; f++)
        {
            // Six rises of 0.05 bring the surface to 0.3.
            float h = 0.05f * f;
            Reassign(ground, mesh, v => v + new Vector3(0f, h, 0f), rest);
            w.Steps(1);
        }
        w.Steps(20);
        // The resting centre is half a box, 0.25, above the surface, so about 0.55.
        Assert.InRange(box.Position.Y, 0.3f + 0.2f, 0.3f + 0.27f);
        Assert.True(MathF.Abs(box.Velocity.Y) < 0.05f, $"velocity {box.Velocity}");
    }

    [Fact]
    public void A_body_asleep_above_the_surface_is_woken_when_the_surface_rises_into_it()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(10, 1f);
        var rest = (Vector3[])mesh.Vertices.Clone();
        var ground = w.StaticMesh("ground", mesh, new Vector3(0f, -0.4f, 0f));
        // The post's top is at y = 0, 0.4 above the mesh, so the box falls asleep on the post
        // without touching the mesh.
        w.StaticBox("post", new Vector3(0.3f, -0.5f, 0.2f), new Vector3(0.1f, 1f, 0.1f));
        var box = w.DynamicBox("box", new Vector3(0.3f, 0.5f, 0.2f), new Vector3(0.5f, 0.5f, 0.5f));
        w.Steps(250);
        Assert.False(box.IsAwake);
        Assert.InRange(box.Position.Y, 0.2f, 0.27f);

        for (int f = 1; f <= 12; f++)
        {
            // The surface climbs from -0.4 to 0.2. It draws level with the post's top at f = 8 and
            // lifts the box from there to about 0.45.
            float h = 0.05f * f;
            Reassign(ground, mesh, v => v + new Vector3(0f, h, 0f), rest);
            w.Steps(1);
        }
        w.Steps(20);
        Assert.InRange(box.Position.Y, 0.2f + 0.2f, 0.2f + 0.27f);
    }

    [Fact]
    public void A_mesh_deformed_and_reassigned_every_frame_allocates_nothing()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(10, 1f);
        var rest = (Vector3[])mesh.Vertices.Clone();
        var ground = w.StaticMesh("ground", mesh);
        var box = w.DynamicBox("box", new Vector3(0.3f, 1f, 0.2f), new Vector3(0.5f, 0.5f, 0.5f));
        // Counts on across calls to Frames, so the wave does not jump between warm-up and
        // measurement.
        int frame = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                float phase = frame * 0.05f;
                var v = mesh.Vertices;
                // A lambda capturing phase, as Reassign would need, allocates a closure each frame
                // and would spoil the count, so the vertices are written directly.
                for (int k = 0; k < v.Length; k++) v[k] = rest[k] + new Vector3(0f, 0.2f * MathF.Sin(phase + 0.5f * rest[k].Z), 0f);
                mesh.MarkChanged();
                ground.SharedMesh = mesh;
                w.Frame(PhysicsFixture.Step);
            }
        }
        // Lets one-off allocations happen before the measured frames.
        Frames(60);
        var built = ground.Built;
        Assert.Equal(0, Steady.Allocated(() => Frames(120)));
        Assert.Same(built, ground.Built);
        // Still riding the surface, not fallen through it.
        float under = 0.2f * MathF.Sin(frame * 0.05f + 0.5f * box.Position.Z);
        // The centre rides about 0.25 above the wave. By now frame is one past the last wave
        // written, which shifts the height by at most 0.01.
        Assert.InRange(box.Position.Y - under, 0.15f, 0.35f);
    }

    /// <summary>
    /// These names must match the cases of the switch below, since a name without a case would
    /// leave the mesh unedited.
    /// </summary>
    public static TheoryData<string> Changes => new() { "vertex added", "triangles reordered", "triangle collapses", "collapsed triangle opens" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_vertex_count_or_triangle_set_rebuilds(string change)
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(4, 1f);
        // In the 5 x 5 vertex grid, 12 is the middle at (0, 0) and 11 its neighbour at (-1, 0).
        // Putting 12 onto 11 leaves the triangles that use both without area.
        int centre = 12, left = 11;
        var flat = (Vector3[])mesh.Vertices.Clone();
        var pinched = (Vector3[])flat.Clone();
        pinched[centre] = pinched[left];
        if (change == "collapsed triangle opens") mesh.Vertices = (Vector3[])pinched.Clone();
        var ground = w.StaticMesh("ground", mesh);
        w.Physics.SyncForQuery();
        var built = ground.Built;

        switch (change)
        {
            // No triangle uses the extra vertex, so only the count differs.
            case "vertex added": mesh.Vertices = [.. flat, new Vector3(9f, 0f, 9f)]; break;
            case "triangles reordered":
                var t = mesh.Triangles;
                var r = new int[t.Length];
                // Reverses the order of the triangles but not the corners within each, so normals
                // still point up. At i = 0 the last three indices are copied.
                for (int i = 0; i < t.Length; i += 3) { r[i] = t[t.Length - 3 - i]; r[i + 1] = t[t.Length - 2 - i]; r[i + 2] = t[t.Length - 1 - i]; }
                mesh.Triangles = r;
                break;
            case "triangle collapses": mesh.Vertices = pinched; break;
            case "collapsed triangle opens": mesh.Vertices = flat; break;
        }
        ground.SharedMesh = mesh;
        w.Physics.SyncForQuery();
        Assert.NotSame(built, ground.Built);

        // Every hit names the mesh triangle really under it, in the mesh's current order.
        int hits = 0;
        for (float x = -1.7f; x < 2f; x += 0.6f)
            for (float z = -1.75f; z < 2f; z += 0.7f)
            {
                if (!w.Physics.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var hit)) continue;
                hits++;
                var tris = mesh.Triangles;
                var v = mesh.Vertices;
                int k = 3 * hit.TriangleIndex;
                Vector3 a = v[tris[k]], b = v[tris[k + 1]], c = v[tris[k + 2]];
                // This y component is twice the triangle's area seen from above and positive only
                // if it faces up, so a collapsed triangle fails.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 1e-6f, $"{change}: degenerate triangle {hit.TriangleIndex} hit at {x}, {z}");
                Assert.True(InTriangle(new(x, z), new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z)), $"{change}: triangle {hit.TriangleIndex} is not under {x}, {z}");
            }
        // Misses are skipped above, so a minimum out of the 42 rays keeps the loop from passing
        // with nothing checked.
        Assert.True(hits > 20, $"{change}: {hits} hits");
    }

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges, whichever way the
    /// triangle winds. A zero, on an edge's line, agrees with either sign.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}
