/*
 * Checks when a crosswise board counts as skidding and what the "sliding" loop does about it. Each
 * test takes a BoardFxFixture, which starts on the ground and off any rail, sets the direction of
 * travel with Travel, changes only the state it is about, and steps frames. It then reads the
 * trails of both effects and the pause, volume and pitch of the loop. The loop is a single sound
 * shared with the rail rules of the board sounds, so the ownership test repeats its cases with
 * both creation orders.
 */
using System.Numerics;

namespace Deckline.Tests.BoardFx;

public class SkidTests
{
    /// <summary>
    /// The volumes fit min(speed / 5, 1) times the angle from the board's line over 90, held
    /// between 0.1 and 0.8. At 60 degrees and 2 m/s that is 0.4 * 2/3; 150 degrees counts as 30 and
    /// gives 1/3; 90 degrees at 0.2 m/s gives 0.04, raised to 0.1; 90 degrees at 5 m/s gives 1,
    /// lowered to 0.8.
    /// </summary>
    [Theory]
    [InlineData(90f, 5f, 0.8f, 1f)]
    [InlineData(30f, 10f, 1f / 3f, 0.7f)]
    [InlineData(150f, 10f, 1f / 3f, 0.7f)]
    [InlineData(60f, 2f, 0.4f * 2f / 3f, 0.7f)]
    [InlineData(90f, 0.2f, 0.1f, 0.7f)]
    public void A_crosswise_board_skids_with_the_loop_loudest_square_to_the_travel(float degrees, float speed, float volume, float pitch)
    {
        var f = new BoardFxFixture();
        f.Travel(speed, degrees);
        f.Frames(3);
        f.Both(e => Assert.True(e.tr.Emitting));
        Assert.False(f.Sliding.isPaused);
        Assert.True(f.Sliding.source.IsPlaying);
        Assert.Equal(volume, f.Sliding.source.Volume, 3);
        Assert.Equal(pitch, f.Sliding.source.Pitch, 3);
        Assert.True(f.Fx.Left.tr.PointCount > 0);
    }

    [Theory]
    [InlineData(19f, 5f, 0f, 0f, 1f, 0f)]       // nearly along the travel
    [InlineData(161f, 5f, 0f, 0f, 1f, 0f)]      // nearly backwards
    [InlineData(90f, 0.005f, 0f, 0f, 1f, 0f)]   // standing still
    [InlineData(90f, 5f, 1f, 0f, 1f, 0f)]       // a pop under way
    [InlineData(90f, 5f, 0f, 1f, 1f, 0f)]       // steering hard, settled on the ground
    public void No_skid_stops_the_trail_and_pauses_the_loop(float degrees, float speed, float pop, float spinRecoil, float onGround, float orientation)
    {
        var f = new BoardFxFixture();
        // Each case starts from a running skid, so the test sees the trail and loop being stopped
        // and not merely never started.
        f.Travel(5f, 90f);
        f.Frames(2);
        Assert.False(f.Sliding.isPaused);

        f.Travel(speed, degrees);
        f.Tricks.pop1 = pop;
        f.Player.spinRecoil = spinRecoil;
        f.Player.onGround = onGround;
        f.Player.orientationGreatest = orientation;
        // A single frame: the skid has to end on the very frame the state changes.
        f.Frames();
        f.Both(e => Assert.False(e.tr.Emitting));
        Assert.True(f.Sliding.isPaused);
        Assert.False(f.Sliding.source.IsPlaying);
    }

    /// <summary>
    /// Hard steering suppresses the skid on a settled, level board, as the last case of the
    /// previous test shows. Each row here changes one of the three values that lift that block.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f)]   // just touched down
    [InlineData(1f, 4f, 0f)]     // a shifty
    [InlineData(1f, 0f, 85f)]    // tipped past 80 degrees
    public void Steering_hard_still_skids_after_a_touch_down_in_a_shifty_or_tipped_over(float onGround, float shifty, float orientation)
    {
        var f = new BoardFxFixture();
        f.Player.spinRecoil = 2f;
        f.Player.onGround = onGround;
        f.Tricks.shifty = shifty;
        f.Player.orientationGreatest = orientation;
        f.Travel(5f, 90f);
        f.Frames();
        f.Both(e => Assert.True(e.tr.Emitting));
        Assert.False(f.Sliding.isPaused);
    }

    [Fact]
    public void Lifted_off_the_ground_the_trails_stop_and_the_loop_pauses()
    {
        var f = new BoardFxFixture();
        f.Travel(5f, 90f);
        f.Frames(2);
        Assert.True(f.Sliding.source.IsPlaying);
        // Tip the board on its side: both skid rays now run sideways, well clear of the ground.
        f.Player.skateboard.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The fixture left onGround at 1 and the travel is still crosswise, so only the rays
        // missing the ground can end the skid.
        f.Frames();
        f.Both(e => Assert.False(e.tr.Emitting));
        Assert.True(f.Sliding.isPaused);
        Assert.False(f.Sliding.source.IsPlaying);
    }

