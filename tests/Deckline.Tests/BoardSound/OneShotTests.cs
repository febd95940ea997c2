/*
 * Checks the sounds the board plays once, for landings and pops, and how its loops are stopped or
 * held. The tests mostly set the frozen rider's state, call LandSound, PopSound or
 * StopAllRollingSounds directly, and read the named entries straight after. Only the last test
 * steps frames, because it follows the position of a loop over time.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.BoardSound;

public class OneShotTests
{
    /// <summary>
    /// Gives the first name in the array that is playing, or null when none is.
    /// </summary>
    private static string? PlayingOf(BoardSoundFixture f, string[] names) => Array.Find(names, f.Playing);

    /// <summary>
    /// The volumes fit the vertical speed without its sign over 10, held between 0.1 and 1.5: -6
    /// gives 0.6, -30 gives 3 and is cut to 1.5, -0.2 gives 0.02 and is raised to 0.1. Downward
    /// speeds keep pitch 1, while upward ones lower it, to 0.8 at 14 and 0.5 at 30.
    /// </summary>
    [Theory]
    [InlineData(-6f, "Concrete", 0.6f, 1f)]
    [InlineData(14f, "Concrete", 1.4f, 0.8f)]
    [InlineData(-30f, "Grass", 1.5f, 1f)]
    [InlineData(30f, "Metal", 1.5f, 0.5f)]
    [InlineData(-0.2f, "Wood", 0.1f, 1f)]
    public void The_land_sound_takes_its_volume_from_the_fall_speed_and_its_pitch_from_its_sign(float y, string terrain, float volume, float pitch)
    {
        var f = new BoardSoundFixture();
        f.Player.terrainType = terrain;
        f.Player.localVelocity = new Vector3(0f, y, 0f);
        f.Board.LandSound();
        // Off wood the clip is drawn at random from the list, so the test has to look up which one
        // it was.
        string? name = terrain == "Wood" ? "landWood" : PlayingOf(f, BoardSoundFixture.Land);
        Assert.NotNull(name);
        Assert.True(f.Playing(name));
        Assert.Equal(volume, f.Entry(name).source.Volume, 4);
        Assert.Equal(pitch, f.Entry(name).source.Pitch, 4);
        // Wood has its own sound; other grounds never play it, and no metal clang either way.
        Assert.Equal(terrain == "Wood", f.Playing("landWood"));
        Assert.Null(PlayingOf(f, BoardSoundFixture.Metal));
    }

    [Fact]
    public void Land_sounds_are_drawn_from_the_whole_list()
    {
        var f = new BoardSoundFixture();
        var heard = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            // Without stopping the earlier sounds, PlayingOf would keep reporting the first one in
            // the array. With three equally likely clips, 40 draws miss one of them less than once
            // in a million runs.
            foreach (var n in BoardSoundFixture.Land) f.Audio.Stop(n);
            f.Board.LandSound();
            heard.Add(PlayingOf(f, BoardSoundFixture.Land)!);
        }
        Assert.Equal(BoardSoundFixture.Land.Length, heard.Count);
    }

    /// <summary>
    /// A roll of 355 is only 5 degrees off level, so it still pops, while 20 degrees gives the
    /// scoop.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "pop001")]
    [InlineData(1f, 0f, 355f, "pop001")]
    [InlineData(0.01f, 0.5f, 0f, "scoop001")]  // spinning
    [InlineData(1f, 0f, 20f, "scoop001")]      // board not level
    [InlineData(-0.3f, 0f, 0f, null)]           // in the air
    [InlineData(0f, 0f, 0f, null)]
    public void The_pop_is_heard_only_on_the_ground_or_a_rail(float onGround, float trickSpin, float roll, string? expected)
    {
        var f = new BoardSoundFixture();
        f.Player.onGround = onGround;
        f.Tricks.trickSpin = trickSpin;
        f.Tricks.popHeight = 650f;
        f.Tricks.flipTrickSpeed = 0.05f;
        f.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        f.Board.PopSound();
        Assert.Equal(expected == "pop001", f.Playing("pop001"));
        Assert.Equal(expected == "scoop001", f.Playing("scoop001"));
        if (expected == null) return;
        Assert.Equal(0.65f, f.Entry(expected).source.Volume, 4);
        Assert.Equal(1.19f, f.Entry(expected).source.Pitch, 4);
    }

    [Fact]
    public void StopAllRollingSounds_stops_the_six_loops_and_pauses_the_current_rail_loops()
    {
        var f = new BoardSoundFixture();
        // Makes 6 the current rail material, so "grinding6" and "grinding6.5" are the loops to be
        // paused and "grinding1" belongs to another rail.
        f.Grind.obstacleSound = 6f;
        foreach (var n in BoardSoundFixture.Rolling) f.Audio.Play(n);
        foreach (var n in new[] { "grinding6", "grinding6.5", "grinding1" }) f.Audio.Play(n);
        f.Board.StopAllRollingSounds();
        Assert.DoesNotContain(BoardSoundFixture.Rolling, f.Playing);
        // Neither playing nor paused means the rolling loops were really stopped, unlike the loops
        // checked next.
        Assert.DoesNotContain(BoardSoundFixture.Rolling, f.Paused);
        foreach (var n in new[] { "sliding", "grinding6", "grinding6.5", "inAir" }) Assert.True(f.Paused(n), n);
        // Another rail's loop is not this board's business.
        Assert.True(f.Playing("grinding1"));
    }

    [Fact]
    public void The_two_long_loops_start_with_the_scene_and_are_only_paused_from_then_on()
    {
        var f = new BoardSoundFixture();
        // A source that was never started cannot be paused: stopped means never started.
        foreach (var n in new[] { "inAir", "sliding" })
        {
            var src = f.Entry(n).source;
            Assert.True(src.IsPlaying || src.IsPaused, n);
        }
        f.Player.onGround = -0.5f;
        f.Board.speedRem = 3f;
        f.Frames(5);
        Assert.True(f.Entry("inAir").source.Position > 0f);
        // Five frames in the air have moved the loop on. One more frame after a restart would
        // leave it short of this position, so passing it shows a resume.
        float at = f.Entry("inAir").source.Position;
        f.Roll(5f);
        f.Frames(5);
        f.Player.onGround = -0.5f;
        f.Frames();
        // Resumed where it was held, not restarted.
        Assert.True(f.Entry("inAir").source.Position > at);
    }
}
