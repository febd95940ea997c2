using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>A patch of wavy ground for a level: a flat grid that <see cref="WavyGround"/> ripples along its local z.</summary>
public static class WavyGroundBuilder
{
    public static class Tune
    {
        public const float Width = 16f;            // local x, m
        public const float Length = 16f;           // local z, m
        /// <summary>
        /// Grid spacing (m). The wave varies along z only, so cells are long across it: the collider is
        /// rebuilt every frame and its cost grows with the triangle count.
        /// </summary>
        public const float CellX = 4f;
        public const float CellZ = 0.5f;
        public const float WaveHeight = 0.5f;      // m
        public const float WaveFrequency = 0.6f;   // radians per metre of local z
        public const float WaveSpeed = 1.2f;       // radians per second
    }

    /// <summary>A wavy patch centred on <paramref name="position"/> (its rest height), turned by yaw degrees.</summary>
    public static WavyGround Build(World world, Transform parent, Vector3 position, float yaw,
        float width = Tune.Width, float length = Tune.Length, Material? material = null)
    {
        var o = world.CreateObject("Wavy Ground", parent);
        o.Tag = "Concrete";
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var mesh = Grid(width, length, Tune.CellX, Tune.CellZ);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material ?? new Material(new Color(0.42f, 0.60f, 0.48f)) { Name = "wavy ground" };
        o.AddComponent<MeshCollider>().SharedMesh = mesh;
        var wavy = o.AddComponent<WavyGround>();
        wavy.waveHeight = Tune.WaveHeight;
        wavy.waveFrequency = Tune.WaveFrequency;
        wavy.waveSpeed = Tune.WaveSpeed;
        return wavy;
    }

    /// <summary>A flat grid in the xz plane centred on the origin, facing up.</summary>
    public static Mesh Grid(float width, float length, float cellX, float cellZ)
    {
        int nx = Math.Max(1, (int)MathF.Round(width / cellX)), nz = Math.Max(1, (int)MathF.Round(length / cellZ));
        var v = new Vector3[(nx + 1) * (nz + 1)];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                int k = j * (nx + 1) + i;
                v[k] = new Vector3(-width * 0.5f + width * i / nx, 0f, -length * 0.5f + length * j / nz);
                n[k] = Vector3.UnitY;
                uv[k] = new Vector2(v[k].X, v[k].Z);
            }
        var t = new int[nx * nz * 6];
        int q = 0;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i, b = a + 1, c = a + nx + 1, d = c + 1;
                // Counter-clockwise seen from above, so the faces point up.
                t[q++] = a; t[q++] = c; t[q++] = b;
                t[q++] = b; t[q++] = c; t[q++] = d;
            }
        return new Mesh { Name = "wavy grid", Vertices = v, Normals = n, Uvs = uv, Triangles = t };
    }
}