    [Theory]
    // board sounds created after the effects; where the board is → "sliding" playing, its volume and pitch
    // (the board crosswise to a 5 m/s travel throughout, so both effects skid wherever their rays reach ground)
    [InlineData(false, "ground", true, 0.8f, 1f)]
    [InlineData(true, "ground", true, 0.8f, 1f)]
    [InlineData(false, "slide", true, 0.2f, 4f / 6f)]    // a deck slide on a rail at 4 m/s: the rail's rule
    [InlineData(true, "slide", true, 0.2f, 4f / 6f)]
    [InlineData(false, "rail", false, 0f, 0f)]           // on a rail without a slide: paused, skid or not
    [InlineData(true, "rail", false, 0f, 0f)]
    [InlineData(false, "on foot", false, 0f, 0f)]
    [InlineData(true, "on foot", false, 0f, 0f)]
    public void Sliding_has_one_owner_whichever_component_was_created_first(bool effectsFirst, string where, bool playing, float volume, float pitch)
    {
        var f = new BoardFxFixture(effectsFirst: effectsFirst);
        f.Travel(5f, 90f);
        if (where is "slide" or "rail")
        {
            // A grind of 0 or more stands for being on a rail here; the fixtures write -1 for off
            // it.
            f.Grind.grind = 0.5f;
            f.Grind.grindType = where == "slide" ? 3f : 1f;
            f.Grind.angle = 0f;
            f.Grind.edgeSide = 1f;
            // Without gravity the grind object keeps the 4 m/s given below over all three frames.
            f.Grind.splineParentRB.UseGravity = false;
            f.Grind.splineParentRB.Velocity = new Vector3(0f, 0f, 4f);
        }
        if (where == "on foot") f.Player.playerMode = 1f;
        // The state is checked after every frame, because two components fighting over the loop
        // could leave it right on one frame and wrong on the next.
        for (int i = 0; i < 3; i++)
        {
            f.Frames();
            Assert.Equal(playing, f.Sliding.source.IsPlaying);
            Assert.Equal(!playing, f.Sliding.isPaused);
        }
        // The effects still report a skid on the rail, so the silence comes from the loop's owner
        // overruling them and not from a missing skid.
        if (where == "rail") f.Both(e => Assert.True(e.skids));
        if (!playing) return;
        // On the slide rows the skid rule would give 0.8 and 1, so 0.2 and 4/6 show that the
        // rail's rule has won.
        Assert.Equal(volume, f.Sliding.source.Volume, 3);
        Assert.Equal(pitch, f.Sliding.source.Pitch, 3);
    }

    [Fact]
    public void On_a_rail_the_speed_test_uses_the_grind_object_and_the_volume_the_skater()
    {
        var f = new BoardFxFixture();
        f.Grind.grind = 0.5f;
        f.Grind.splineParentRB.UseGravity = false;
        f.Grind.splineParentRB.Velocity = Vector3.Zero;
        f.Travel(5f, 90f);
        f.Frames();
        // The skater moves at 5 m/s, yet the resting grind object alone is enough to stop the
        // trails.
        f.Both(e => Assert.False(e.tr.Emitting));

        f.Grind.splineParentRB.Velocity = new Vector3(0f, 0f, 0.5f);
        f.Frames();
        f.Both(e => Assert.True(e.tr.Emitting));
        // At the grind object's 0.5 m/s the volume would be 0.1, so 0.8 can only come from the
        // skater's 5 m/s.
        f.Both(e => Assert.Equal(0.8f, e.skidVolume, 3));
    }

    [Fact]
    public void The_effects_sit_either_side_of_the_board_and_steady_skids_allocate_nothing()
    {
        var f = new BoardFxFixture();
        f.Frames();
        Assert.Equal(new Vector3(-0.16f, -0.03f, 0f), f.Fx.Left.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.16f, -0.03f, 0f), f.Fx.Right.Transform.LocalPosition);

        // Grass and forward speed switch the particles on, so the allocation check covers them
        // together with the trails and the loop.
        f.Player.terrainType = "Grass";
        f.Player.localVelocity = new Vector3(0f, 0f, 5f);
        // Warm-up of three rounds, each ten frames skidding and ten straight, lets buffers reach
        // their full size before the same pattern is measured for ten rounds.
        for (int i = 0; i < 60; i++) { f.Travel(5f, i % 20 < 10 ? 90f : 0f); f.Frames(); }
        Assert.Equal(0L, Steady.Allocated(() => { for (int i = 0; i < 200; i++) { f.Travel(5f, i % 20 < 10 ? 90f : 0f); f.Frames(); } }));
    }
}
