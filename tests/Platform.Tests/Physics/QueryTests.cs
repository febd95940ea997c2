/*
 * Checks rays and sphere casts against boxes and meshes: what a hit reports, what a miss leaves
 * behind, and which colliders are passed over because of layer, trigger setting, ignore list or
 * overlap at the start. Most scenes are static and queried without a step; only the layer test
 * runs the simulation. Expected distances follow from the placed shapes, and AssertEmpty holds the
 * shared definition of a miss.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Ray_reports_point_normal_distance_collider_tag_and_mesh_triangle()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(4, 1f, subMeshes: 2);
        var ground = w.StaticMesh("ground", mesh, new Vector3(0f, 0.5f, 0f));
        ground.Object.Tag = "Ground";

        // Cell x = 2, z = 3 (second sub-mesh): origin off the triangle edges.
        var origin = new Vector3(0.3f, 5f, 1.2f);
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out var hit));
        // The ray starts at height 5 and the surface lies at 0.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.3f, 0.5f, 1.2f).Y, hit.Point.Y, 3);
        Assert.Equal(0.3f, hit.Point.X, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Same(ground, hit.Collider);
        Assert.Equal("Ground", hit.Object!.Tag);

        // The hit triangle really is under the ray, in the mesh's own triangle order.
        var tris = mesh.Triangles;
        // The index counts triangles, so the corners start at 3 * t in the index array.
        int t = hit.TriangleIndex;
        Assert.InRange(t, 0, tris.Length / 3 - 1);
        Vector3 a = mesh.Vertices[tris[3 * t]], b = mesh.Vertices[tris[3 * t + 1]], c = mesh.Vertices[tris[3 * t + 2]];
        var p = new Vector2(0.3f, 1.2f);
        Assert.True(InTriangle(p, new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z)), $"triangle {t}");
        // Indices run through the whole mesh with sub-mesh 0 first. Its two rows of four cells
        // hold 16 triangles, so a hit in the second starts at 16.
        Assert.True(t >= mesh.GetTriangles(0).Length / 3, "second sub-mesh");
    }

    /// <summary>
    /// Tests the sign of the cross product at each edge; three equal signs mean inside, and zero
    /// counts with either. For a = (0, 0), b = (0, 1), c = (1, 0) and p = (0.3, 0.2) the values are
    /// -0.3, -0.5 and -0.2, so p is inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    /// <summary>
    /// Three boxes stand in line along z with front faces at 2.5, 4.5 and 7.5. Each cast changes
    /// one filter, and the box it reaches shows what was skipped.
    /// </summary>
    [Fact]
    public void A_miss_leaves_the_empty_record_and_masks_and_triggers_filter()
    {
        var w = PhysicsFixture.NewWorld();
        int water = w.Layers.Define("Water2");
        var near = w.StaticBox("near", new Vector3(0f, 0f, 3f), Vector3.One);
        near.Object.Layer = water;
        var trigger = w.StaticBox("zone", new Vector3(0f, 0f, 5f), Vector3.One);
        trigger.IsTrigger = true;
        var far = w.StaticBox("far", new Vector3(0f, 0f, 8f), Vector3.One);
        var origin = new Vector3(0.1f, 0.13f, 0f);

        Assert.True(w.Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The mask drops the near box's layer, and the trigger is passed over by default, which
        // leaves the far box.
        Assert.True(w.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, ~(1 << water)));
        Assert.Same(far, hit.Collider);
        // The same mask, but with triggers included the zone in between is now hit first.
        Assert.True(w.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, ~(1 << water), TriggerQuery.Collide));
        Assert.Same(trigger, hit.Collider);
        // Here the mask lets the near box through, and the ignore list alone removes it.
        Assert.True(w.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100f, Layers.DefaultRaycastMask, TriggerQuery.Ignore, new Collider[] { near }));
        Assert.Same(far, hit.Collider);

        // Short of the first box, and away from everything: the zero record.
        Assert.False(w.Physics.Raycast(origin, Vector3.UnitZ, out hit, 2f));
        // The variable still held the previous hit before this call, so the check also shows that
        // a miss overwrites it.
        AssertEmpty(hit);
        Assert.False(w.Physics.Raycast(origin, -Vector3.UnitZ, out hit));
        AssertEmpty(hit);
        // A zero direction counts as a miss and does not throw.
        Assert.False(w.Physics.Raycast(origin, Vector3.Zero, out hit));
        AssertEmpty(hit);
    }

    internal static void AssertEmpty(RaycastHit hit)
    {
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.Zero, hit.Point);
        Assert.Equal(Vector3.Zero, hit.Normal);
        Assert.Null(hit.Collider);
        Assert.Null(hit.Object);
    }

    [Fact]
    public void Casts_ignore_what_contains_or_overlaps_their_start()
    {
        var w = PhysicsFixture.NewWorld();
        var ground = w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The board fills y from 0.4 to 0.6, and the ground's top is at 0.
        var board = w.StaticBox("board", new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.2f, 0.3f));

        // From inside the board straight down: the ground, not the board.
        Assert.True(w.Physics.Raycast(new Vector3(0.01f, 0.5f, 0.02f), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(0.5f, hit.Distance, 3);

        // A sphere starting across the board's top: the ground again.
        Assert.True(w.Physics.SphereCast(new Vector3(0.01f, 0.65f, 0.02f), 0.1f, -Vector3.UnitY, out hit, 10f));
        Assert.Same(ground, hit.Collider);
        // The centre travels from 0.65 down to 0.1, one radius above the ground.
        Assert.Equal(0.55f, hit.Distance, 2);

        Assert.False(w.Physics.SphereCast(new Vector3(0f, 3f, 0f), 0.2f, Vector3.Zero, out hit, 10f));
        AssertEmpty(hit);
    }

    [Fact]
    public void Sphere_cast_on_a_slope_reports_the_normal_out_of_it()
    {
        var w = PhysicsFixture.NewWorld();
        // Turning about z tilts the grid along x and keeps it passing through the origin, so a
        // point on the slope has a zero dot product with its up vector.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * MathF.PI / 180f);
        var slope = w.StaticMesh("slope", PhysicsFixture.Grid(8, 1f), Vector3.Zero, tilt);
        Assert.True(w.Physics.SphereCast(new Vector3(0.13f, 4f, 0.21f), 0.25f, -Vector3.UnitY, out var hit, 20f));
        Assert.Same(slope, hit.Collider);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // A dot product above 0.999 allows about 2.5° between the normals. A normal pointing into
        // the slope would give a negative value and fail.
        Assert.True(Vector3.Dot(up, hit.Normal) > 0.999f, $"normal {hit.Normal}, slope up {up}");
        // The contact point lies on the slope plane.
        Assert.True(MathF.Abs(Vector3.Dot(hit.Point, up)) < 0.01f, $"point {hit.Point}");
        Assert.True(hit.Distance > 0f && hit.Distance < 4f);
    }

    [Fact]
    public void Layers_set_not_to_meet_pass_through_each_other_and_masks_skip_them()
    {
        var w = PhysicsFixture.NewWorld();
        int ghost = w.Layers.Define("Ghost");
        int floorLayer = w.Layers.Define("Floor");
        w.Physics.IgnoreLayerCollision(ghost, floorLayer);
        // Read with the layers swapped, to show that the setting holds in both directions.
        Assert.True(w.Physics.GetIgnoreLayerCollision(floorLayer, ghost));
        Assert.False(w.Physics.GetIgnoreLayerCollision(ghost, Layers.Default));

        var floor = w.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        floor.Object.Layer = floorLayer;
        var ghostBox = w.DynamicBox("ghost", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        ghostBox.Object.Layer = ghost;
        var solid = w.DynamicBox("solid", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        w.Steps(60);
        // 60 steps are 1.2 s, enough to fall about 7 m, so a ghost that met no floor is far below
        // -2.
        Assert.True(ghostBox.Position.Y < -2f, $"ghost at {ghostBox.Position}");
        Assert.InRange(solid.Position.Y, 0.2f, 0.27f);

        // The solid box lies under this ray, above the floor, and only the mask makes the ray pass
        // it.
        Assert.True(w.Physics.Raycast(new Vector3(2.1f, 5f, 0.1f), -Vector3.UnitY, out var hit, 100f, 1 << floorLayer));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void Assigning_the_mesh_again_rebuilds_from_its_current_vertices()
    {
        var w = PhysicsFixture.NewWorld();
        var mesh = PhysicsFixture.Grid(4, 1f);
        var ground = w.StaticMesh("wavy", mesh);
        var origin = new Vector3(0.3f, 5f, 0.2f);
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        var v = mesh.Vertices;
        // Edits the mesh's own array in place. Raising each vertex by 1 must shorten the ray from
        // 5 to 4 once the mesh is marked changed and assigned again.
        for (int i = 0; i < v.Length; i++) v[i].Y += 1f;
        mesh.MarkChanged();
        ground.SharedMesh = mesh;
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out hit));
        Assert.Equal(4f, hit.Distance, 3);
    }
}
