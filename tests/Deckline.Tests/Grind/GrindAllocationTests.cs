using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

public class GrindAllocationTests
{
    [Fact]
    public void Grinding_and_flying_past_a_rail_allocate_nothing_per_frame()
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(0f, 1.02f, -15f), w => rail = GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, new Vector3(0f, 1f, -20f), new Vector3(0f, 1f, 20f)));
        f.LockOn(rail, new Vector3(0f, 0f, 6f));
        f.Steps(300); // past the rail's set-up walk, which lays markers, and the first runs of every path
        Assert.True(f.Grind.grind > 0f);
        long onRail = Steady.Allocated(() => f.Steps(100), attempts: 2);
        Assert.True(f.Grind.grind > 0f);

        // Off the rail beside a magnet rail: the air locks, the magnet and the rail search run.
        f.Grind.OffGrindTrigger();
        f.Grind.magnet = true;
        f.Root.Position += new Vector3(-1f, 0.5f, 0f);
        f.Steps(200);
        long offRail = Steady.Allocated(() => f.Steps(100), attempts: 2);

        Assert.Equal(0, onRail);
        Assert.Equal(0, offRail);
    }
}
