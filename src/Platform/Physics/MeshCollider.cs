using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deckline.Platform;

/// <summary>
/// A static triangle mesh from all sub-meshes of the shared mesh; hits report the triangle's index in
/// the mesh's triangle order. Assigning the mesh again rebuilds the shape from the current vertices:
/// in place when the vertex count and triangles are unchanged, so a mesh deformed every frame costs
/// no garbage.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private TriangleBuffer? _buffer;
    private Vector3 _builtPos, _builtScale;
    private Quaternion _builtRot;

    public Mesh? SharedMesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }

    /// <summary>What the simulated triangles read; replaced only by a rebuild.</summary>
    internal TriangleBuffer? Built => _buffer;

    internal override Bounds LocalBounds
    {
        get
        {
            if (_mesh == null) return default;
            var (min, max) = _mesh.Bounds();
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Info.TriangleMap = null;
        _buffer = null;
        if (_mesh == null) return;
        var buffer = TriangleBuffer.Build(_mesh, position, rotation, scale);
        if (buffer == null) return;
        for (int i = 0; i < buffer.Count; i++) into.Add(new MeshTriangle(buffer, i));
        _buffer = buffer;
        _builtPos = position; _builtRot = rotation; _builtScale = scale;
        Info.TriangleMap = buffer.SourceTriangles;
    }

    /// <summary>
    /// Moves the built triangles to the mesh's current vertices; false when the shape must be
    /// rebuilt instead (no shape yet, another mesh's topology, or a triangle that comes or goes).
    /// </summary>
    internal bool TryRefit()
    {
        var b = _buffer;
        if (_mesh == null || b == null || Shapes.Count != b.Count || Transform.LossyScale != _builtScale) return false;
        if (_mesh.Vertices.Length != b.Vertices.Length || !b.SameTriangles(_mesh)) return false;
        return b.Refit(_mesh, _builtPos, _builtRot, _builtScale);
    }
}
