namespace Deckline.Platform;

/// <summary>A static triangle mesh from the shared mesh's sub-meshes; assigning the mesh again rebuilds it.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }
}
