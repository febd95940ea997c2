/*
 * Checks that wavy ground's mesh, normals and collider follow one travelling wave. The expected
 * height is waveHeight * sin(time * waveSpeed + z * waveFrequency), with z in the mesh's own
 * space. Build loads the level, takes hold of the flat source mesh and then runs one frame, after
 * which the ground shows its own copy.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Props;

public class WavyGroundTests
{
    private const float Dt = 1f / 60f;

    private static (World world, WavyGround wavy, Mesh source) Build(float width = 8f, float length = 8f)
    {
        var world = new World();
        WavyGround wavy = null!;
        world.Scenes.Register("Level", w =>
        {
            var root = w.CreateObject("Level").Transform;
            wavy = WavyGroundBuilder.Build(w, root, new Vector3(2f, 0f, 3f), 0f, width, length);
            wavy.waveHeight = 0.4f;
            wavy.waveFrequency = 0.7f;
            wavy.waveSpeed = 1.5f;
        });
        world.Scenes.LoadNow("Level");
        // Must be read before the first frame, as the renderer holds the deformed copy from then
        // on.
        var source = wavy.GetComponent<MeshRenderer>()!.Mesh!;
        world.Run(1, Dt);
        return (world, wavy, source);
    }

    [Fact]
    public void Every_vertex_takes_the_travelling_wave_height_on_its_own_copy_of_the_mesh()
    {
        var (world, wavy, source) = Build();
        world.Run(40, Dt);
        float t = world.Time.TimeF;
        var mesh = wavy.Mesh;
        Assert.NotSame(source, mesh);
        // The source staying flat proves that the waves are written only to the copy.
        Assert.All(source.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.Same(mesh, wavy.GetComponent<MeshRenderer>()!.Mesh);

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var o = source.Vertices[i];
            var v = mesh.Vertices[i];
            Assert.Equal(o.X, v.X);
            Assert.Equal(o.Z, v.Z);
            Assert.Equal(0.4f * MathF.Sin(t * 1.5f + o.Z * 0.7f), v.Y, 5);
        }
        // At z = 0 only the time term is left, which makes the height and slope easy to work out.
        int centre = Array.FindIndex(source.Vertices, v => v.X == 0f && v.Z == 0f);
        Assert.Equal(0.4f * MathF.Sin(t * 1.5f), mesh.Vertices[centre].Y, 5);
        // Normals follow the slope: they lean against the wave's rise along z.
        float slope = 0.4f * 0.7f * MathF.Cos(t * 1.5f);
        Assert.Equal(MathF.Sign(-slope), MathF.Sign(mesh.Normals[centre].Z));
    }

    [Fact]
    public void The_collider_follows_the_moving_surface()
    {
        var (world, wavy, _) = Build();
        var probe = new Vector3(2f + 0.013f, 5f, 3f + 0.011f);
        // NaN differs from any height, so the first pass cannot fail the check for movement.
        float last = float.NaN;
        for (int k = 0; k < 3; k++)
        {
            world.Run(25, Dt);
            Assert.True(world.Physics.Raycast(probe, -Vector3.UnitY, out var hit, 10f));
            Assert.Same(wavy.Object, hit.Object);
            // The ground stands at z = 3, so the probe's z of 3.011 is 0.011 in the mesh's own
            // space.
            float expected = 0.4f * MathF.Sin(world.Time.TimeF * 1.5f + 0.011f * 0.7f);
            // Two decimals only, since the ray meets flat triangles between the vertices and not
            // the curve itself.
            Assert.Equal(expected, hit.Point.Y, 2);
            Assert.NotEqual(last, hit.Point.Y);
            last = hit.Point.Y;
        }
    }

    [Fact]
    public void Deforming_the_mesh_its_normals_and_its_collider_allocates_nothing_per_frame()
    {
        var (world, _, _) = Build();
        // Lets one-time work such as the mesh copy finish before allocations are measured.
        world.Run(30, Dt);
        Assert.Equal(0, Steady.Allocated(() => world.Run(60, Dt)));
    }
}
