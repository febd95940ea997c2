namespace Deckline.Platform;

/// <summary>A polygon of a modelled mesh: its vertex loop and the perimeter edges of that loop.</summary>
public sealed class ModelledFace
{
    /// <summary>Vertex indices around the face, counter-clockwise seen from outside.</summary>
    public int[] Vertices { get; }

    /// <summary>(v0, v1), (v1, v2) ... (vn-1, v0).</summary>
    public MeshEdge[] Edges { get; }

    /// <summary>A face whose perimeter is given outright (a smooth patch of several polygons).</summary>
    public ModelledFace(int[] vertices, MeshEdge[] perimeter)
    {
        if (vertices.Length < 3) throw new ArgumentException("A face needs three or more vertices.", nameof(vertices));
        Vertices = vertices;
        Edges = perimeter;
    }

    public ModelledFace(params int[] vertices)
    {
        if (vertices.Length < 3) throw new ArgumentException("A face needs three or more vertices.", nameof(vertices));
        Vertices = vertices;
        Edges = new MeshEdge[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) Edges[i] = new MeshEdge(vertices[i], vertices[(i + 1) % vertices.Length]);
    }
}
