/*
 * Checks how a rail's enum settings turn into numbers and how those reach the grind object. Each
 * frame a rail converts its own settings, and the rail whose spline the projector holds also
 * passes them on to Grind. The tests therefore change a setting or the projector's spline first,
 * then run a frame before reading. The last test covers the same per-frame path for allocations.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Rails;

public class RailSettingsTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(EdgeType.Left, Air.Off, FrictionSound.None, 1f, 0f, 0f)]
    [InlineData(EdgeType.Right, Air.On, FrictionSound.Plastic, -1f, 1f, 1f)]
    [InlineData(EdgeType.Both, Air.OnLand, FrictionSound.Steel, 0f, 2f, 2f)]
    [InlineData(EdgeType.Left, Air.Off, FrictionSound.Aluminium, 1f, 0f, 3f)]
    [InlineData(EdgeType.Left, Air.Off, FrictionSound.Concrete, 1f, 0f, 4f)]
    [InlineData(EdgeType.Left, Air.Off, FrictionSound.Coping, 1f, 0f, 5f)]
    [InlineData(EdgeType.Left, Air.Off, FrictionSound.PoolCoping, 1f, 0f, 6f)]
    // Out of range: a side reads as left; air and sound keep the numbers they had (2 and 5 here).
    [InlineData((EdgeType)7, (Air)9, (FrictionSound)(-1), 1f, 2f, 5f)]
    [InlineData((EdgeType)(-3), (Air)3, (FrictionSound)7, 1f, 2f, 5f)]
    public void Settings_become_numbers_every_frame(EdgeType edge, Air air, FrictionSound sound, float edgeSide, float airType, float obstacleSound)
    {
        SplineProperties rail = null!;
        var f = new RailFixture((w, _) => rail = RailFixture.Rail(w, "Rail", new(0, 0, 0), new(4, 0, 0)));
        // Known numbers to start from: air gives 2, sound 5 and edge 0. An edge of 1 in the
        // out-of-range rows thus shows that the side was written anew as left, while 2 and 5 show
        // that the other two were left alone.
        rail.air = Air.OnLand;
        rail.frictionSound = FrictionSound.Coping;
        rail.edgeType = EdgeType.Both;
        f.World.Frame(Frame);

        rail.edgeType = edge;
        rail.air = air;
        rail.frictionSound = sound;
        f.World.Frame(Frame);
        Assert.Equal(edgeSide, rail.edgeSide);
        Assert.Equal(airType, rail.airType);
        Assert.Equal(obstacleSound, rail.obstacleSound);
    }

    [Fact]
    public void Only_the_rail_the_projector_points_at_hands_its_settings_over()
    {
        SplineProperties a = null!, b = null!;
        var f = new RailFixture((w, _) =>
        {
            a = RailFixture.Rail(w, "Rail A", new(0, 0, 0), new(4, 0, 0));
            a.frictionSound = FrictionSound.Steel; a.edgeType = EdgeType.Right; a.air = Air.On; a.magnet = true;
            b = RailFixture.Rail(w, "Rail B", new(0, 0, 8), new(4, 0, 8));
            b.frictionSound = FrictionSound.Coping; b.edgeType = EdgeType.Both; b.air = Air.OnLand; b.magnet = false;
        });
        f.World.Frame(Frame);
        Assert.Equal(0f, f.Grind.obstacleSound); // pointing at neither

        f.Projector.Spline = a.sc;
        f.World.Frame(Frame);
        Assert.Equal((2f, -1f, 1f, true), (f.Grind.obstacleSound, f.Grind.edgeSide, f.Grind.airType, f.Grind.magnet));

        // Plastic would read as 1 on the grind object, so the 4 below shows that the rail not
        // pointed at does not write there.
        b.frictionSound = FrictionSound.Plastic;
        a.frictionSound = FrictionSound.Concrete; // a change on the active rail counts in the next frame
        f.World.Frame(Frame);
        Assert.Equal((4f, -1f, 1f, true), (f.Grind.obstacleSound, f.Grind.edgeSide, f.Grind.airType, f.Grind.magnet));

        f.Projector.Spline = b.sc;
        f.World.Frame(Frame);
        // Plastic (1) was set while this rail was inactive and is handed over once the projector
        // points at it.
        Assert.Equal((1f, 0f, 2f, false), (f.Grind.obstacleSound, f.Grind.edgeSide, f.Grind.airType, f.Grind.magnet));
    }

    [Fact]
    public void After_the_set_up_a_rail_allocates_nothing_per_frame()
    {
        SplineProperties a = null!;
        var f = new RailFixture((w, _) => a = RailFixture.Rail(w, "Rail A", new(0, 0, 0), new(4, 0, 0), new(8, 0, 2)));
        f.World.Frame(Frame);
        f.Projector.Spline = a.sc;
        a.frictionSound = FrictionSound.Steel;
        // About 8.5 m of rail needs some 0.85 s of set-up, so 1.5 s leaves only steady frames to
        // measure.
        f.World.Run(90, Frame);
        Assert.Equal(2f, f.Grind.obstacleSound);
        Assert.Equal(0, Steady.Allocated(() => f.World.Run(60, Frame)));
    }
}
