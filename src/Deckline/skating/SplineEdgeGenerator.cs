using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// At level start, after the other components' start calls, lays a straight spline with a mesh
/// along every edge of every modelled mesh (only the horizontal ones by default), all drawn with one
/// material. The edge splines carry no rail settings and no tag: they are never ground.
/// </summary>
[ExecutionOrder(100)]
public class SplineEdgeGenerator : Component
{
    public bool onlyHorizontalEdges = true;
    /// <summary>Largest height difference of a horizontal edge's ends (m).</summary>
    public float horizontalTolerance = 0.01f;
    public Material? splineMaterial;

    protected override void OnStarted() => GenerateSplinesOnEdges();

    public void GenerateSplinesOnEdges()
    {
        var meshes = new List<ModelledMesh>();
        World.FindObjectsOfType(meshes, includeInactive: true);
        var seen = new HashSet<(int, int)>();
        foreach (var mesh in meshes)
        {
            seen.Clear();
            var positions = mesh.Positions;
            foreach (var face in mesh.Faces)
            {
                foreach (var edge in face.Edges)
                {
                    if (seen.Contains((edge.A, edge.B)) || seen.Contains((edge.B, edge.A))) continue;
                    seen.Add((edge.A, edge.B));
                    Vector3 start = mesh.Transform.TransformPoint(positions[edge.A]);
                    Vector3 end = mesh.Transform.TransformPoint(positions[edge.B]);
                    if (!onlyHorizontalEdges || MathF.Abs(start.Y - end.Y) <= horizontalTolerance)
                        CreateSpline(start, end);
                }
            }
        }
    }

    /// <summary>Lays one edge spline from start to end (world points).</summary>
    public SceneObject CreateSpline(Vector3 start, Vector3 end)
    {
        var edge = World.CreateObject("EdgeSpline");
        edge.Transform.Position = Vector3.Zero;
        var spline = edge.AddComponent<Spline>();
        spline.Type = SplineType.Linear;
        spline.SetPoints(start, end);
        edge.AddComponent<SplineMesh>();
        var renderer = edge.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            if (splineMaterial != null) renderer.SharedMaterial = splineMaterial;
            // The lines are laid in world space once and never move: drawn merged with the level.
            renderer.Static = true;
        }
        return edge;
    }
}
