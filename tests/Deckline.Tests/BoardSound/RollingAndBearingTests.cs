/*
 * Checks which rolling loop plays as the board rolls, changes ground, leaves it or is stepped off,
 * and when the inAir bearing hum runs. Each test builds its own BoardSoundFixture, sets the ride
 * through Roll, OnRail or the Player and Tricks fields, then calls Frames so the sound code reacts
 * before anything is asserted. Playing and Paused are asserted separately, because a loop silenced
 * by a stop must also be marked as paused.
 */
using System.Numerics;

namespace Deckline.Tests.BoardSound;

public class RollingAndBearingTests
{
    [Theory]
    [InlineData("Concrete", "rollingConcrete")]
    [InlineData("Wood", "rollingWood")]
    [InlineData("Grass", "rollingGrass")]
    [InlineData("Metal", "rollingMetal")]
    public void The_rolling_loop_follows_the_ground_tag_and_the_others_stay_stopped(string terrain, string loop)
    {
        var f = new BoardSoundFixture();
        f.Roll(7.5f, terrain);
        f.Frames(2);
        // The equality works both ways: the loop of this ground must play, and each other name in
        // the list must not.
        foreach (var name in BoardSoundFixture.Rolling) Assert.Equal(name == loop, f.Playing(name));
        // 7.5 / 15 = 0.5: the volume caps at 0.3, the pitch takes it as it is.
        Assert.Equal(0.3f, f.Entry(loop).source.Volume, 4);
        Assert.Equal(0.5f, f.Entry(loop).source.Pitch, 4);
        Assert.Equal(7.5f, f.Board.speedRem, 4);
        // Only metal ground clangs as the loop starts.
        Assert.Equal(terrain == "Metal", Array.Exists(BoardSoundFixture.Metal, f.Playing));
    }

    /// <summary>
    /// The threshold is exclusive: a speed of exactly 1 starts no loop and leaves the remembered
    /// speed at 0, whereas 7.5 is remembered as 7.5.
    /// </summary>
    [Fact]
    public void At_exactly_one_metre_a_second_nothing_rolls()
    {
        var f = new BoardSoundFixture();
        f.Roll(1f);
        f.Frames(2);
        Assert.DoesNotContain(BoardSoundFixture.Rolling, f.Playing);
        Assert.Equal(0f, f.Board.speedRem);
    }

    [Fact]
    public void Changing_ground_swaps_the_loop_and_a_stop_pauses_it()
    {
        var f = new BoardSoundFixture();
        f.Roll(6f, "Concrete");
        f.Frames(2);
        f.Roll(6f, "Wood");
        f.Frames();
        Assert.True(f.Playing("rollingWood"));
        Assert.False(f.Playing("rollingConcrete"));
        Assert.False(f.Paused("rollingWood"));

        // 0.5 is under the rolling threshold of 1, so the loop pauses although the ground tag
        // stays the same.
        f.Roll(0.5f, "Wood");
        f.Frames();
        Assert.False(f.Playing("rollingWood"));
        Assert.True(f.Paused("rollingWood"));
        // Rolling again starts the loop afresh and clears the pause.
        f.Roll(6f, "Wood");
        f.Frames();
        Assert.True(f.Playing("rollingWood"));
        Assert.False(f.Paused("rollingWood"));
    }

    [Theory]
    // ground rolled on, ground tag in the frame the rolling ends, what ends it
    [InlineData("Concrete", "Metal", "rail")]   // locking onto a rail of another material
    [InlineData("Wood", "Concrete", "air")]
    [InlineData("Grass", "Brick", "stop")]
    public void Whatever_ends_the_rolling_pauses_the_loop_that_played_even_as_the_ground_tag_changes(string from, string to, string how)
    {
        var f = new BoardSoundFixture();
        f.Roll(6f, from);
        f.Frames(2);
        Assert.True(f.Playing("rolling" + from));

        if (how == "rail") f.OnRail(1f, 4f, 0f);
        else if (how == "air") f.Player.onGround = -0.1f;
        else f.Player.localVelocity = new Vector3(0f, 0f, 0.5f);
        // The tag changes in the same frame as the rolling ends, so a pause aimed at the loop of
        // the current tag would miss: in the first row it would name rollingMetal while
        // rollingConcrete is the one playing.
        f.Player.terrainType = to;
        f.Frames();
        Assert.DoesNotContain(BoardSoundFixture.Rolling, f.Playing);
        Assert.True(f.Paused("rolling" + from));
    }

    [Fact]
    public void The_bearings_hum_in_the_air_fading_with_the_remembered_speed_and_stop_on_landing()
    {
        var f = new BoardSoundFixture();
        f.Roll(9f);
        f.Frames(2);
        Assert.True(f.Paused("inAir"));

        f.Player.onGround = -0.2f;
        int frames = 30;
        f.Frames(frames);
        Assert.True(f.Playing("inAir"));
        Assert.False(f.Paused("inAir"));
        Assert.True(f.Paused("rollingConcrete"));
        // The remembered speed shrinks by the same factor in each airborne frame, 5% per second,
        // so 30 frames multiply 9 by it 30 times. The pitch is that speed over 15, a little under
        // 9 / 15 = 0.6, while the volume reads 0.1.
        float expected = 9f * MathF.Pow(1f - 0.05f * BoardSoundFixture.Step, frames);
        Assert.Equal(expected, f.Board.speedRem, 3);
        Assert.Equal(0.1f, f.Entry("inAir").source.Volume, 4);
        Assert.Equal(expected / 15f, f.Entry("inAir").source.Pitch, 3);

        f.Roll(9f);
        f.Frames();
        Assert.True(f.Paused("inAir"));
        Assert.False(f.Playing("inAir"));
    }

    /// <summary>
    /// Roll counts the same in both directions: 320 degrees is 40 the other way and both stay
    /// silent, while 90 and 180 hum.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, true)]    // a manual
    [InlineData(0f, 90f, true)]    // board on its side
    [InlineData(0f, 180f, true)]   // upside down
    [InlineData(0f, 40f, false)]
    [InlineData(0f, 320f, false)]
    public void On_the_ground_the_bearings_hum_in_a_manual_or_with_the_board_rolled_over(float manual, float roll, bool hum)
    {
        var f = new BoardSoundFixture();
        f.Roll(5f);
        f.Tricks.manual = manual;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        f.Frames(2);
        Assert.Equal(hum, f.Playing("inAir"));
    }

    [Fact]
    public void Stepping_off_the_board_stops_the_rolling_loops_and_pauses_the_rest_every_frame()
    {
        var f = new BoardSoundFixture();
        f.Grind.obstacleSound = 3f;
        f.Roll(6f, "Brick");
        f.Frames(2);
        // With obstacleSound at 3 the rail loops are grinding3 and grinding3.5. Both are started
        // by hand so that the pause asserted below has something to act on.
        f.Audio.Play("grinding3");
        f.Audio.Play("grinding3.5");
        f.Player.playerMode = 1f;
        f.Frames();
        Assert.DoesNotContain(BoardSoundFixture.Rolling, f.Playing);
        foreach (var name in new[] { "sliding", "grinding3", "grinding3.5", "inAir" })
        {
            Assert.True(f.Paused(name), name);
            Assert.False(f.Playing(name), name);
        }
    }
}
