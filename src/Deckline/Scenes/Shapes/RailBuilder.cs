using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Grindable rails: a straight spline with its settings, its object at the first point.</summary>
public static class RailBuilder
{
    /// <summary>A rail from a to b in world space; the caller adds what it looks like.</summary>
    public static SceneObject Straight(World world, Transform parent, string name, Vector3 a, Vector3 b, FrictionSound sound, EdgeType edge)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = a;
        var spline = o.AddComponent<Spline>();
        spline.Type = SplineType.Linear;
        spline.SetPoints(a, b);
        var props = o.AddComponent<SplineProperties>();
        props.frictionSound = sound;
        props.edgeType = edge;
        return o;
    }

    /// <summary>A flat bar: a square steel tube from a to b (its top on the rail line) on posts down to the floor.</summary>
    public static void FlatBarLook(World world, Transform parent, Vector3 a, Vector3 b, float tube, int posts, Material steel, Material foot)
    {
        Vector3 along = b - a;
        float length = along.Length();
        var bar = world.CreateObject("Flat Bar", parent);
        bar.Transform.Position = (a + b) * 0.5f - new Vector3(0f, tube * 0.5f, 0f);
        bar.Transform.Rotation = Rot.LookRotation(along, Vector3.UnitY);
        Draw(bar, MeshBuilder.Box(new Vector3(tube, tube, length)), steel);
        for (int i = 0; i < posts; i++)
        {
            Vector3 top = Vector3.Lerp(a, b, (i + 0.5f) / posts) - new Vector3(0f, tube, 0f);
            var post = world.CreateObject("Post", parent);
            post.Transform.Position = new Vector3(top.X, top.Y * 0.5f, top.Z);
            Draw(post, MeshBuilder.Box(new Vector3(tube * 0.8f, top.Y, tube * 0.8f)), steel);
            var plate = world.CreateObject("Foot", parent);
            plate.Transform.Position = new Vector3(top.X, 0.01f, top.Z);
            Draw(plate, MeshBuilder.Box(new Vector3(0.25f, 0.02f, 0.25f)), foot);
        }
    }

    private static void Draw(SceneObject o, Mesh mesh, Material mat)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
    }
}
