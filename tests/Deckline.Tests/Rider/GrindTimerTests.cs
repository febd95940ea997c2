/*
 * Follows the rail timers of the grind component through single frames, off the rail and on it,
 * and checks that a second rig does not replace the first. The timers start just short of a limit
 * or a sign change, so one 0.02 s step is enough to show clamping or counting.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class GrindTimerTests
{
    /// <summary>
    /// The clip loops, so it cannot run out during the test and a silent sound must have been
    /// stopped.
    /// </summary>
    private static Sound Loop(string name)
        => new() { name = name, clip = AudioClip.FromSamples(name, new float[AudioClip.DefaultSampleRate]), loop = true, volume = 1f };

    [Fact]
    public void Off_the_rail_the_timers_run_down_and_the_grind_loops_stop()
    {
        AudioManager? audio = null;
        var f = new RiderFixture(new Vector3(0f, 5f, 0f), level: w =>
        {
            AudioManager.Instance = null;
            audio = w.CreateObject("Audio").AddComponent<AudioManager>();
            audio.menu = w.CreateObject("Audio Menu").AddComponent<Menu>();
            audio.sounds = [Loop("grinding2"), Loop("grinding2.5"), Loop("grinding3")];
        });
        var g = f.Rig.Grind;
        // With obstacleSound at 2 the two "grinding2" loops are stopped while "grinding3" plays
        // on.
        g.obstacleSound = 2f;
        audio!.Play("grinding2");
        audio.Play("grinding2.5");
        audio.Play("grinding3");
        // One step would take these to -3.01 and -1.01; the asserts below expect the clamped -3
        // and -1.
        g.grind = -2.99f;
        g.airLock = -0.99f;
        g.rollIntoSpline = true;
        g.splineParentRB.Velocity = new Vector3(4f, 0f, 0f);
        f.Player.onGround = -1f; // airborne for a while
        f.Player.rb.Velocity = new Vector3(0f, 0f, 6f);

        f.World.Frame(RiderFixture.Step);

        Assert.Equal(-3f, g.grind);
        Assert.Equal(-1f, g.airLock);
        Assert.False(g.rollIntoSpline);
        Assert.Equal(Vector3.Zero, g.splineParentRB.Velocity);
        Assert.False(audio.IsPlaying("grinding2"));
        Assert.False(audio.IsPlaying("grinding2.5"));
        Assert.True(audio.IsPlaying("grinding3"));
        // The skater's velocity is sampled for the next lock-in; the lateral rate follows its speed.
        Assert.Equal(f.Player.rb.Velocity.Length(), g.lockinLerp, 4);
        Assert.Equal(f.Player.rb.Velocity, g.playerVelocity);
    }

    [Fact]
    public void Grind_timer_counts_up_on_the_rail_and_the_lateral_rate_climbs_toward_100()
    {
        Spline rail = null!;
        var f = new RiderFixture(new Vector3(0f, 5f, 0f), w =>
        {
            rail = w.CreateObject("Rail").AddComponent<Spline>();
            rail.SetPoints(new Vector3(0f, 5f, -5f), new Vector3(0f, 5f, 5f));
        });
        var g = f.Rig.Grind;
        // Mid-rail, so that the physics step does not end the grind at the rail's end.
        g.splineProjector.Spline = rail;
        g.splineProjector.Target = g.Transform;
        g.grind = 0.001f;
        g.lockinLerp = 6f;
        g.airLock = 1f;
        f.World.Frame(RiderFixture.Step);
        Assert.Equal(0.021f, g.grind, 5);
        // The rate closes 0.02 of its gap to 100 in one step: 6 + 94 × 0.02 = 7.88.
        Assert.Equal(6f + 94f * RiderFixture.Step, g.lockinLerp, 4);
        // On the rail the air lock is held, whereas off it the same frame would count it down.
        Assert.Equal(1f, g.airLock);
    }

    [Fact]
    public void Second_rig_removes_itself()
    {
        var f = new RiderFixture(new Vector3(0f, 5f, 0f));
        // Keeps references from before the second build, so the asserts can tell the surviving rig
        // from the newcomer.
        var first = (Player: f.Player, Grind: f.Rig.Grind);
        f.World.Scenes.Register("Again", w => RiderRig.Build(w, Vector3.Zero));
        f.World.Scenes.LoadNow("Again");
        f.World.Frame(RiderFixture.Step);
        Assert.Same(first.Player, Player.Instance);
        Assert.Same(first.Grind, SplineParent.Instance);
        Assert.True(first.Player.IsAlive());
        int players = 0;
        // Destroyed objects may still be listed, so only live ones count.
        foreach (var o in f.World.Objects) if (o.Name == "Player" && o.IsAlive()) players++;
        Assert.Equal(1, players);
    }
}
