/*
 * Builds the worlds, boxes and meshes that the physics tests share and advances them by a fixed
 * time step. A test takes a world from NewWorld, adds objects through the extension methods and
 * then calls Steps. The static builders return the collider and the dynamic one returns the body,
 * which the tests go on to adjust or inspect.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// 50 steps make one simulated second.
    /// </summary>
    public const float Step = 0.02f;

    public static World NewWorld()
    {
        var w = new World();
        // Done for the read alone, before any object is created; the value is dropped.
        _ = w.Physics;
        return w;
    }

    /// <summary>Runs n physics steps (one per frame).</summary>
    public static void Steps(this World w, int n)
    {
        for (int i = 0; i < n; i++) w.Frame(Step);
    }

    public static BoxCollider StaticBox(this World w, string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var o = w.CreateObject(name, parent);
        // A world position, even under a parent. With a body on that parent, the box becomes part
        // of the body and is no longer static.
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    public static RigidBody DynamicBox(this World w, string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A flat grid of quads in x/z at height 0, n × n cells of the given size, centred on the origin.</summary>
    public static Mesh Grid(int n, float cell, int subMeshes = 1)
    {
        var v = new Vector3[(n + 1) * (n + 1)];
        float half = n * cell / 2f;
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                v[z * (n + 1) + x] = new Vector3(x * cell - half, 0f, z * cell - half);
        var tris = new List<int>[subMeshes];
        for (int s = 0; s < subMeshes; s++) tris[s] = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // Integer division splits the rows into bands: with 4 rows and 2 sub-meshes, rows
                // 0 and 1 go to the first and 2 and 3 to the second.
                var l = tris[Math.Min(subMeshes - 1, z * subMeshes / n)];
                // Counter-clockwise seen from above: normals point up.
                l.AddRange(new[] { a, c, b, b, c, d });
            }
        var m = new Mesh { Vertices = v };
        for (int s = 0; s < subMeshes; s++) m.SetTriangles(tris[s].ToArray(), s);
        return m;
    }

    public static MeshCollider StaticMesh(this World w, string name, Mesh mesh, Vector3 position = default, Quaternion? rotation = null)
    {
        var o = w.CreateObject(name);
        // A default Quaternion is all zeros, not the identity, hence the nullable parameter.
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var mc = o.AddComponent<MeshCollider>();
        mc.SharedMesh = mesh;
        return mc;
    }
}
