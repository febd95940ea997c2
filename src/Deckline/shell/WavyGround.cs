using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A ground mesh that a sine wave travelling along its local z deforms every frame; its collider is
/// rebuilt from the new shape each frame so the ride follows the wave.
/// </summary>
public class WavyGround : Component
{
    private Mesh mesh = null!;
    private Vector3[] originalVertices = [];
    private Vector3[] displacedVertices = [];
    public float waveHeight = 0.5f;
    public float waveFrequency = 1f;
    public float waveSpeed = 1f;
    private MeshCollider meshCollider = null!;

    /// <summary>The mesh this ground deforms (its own copy).</summary>
    public Mesh Mesh => mesh;

    protected override void OnStarted()
    {
        var renderer = GetComponent<MeshRenderer>()!;
        mesh = Copy(renderer.Mesh!);
        renderer.Mesh = mesh;
        originalVertices = mesh.Vertices;
        displacedVertices = (Vector3[])originalVertices.Clone();
        meshCollider = GetComponent<MeshCollider>()!;
        meshCollider.SharedMesh = mesh;
    }

    protected override void OnFrame()
    {
        float t = Time.TimeF;
        for (int i = 0; i < originalVertices.Length; i++)
        {
            var v = originalVertices[i];
            // The height is replaced, not added to: a flat mesh becomes the wave surface.
            displacedVertices[i] = new Vector3(v.X, waveHeight * MathF.Sin(t * waveSpeed + v.Z * waveFrequency), v.Z);
        }
        mesh.Vertices = displacedVertices;
        mesh.RecalculateNormals();
        meshCollider.SharedMesh = mesh;
    }

    private static Mesh Copy(Mesh source)
    {
        var m = new Mesh
        {
            Name = source.Name + " (wavy)",
            Vertices = (Vector3[])source.Vertices.Clone(),
            Normals = (Vector3[])source.Normals.Clone(),
            Uvs = (Vector2[])source.Uvs.Clone(),
            Colors = (Color[])source.Colors.Clone(),
        };
        for (int s = 0; s < source.SubMeshCount; s++) m.SetTriangles((int[])source.GetTriangles(s).Clone(), s);
        return m;
    }
}
