/*
 * Checks the geometry of Spline itself: measuring its length, evaluating a fraction to a position
 * with its axes, and projecting a point back to a fraction. Fractions run from 0 to 1 by arc
 * length, not by point index, and inputs beyond the ends settle on the ends. Both the linear and
 * the Catmull-Rom form are covered, together with rails that have no points, one point, repeated
 * points or a vertical direction.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Splines;

public class SplineTests
{
    [Theory]
    [InlineData(SplineType.Linear)]
    [InlineData(SplineType.CatmullRom)]
    public void Projection_past_either_end_is_exactly_0_or_1(SplineType type)
    {
        var w = new World();
        var s = SplineFixture.Make(w, type, new(0, 1, 0), new(4, 1, 0), new(8, 1.5f, 3), new(12, 1.5f, 3));

        // Compared without a tolerance, so code that tests for the end of a rail can rely on exact
        // 0 and 1, even for points well above, below or beside it.
        Assert.Equal(0.0, s.Project(new Vector3(-3, 1, 0)));
        Assert.Equal(0.0, s.Project(new Vector3(0, 1, 0)));
        Assert.Equal(0.0, s.Project(new Vector3(-0.5f, 4, -0.2f)));
        Assert.Equal(1.0, s.Project(new Vector3(15, 1.5f, 3)));
        Assert.Equal(1.0, s.Project(new Vector3(12, 1.5f, 3)));
        Assert.Equal(1.0, s.Project(new Vector3(12.01f, -2, 3.1f)));
        double mid = s.Project(new Vector3(6, 3, 1));
        Assert.InRange(mid, 0.3, 0.7);
    }

    [Fact]
    public void Linear_rail_measures_and_evaluates_by_arc_length()
    {
        var w = new World();
        // 3 m then 4 m: a corner at 3/7 of the way.
        var s = SplineFixture.Make(w, SplineType.Linear, new(0, 0, 0), new(3, 0, 0), new(3, 0, 4));
        Assert.Equal(7.0, s.Length, 6);

        // Five metres along means all 3 m of the first leg and 2 m of the second, hence (3, 0, 2).
        var at = s.Evaluate(5.0 / 7.0);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 2), at.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, at.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, at.Right) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, at.Up) < 1e-5f);

        Assert.Equal(new Vector3(0, 0, 0), s.Evaluate(-1).Position);
        Assert.Equal(new Vector3(3, 0, 4), s.Evaluate(1).Position);
        // The nearest point is (3, 0, 2) on the second leg; height and sideways offset do not
        // count towards the fraction.
        Assert.Equal(5.0 / 7.0, s.Project(new Vector3(4, 2, 2)), 6);
    }

    [Fact]
    public void Smooth_rail_follows_a_curve_through_its_points()
    {
        var w = new World();
        const float r = 5f;
        var s = SplineFixture.Make(w, SplineType.CatmullRom, SplineFixture.QuarterCircle(r, 7, 1f));
        // A quarter of the circumference is about 7.854 m, and the curve through seven points may
        // differ from it by 2 cm.
        Assert.Equal(MathF.PI / 2f * r, s.Length, 0.02);

        double last = -1;
        for (int i = 0; i <= 20; i++)
        {
            float a = MathF.PI / 2f * i / 20f;
            Vector3 onArc = new(MathF.Cos(a) * r, 1f, MathF.Sin(a) * r);
            Vector3 outward = new(MathF.Cos(a), 0, MathF.Sin(a));
            // A skater 0.8 m outside the rail and 0.5 m above it.
            double f = s.Project(onArc + outward * 0.8f + Vector3.UnitY * 0.5f, out var at);
            Assert.True(f > last || (i == 0 && f == 0.0), $"fraction must grow along the arc ({f} after {last})");
            last = f;
            Assert.True(Vector3.Distance(onArc, at.Position) < 0.01f, $"{at.Position} is off the circle point {onArc}");
            Vector3 tangent = new(-MathF.Sin(a), 0, MathF.Cos(a));
            Assert.True(Vector3.Dot(tangent, at.Forward) > 0.999f, $"forward {at.Forward} at {a}");
            Assert.Equal(1f, Vector3.Dot(at.Up, Vector3.UnitY), 3);
        }
        Assert.Equal(1.0, last);
    }

    [Fact]
    public void Uneven_spacing_keeps_the_smooth_curve_between_its_points()
    {
        var w = new World();
        // Centripetal spacing: a short segment beside long ones must not loop or overshoot.
        var s = SplineFixture.Make(w, SplineType.CatmullRom, new(0, 0, 0), new(10, 0, 0), new(10.2f, 0, 0.2f), new(10.4f, 0, 10));
        for (int i = 0; i <= 200; i++)
        {
            var p = s.Evaluate(i / 200.0).Position;
            // The middle segment is only about 0.28 m long between two of nearly 10 m. The limits
            // allow a slight bulge past the outermost points, but no loop.
            Assert.InRange(p.X, -0.01f, 10.6f);
            Assert.InRange(p.Z, -0.3f, 10.01f);
        }
    }

    [Fact]
    public void Degenerate_rails_do_not_fail()
    {
        var w = new World();
        // A spline that never received points answers 0 instead of throwing.
        var empty = w.CreateObject("empty").AddComponent<Spline>();
        Assert.Equal(0.0, empty.Project(Vector3.One));
        Assert.Equal(0.0, empty.Length);

        var point = SplineFixture.Make(w, SplineType.CatmullRom, new Vector3(1, 2, 3));
        Assert.Equal(0.0, point.Project(Vector3.Zero));
        Assert.Equal(new Vector3(1, 2, 3), point.Evaluate(0.5).Position);

        // The doubled points add segments of zero length. They must not change the measured 2 m,
        // and the direction at the start has to come from the first segment that has a length.
        var repeated = SplineFixture.Make(w, SplineType.Linear, new(0, 0, 0), new(0, 0, 0), new(0, 0, 2), new(0, 0, 2));
        Assert.Equal(2.0, repeated.Length, 6);
        Assert.Equal(0.5, repeated.Project(new Vector3(1, 0, 1)), 6);
        Assert.True(Vector3.Distance(Vector3.UnitZ, repeated.Evaluate(0.0).Forward) < 1e-5f);

        // Here forward is parallel to world up, so their cross product is zero and gives no right
        // axis. The axes must still come out perpendicular and of unit length.
        var vertical = SplineFixture.Make(w, SplineType.Linear, new(0, 0, 0), new(0, 3, 0));
        var up = vertical.Evaluate(0.5);
        Assert.Equal(0f, Vector3.Dot(up.Forward, up.Right), 5);
        Assert.Equal(1f, up.Up.Length(), 5);
    }
}
