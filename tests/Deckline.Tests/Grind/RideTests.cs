using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

public class RideTests
{
    private static Spline StraightRail(World w, Vector3 from, Vector3 to)
        => GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, from, to);

    [Theory]
    // grind type, board yaw to the rail, manual, edge side, lateral target
    [InlineData(1f, 0f, 0f, 0f, 0.2f)]
    [InlineData(1f, 30f, 0f, 0f, 0.2f + 30f / 180f)]
    [InlineData(1f, 59.5f, 0f, 0f, 0.2f + 59.5f / 180f)]
    [InlineData(1f, 60f, 0f, 0f, 0.55f)]                   // the window's bound slides
    [InlineData(1f, 90f, 0f, 0f, 0.55f)]
    [InlineData(1f, 90f, 47f, 0f, 0.35f)]                  // pitched: the board sits nearer
    [InlineData(1f, -90f, 0f, 0f, -0.55f)]
    [InlineData(1f, 120f, 0f, 0f, 0.55f)]
    [InlineData(1f, 121f, 0f, 0f, 0.2f + 59f / 180f)]      // past the window: a grind again, folded
    [InlineData(1f, -150f, 0f, 0f, 0.2f - 30f / 180f)]
    [InlineData(2f, 90f, 0f, 0f, -0.55f)]
    [InlineData(2f, 30f, 0f, 0f, 0.2f - 30f / 180f)]
    [InlineData(3f, 90f, 0f, 0f, 0.4f)]
    [InlineData(3f, 90f, 0f, -1f, -0.4f)]
    public void The_slide_window_decides_where_the_board_sits_across_the_rail(float type, float yaw, float manual, float edgeSide, float target)
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0.05f, 1.02f, 0f), w => rail = StraightRail(w, new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f)), frozen: true);
        f.LockOn(rail, new Vector3(0f, 0f, 4f));
        var g = f.Grind;
        g.grindType = type;
        g.lockinPoint = 0.2f;
        g.edgeSide = edgeSide;
        g.lockinLerp = 1000f; // one step reaches the target
        f.Tricks.manual = manual;
        f.Player.spinTrans.Rotation = g.Transform.Rotation * Rot.Euler(0f, yaw, 0f);

        g.PositionOnSpline();

        Assert.Equal(yaw, g.angle, 3);
        Assert.Equal(target, f.Root.LocalPosition.X, 4);
        Assert.Equal(target, g.posX, 4);
    }

    [Fact]
    public void Along_a_straight_level_rail_the_offset_eases_to_the_lock_in_point_and_the_speed_fades()
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0.35f, 1.3f, -8f), w => rail = StraightRail(w, new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f)));
        f.Grind.lockinLerp = 5f;
        f.LockOn(rail, new Vector3(0f, 0f, 5f));
        var g = f.Grind;
        Assert.Equal(0.2f, g.lockinPoint, 4);

        Vector3 start = f.Root.Position;
        float[] gaps = new float[50];
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            gaps[i] = MathF.Abs(f.Root.LocalPosition.X - g.lockinPoint);
            Assert.True(f.Root.LocalPosition.Y >= -0.06f, $"step {i}: {f.Root.LocalPosition.Y}");
            Assert.True(f.Player.rb.Velocity.Y <= 1f);
        }
        // Glides in slowly at first (the rate starts from the approach speed), then holds.
        Assert.True(gaps[0] > 0.1f && gaps[9] < gaps[0] * 0.5f, $"{gaps[0]} {gaps[9]}");
        Assert.True(g.grind > 0.9f);
        Assert.True(gaps[49] < 0.015f, $"{gaps[49]}");
        // Sunk from 0.3 m above the rail to the floor of the height offset.
        Assert.Equal(-0.05f, f.Root.LocalPosition.Y, 2);
        // 0.995 of the speed kept per step.
        Assert.Equal(5f * MathF.Pow(0.995f, 50), g.splineParentRB.Velocity.Length(), 1);
        Assert.InRange(f.Root.Position.Z - start.Z, 4f, 5f);
        Assert.InRange(f.Root.Position.X, 0.15f, 0.2f);
        Assert.Equal(1f, g.direction);
    }

    [Theory]
    [InlineData(-20f, true)]   // going down a sloped rail speeds up
    [InlineData(20f, false)]   // going up slows more than on the level
    public void A_sloped_rail_gains_speed_going_down_and_loses_it_going_up(float rise, bool faster)
    {
        Spline rail = null!;
        float dz = 10f, dy = dz * MathF.Tan(rise * Mathx.Deg2Rad);
        var f = new GrindFixture(new Vector3(0f, 3.05f - 0.4f * dy, -4f), w => rail = StraightRail(w, new Vector3(0f, 3f - 0.5f * dy, -5f), new Vector3(0f, 3f + 0.5f * dy, 5f)));
        f.LockOn(rail, new Vector3(0f, 0f, 6f));
        f.Steps(2);
        float before = f.Grind.splineParentRB.Velocity.Length();
        f.Steps(20);
        float after = f.Grind.splineParentRB.Velocity.Length();
        Assert.True(f.Grind.grind > 0f);
        if (faster) Assert.True(after > before, $"{before} -> {after}");
        else Assert.True(after < before * MathF.Pow(0.995f, 20) - 0.01f, $"{before} -> {after}");
    }

    [Theory]
    // riding toward the rail's far end (+1) or its start (-1), stick x
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, -0.5f)]
    [InlineData(-1f, 1f)]
    public void At_the_rail_end_the_skater_leaves_with_the_rail_speed_and_the_sticks_side_push(float way, float stickX)
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0f, 1.02f, 1.5f * way), w => rail = StraightRail(w, new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, 4f)));
        f.LockOn(rail, new Vector3(0f, 0f, 5f * way));
        var g = f.Grind;
        f.Rig.Stick.inputVector = new Vector3(stickX, 0f, 0f);

        Vector3 railVelocity = Vector3.Zero;
        int steps = 0;
        while (g.grind > 0f && steps++ < 100)
        {
            if (g.splineProjector.Fraction is > 0.0 and < 1.0) railVelocity = g.splineParentRB.Velocity;
            f.Steps(1);
        }

        Assert.True(steps < 40, $"{steps}");
        Assert.Null(f.Root.Parent);
        Assert.Equal(0f, g.grindType);
        Assert.InRange(g.grind, -0.03f, -0.001f);
        Assert.Equal(BodyConstraints.None, f.Player.rb.Constraints);
        Assert.Equal(0.0001f, f.Rig.Character.suspension);
        Assert.Equal(way, g.direction);
        Vector3 v = f.Player.rb.Velocity;
        // The rail speed along the rail (z), the push across it (x): 350 N·s on 250 kg.
        Assert.Equal(railVelocity.Z * 0.995f, v.Z, 2);
        Assert.Equal(350f * stickX * way / f.Player.rb.Mass, v.X, 2);
    }
}

public class RailFallTests
{
    [Theory]
    // board roll, grind type, board yaw to the rail, falls
    [InlineData(30f, 1f, 0f, false)]
    [InlineData(330f, 1f, 0f, false)]
    [InlineData(46f, 1f, 0f, true)]
    [InlineData(314f, 2f, 0f, true)]
    [InlineData(180f, 1f, 0f, true)]
    [InlineData(180f, 3f, 90f, false)]   // upside down on a deck slide holds
    [InlineData(100f, 3f, 90f, true)]
    [InlineData(180f, 3f, 60f, true)]    // on the window's bound: outside it
    public void A_board_rolled_past_45_degrees_on_the_rail_falls(float roll, float type, float yaw, bool falls)
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0f, 1.02f, 0f), w => rail = GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 5f)), frozen: true);
        f.LockOn(rail, new Vector3(0f, 0f, 3f));
        var g = f.Grind;
        g.grindType = type;
        g.angle = yaw;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);

        g.FallTriggers();

        Assert.Equal(falls ? 1f : -1f, f.Tricks.fall);
    }
}
