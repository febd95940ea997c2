/*
 * Drags a TrailRenderer along x and checks which points its ribbon holds. Trail builds the
 * renderer in a scene and loads it; Move shifts the object before each frame, so that the frame
 * sees the new position. Points are indexed oldest first and leave either by age or, once the ring
 * is full, to make room.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Rendering;

public class ParticlesTrailTests
{
    private const float Dt = 0.02f;

    private static (World World, TrailRenderer Trail) Trail(float lifetime = 0.5f, int capacity = 64)
    {
        var w = new World(1);
        TrailRenderer t = null!;
        w.Scenes.Register("fx", world =>
        {
            t = world.CreateObject("Trail").AddComponent<TrailRenderer>();
            t.Lifetime = lifetime;
            t.Capacity = capacity;
            t.MinVertexDistance = 0.05f;
        });
        w.Scenes.LoadNow("fx");
        return (w, t);
    }

    private static void Move(World w, TrailRenderer t, int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            t.Transform.Position += new Vector3(step, 0f, 0f);
            w.Frame(Dt);
        }
    }

    [Fact]
    public void A_moving_trail_lays_spaced_points_and_drops_them_after_its_lifetime()
    {
        var (w, t) = Trail(lifetime: 0.5f);
        Move(w, t, 10, 0.02f);
        // 0.02 m a frame: a point every third frame (0.06 m), oldest first.
        Assert.InRange(t.PointCount, 3, 5);
        for (int i = 1; i < t.PointCount; i++)
        {
            Assert.True(t.GetPosition(i).X - t.GetPosition(i - 1).X >= 0.05f - 1e-5f);
            Assert.False(t.StartsRibbon(i));
        }
        Move(w, t, 60, 0.1f);
        // Each point lives 0.5 s: 25 frames of one point each.
        Assert.InRange(t.PointCount, 24, 26);
        for (int i = 0; i < t.PointCount; i++) Assert.InRange(t.AgeOf(i), 0f, 0.5f);
    }

    [Fact]
    public void Stopping_lets_the_ribbon_fade_and_starting_again_begins_a_separate_one()
    {
        var (w, t) = Trail(lifetime: 0.5f);
        Move(w, t, 10, 0.1f);
        int laid = t.PointCount;
        t.Emitting = false;
        // The object covers 1 m in these 0.2 s while laying nothing, which makes the gap measured
        // below; the 0.5 s lifetime keeps part of the first run alive.
        Move(w, t, 10, 0.1f);
        Assert.InRange(t.PointCount, 1, laid);
        t.Emitting = true;
        Move(w, t, 3, 0.1f);
        int restart = -1;
        // The search starts at 1 because point 0 begins a ribbon anyway. A hit therefore means
        // that points of the earlier run still precede the new one.
        for (int i = 1; i < t.PointCount; i++) if (t.StartsRibbon(i)) restart = i;
        Assert.True(restart > 0);
        // The gap between the runs is not bridged.
        Assert.True(t.GetPosition(restart).X - t.GetPosition(restart - 1).X > 0.5f);
        t.Emitting = false;
        // 30 frames are 0.6 s, longer than the lifetime, so both runs have faded.
        Move(w, t, 30, 0.1f);
        Assert.Equal(0, t.PointCount);
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_point_for_the_newest()
    {
        // Twenty frames last 0.4 s against a 10 s lifetime, so points can leave through the
        // capacity alone.
        var (w, t) = Trail(lifetime: 10f, capacity: 8);
        Move(w, t, 20, 0.1f);
        Assert.Equal(8, t.PointCount);
        Assert.Equal(t.Transform.Position.X, t.GetPosition(7).X, 4);
        // Eight points have seven gaps of 0.1 between them.
        Assert.Equal(t.Transform.Position.X - 0.7f, t.GetPosition(0).X, 3);
        // The point that began this ribbon has been dropped, so the oldest one left must take over
        // as its start.
        Assert.True(t.StartsRibbon(0));
    }
}
