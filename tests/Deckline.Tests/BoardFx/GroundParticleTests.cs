/*
 * Checks which material the ground particles take and when they are emitted. The material tests
 * hand SplitFloor to the fixture as its level and switch the flat ground off, so the two-part mesh
 * is the only floor. The lookup test calls FindSubMesh directly on a bare mesh, and the emission
 * test writes the ride state by hand before stepping frames. The fixture keeps the skater at the
 * origin, so what lies under each effect stays the same from frame to frame.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.BoardFx;

public class GroundParticleTests
{
    private static readonly Material Left = new(Color.Green) { Name = "grass" };
    private static readonly Material Right = new(Color.Grey) { Name = "gravel" };

    // A floor in two halves, x < 0 and x > 0, each its own sub-mesh; the renderer carries the given materials.
    private static Action<World> SplitFloor(params Material[] materials) => w =>
    {
        var mesh = new Mesh
        {
            Vertices =
            [
                new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(0f, 0f, 5f), new(0f, 0f, -5f),
                new(0f, 0f, -5f), new(0f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f),
            ],
        };
        // The corners at x = 0 are listed twice, so each half indexes four vertices of its own.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        mesh.SetTriangles([4, 5, 6, 4, 6, 7], 1);
        mesh.RecalculateNormals();
        var o = w.CreateObject("Split Floor");
        // Collider and renderer share one mesh, so a triangle index from a hit on the collider
        // also fits the renderer's sub-meshes.
        o.AddComponent<MeshCollider>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Material i goes with sub-mesh i, so passing a single material leaves the right half
        // without one.
        r.SharedMaterials = materials;
    };

    [Fact]
    public void Each_side_takes_the_material_of_the_sub_mesh_under_it()
    {
        // The effects sit at x = -0.16 and 0.16, one over each half of the floor.
        var f = new BoardFxFixture(SplitFloor(Left, Right), flatGround: false);
        f.Frames(2);
        Assert.Same(Left, f.Fx.Left.ps.Renderer.SharedMaterial);
        Assert.Same(Right, f.Fx.Right.ps.Renderer.SharedMaterial);
    }

    [Fact]
    public void Without_a_material_for_the_sub_mesh_or_off_a_mesh_the_particles_keep_theirs()
    {
        var kept = new Material(Color.Red) { Name = "kept" };
        var f = new BoardFxFixture(SplitFloor(Left), flatGround: false);
        f.Fx.Right.ps.Renderer.SharedMaterial = kept;
        f.Frames(2);
        Assert.Same(Left, f.Fx.Left.ps.Renderer.SharedMaterial);
        Assert.Same(kept, f.Fx.Right.ps.Renderer.SharedMaterial);

        // A box floor is not a mesh.
        var box = new BoardFxFixture();
        box.Fx.Left.ps.Renderer.SharedMaterial = kept;
        box.Frames(2);
        Assert.Same(kept, box.Fx.Left.ps.Renderer.SharedMaterial);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]   // also listed, in the same order, in the earlier sub-mesh
    [InlineData(4, 1)]   // the same corners in another order do not count
    [InlineData(5, 2)]
    [InlineData(6, -1)]  // past the last triangle
    public void The_hit_triangle_belongs_to_the_first_sub_mesh_that_lists_it(int triangle, int subMesh)
    {
        // Positions may all be zero because only the indices matter. Triangles are numbered on
        // through the sub-meshes: 0 and 1 in the first, 2 to 4 in the second, 5 in the third.
        // Triangle 3 is (3, 4, 5), the same as triangle 1, so it resolves to sub-mesh 0, while
        // triangle 4 is (4, 5, 3) and stays in sub-mesh 1.
        var mesh = new Mesh { Vertices = new Vector3[9] };
        mesh.SetTriangles([0, 1, 2, 3, 4, 5], 0);
        mesh.SetTriangles([6, 7, 8, 3, 4, 5, 4, 5, 3], 1);
        mesh.SetTriangles([0, 2, 4], 2);
        Assert.Equal(subMesh, SkateboardEffects.FindSubMesh(mesh, triangle));
    }

    [Theory]
    [InlineData("Grass", 1f, 1f, 0f, 0f, true)]
    [InlineData("Grass", -1.5f, 1f, 0f, 0f, true)]
    [InlineData("Grass", 0.9f, 1f, 0f, 0f, false)]
    [InlineData("Grass", 5f, -0.2f, 0f, 0f, false)]     // in the air
    [InlineData("Concrete", 5f, 1f, 0f, 0f, false)]
    [InlineData("Concrete", 5f, 1f, 3f, 0f, true)]       // a shifty
    [InlineData("Concrete", 5f, 1f, 0f, 90f, true)]      // board rolled over
    [InlineData("Concrete", 5f, 1f, 0f, 226f, false)]
    [InlineData("Concrete", 5f, 1f, 0f, 44f, false)]
    public void Particles_fly_on_grass_in_shifties_and_with_the_board_rolled_while_rolling(string terrain, float forward, float onGround, float shifty, float roll, bool on)
    {
        var f = new BoardFxFixture();
        f.Player.terrainType = terrain;
        f.Player.localVelocity = new Vector3(0f, 0f, forward);
        f.Player.onGround = onGround;
        f.Tricks.shifty = shifty;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        f.Frames(5);
        f.Both(e => Assert.Equal(on, e.ps.EmissionEnabled));
        // The count shows that the flag has an effect: five frames yield particles when it is on,
        // and a fresh fixture has none when it is off.
        f.Both(e => Assert.Equal(on, e.ps.ParticleCount > 0));
    }
}
