namespace Deckline.Platform;

/// <summary>An edge of a modelled face: two vertex indices, in the face's winding order.</summary>
public readonly record struct MeshEdge(int A, int B);
