/*
 * Builds the world the rail tests run in: the constructor registers a scene, optionally puts a
 * grind object in it, lets the test's callback add its rails, then loads it. The callback runs
 * after the grind object exists and gets the fixture before its constructor has returned. Without
 * a grind object, Grind and Projector stay null.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Rails;

/// <summary>A grind object (its own behaviour switched off) and rails built in one scene.</summary>
internal sealed class RailFixture
{
    public readonly World World = new();
    public SplineParent Grind = null!;
    public SplineProjector Projector = null!;

    public RailFixture(Action<World, RailFixture> level, bool withGrindObject = true)
    {
        // Static, so a value left by an earlier test would otherwise still be there when a level
        // is built without a grind object.
        SplineParent.Instance = null;
        World.Scenes.Register("Rails", w =>
        {
            if (withGrindObject)
            {
                var g = w.CreateObject("SplineParent");
                Grind = g.AddComponent<SplineParent>();
                Grind.Enabled = false; // only its fields take part here
                Projector = g.AddComponent<SplineProjector>();
            }
            level(w, this);
        });
        World.Scenes.LoadNow("Rails");
    }

    /// <summary>A rail whose object sits at its first control point.</summary>
    public static SplineProperties Rail(World w, string name, params Vector3[] points)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = points[0];
        var s = o.AddComponent<Spline>();
        s.SetPoints(points);
        return o.AddComponent<SplineProperties>();
    }

    public static List<Transform> Children(SplineProperties rail, string prefix)
    {
        var list = new List<Transform>();
        for (int i = 0; i < rail.Transform.ChildCount; i++)
            if (rail.Transform.GetChild(i).Name.StartsWith(prefix, StringComparison.Ordinal)) list.Add(rail.Transform.GetChild(i));
        return list;
    }
}
