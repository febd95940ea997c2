/*
 * Checks how a tree of transforms maps points and directions between local and world space, and
 * how it behaves under reparenting, orbiting and listing. The tests build a fresh World, create
 * named objects under optional parents, set position, rotation and scale, and compare against
 * hand-computed vectors. They share no state, so they can run in any order. Vector comparisons go
 * through Near, which allows for rounding.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests;

public class TransformTests
{
    /// <summary>
    /// The strict comparison also fails when a coordinate is NaN, because NaN &lt; tol is false.
    /// </summary>
    private static void Near(Vector3 a, Vector3 b, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(a, b) < tol, $"{a} vs {b}");

    [Fact]
    public void Hierarchy_composes_and_inverts_points_and_directions()
    {
        var w = new World();
        var p = w.CreateObject("p").Transform;
        p.Position = new Vector3(1, 2, 3);
        p.Rotation = Rot.Euler(0, 90, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        var c = w.CreateObject("c", p).Transform;
        c.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then translation: (0,0,1) doubles to (0,0,2), the 90° yaw turns it
        // to (2,0,0), and adding (1,2,3) gives (3,2,3).
        Near(c.Position, new Vector3(3, 2, 3));
        Near(p.TransformPoint(new Vector3(0, 0, 1)), c.Position);
        Near(p.InverseTransformPoint(c.Position), new Vector3(0, 0, 1));
        // Directions ignore the scale of 2 and the position, so a unit vector stays one unit long.
        Near(p.TransformDirection(Vector3.UnitZ), Vector3.UnitX);
        Near(p.InverseTransformDirection(Vector3.UnitX), Vector3.UnitZ);
        Near(c.Forward, Vector3.UnitX);
    }

    [Fact]
    public void Set_parent_keeps_world_or_keeps_local()
    {
        var w = new World();
        var p = w.CreateObject("p").Transform;
        p.Position = new Vector3(5, 0, 0);
        var a = w.CreateObject("a").Transform;
        a.Position = new Vector3(1, 1, 1);
        a.SetParent(p, keepWorld: true);
        Near(a.Position, new Vector3(1, 1, 1));
        Near(a.LocalPosition, new Vector3(-4, 1, 1));
        var b = w.CreateObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);
        // Here the local (1,1,1) is kept, so the world x becomes 5 + 1 = 6, and detaching brings
        // it back to 1.
        b.SetParent(p, keepWorld: false);
        Near(b.Position, new Vector3(6, 1, 1));
        b.SetParent(null, keepWorld: false);
        Near(b.Position, new Vector3(1, 1, 1));
    }

    [Fact]
    public void Zero_z_scale_parent_still_inverts_x_and_y()
    {
        var w = new World();
        var pad = w.CreateObject("pad").Transform;
        pad.LocalScale = new Vector3(0.576f, 0.576f, 0f);
        // Dividing by the scale gives 57.6 / 0.576 = 100 and 115.2 / 0.576 = 200. The flat z axis
        // has no inverse, yet it must yield 0 and not spoil x and y.
        var local = pad.InverseTransformPoint(new Vector3(57.6f, 115.2f, 0));
        Near(local, new Vector3(100, 200, 0), 1e-3f);
    }

    [Fact]
    public void Rotate_around_a_world_point()
    {
        var w = new World();
        var t = w.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(t.Position, new Vector3(0, 0, -1));
        Near(t.Forward, Vector3.UnitX);
    }

    [Fact]
    public void Descendants_in_hierarchy_order_active_only_or_all()
    {
        var w = new World();
        var r = w.CreateObject("r").Transform;
        var a = w.CreateObject("a", r).Transform;
        w.CreateObject("a1", a);
        var b = w.CreateObject("b", r).Transform;
        // Switching b off must also hide b1, which is not switched off itself, from the
        // active-only walk.
        b.Object.SetActive(false);
        w.CreateObject("b1", b);
        var list = new List<Transform>();
        r.GetDescendants(list, includeInactive: false);
        Assert.Equal(new[] { "r", "a", "a1" }, list.Select(t => t.Name));
        list.Clear();
        r.GetDescendants(list, includeInactive: true);
        Assert.Equal(new[] { "r", "a", "a1", "b", "b1" }, list.Select(t => t.Name));
        Assert.True(list[4].IsChildOf(r));
    }
}
