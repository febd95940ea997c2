/*
 * Checks what the menu does on each frame: development keys, slowing the skater, tinting the
 * controls, the fall overlay, saving settings and animating the title. A started ShellFixture has
 * the title page open, so tests about riding call MenuSwitch first to close it. Frames advances
 * 0.02 s at a time, which is where the expected easing steps come from. The second class measures
 * that riding with the music widget open allocates nothing.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class MenuFrameTests
{
    [Fact]
    public void Space_resets_then_mutes_the_music_and_sets_goofy_and_saves()
    {
        var f = new ShellFixture().Started();
        f.Menu.MenuSwitch();
        (f.Menu.turnSensitivity, f.Menu.cash) = (0.9f, 7f);
        f.StopSounds();
        f.Key(Key.Space);
        Assert.Equal((0.5f, 0f, 1f, 7f), (f.Menu.turnSensitivity, f.Menu.musicVolume, f.Menu.stance, f.Menu.cash));
        Assert.Equal(["menuClick"], f.Playing());
        Assert.All(f.Audio.songs, s => Assert.Equal(0f, s.source.Volume));
        var saved = f.Saved()!;
        Assert.Equal((0f, 1f), (saved.musicVolume, saved.stance));
    }

    /// <summary>
    /// A fall starts, by setting the value to 1, only from -1 or below. At -0.5 and 0.4 the key
    /// changes nothing, and without development keys -1 stays too.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 1f)]
    [InlineData(-3f, true, 1f)]
    [InlineData(-0.5f, true, -0.5f)]
    [InlineData(0.4f, true, 0.4f)]
    [InlineData(-1f, false, -1f)]
    public void F_starts_a_fall_only_when_none_is_under_way(float fall, bool devKeys, float after)
    {
        var f = new ShellFixture().Started();
        f.Menu.developmentKeys = devKeys;
        f.Tricks.fall = fall;
        f.Key(Key.F);
        Assert.Equal(after, f.Tricks.fall);
    }

    [Fact]
    public void Development_keys_do_nothing_without_the_dev_option()
    {
        var f = new ShellFixture().Started();
        f.Menu.developmentKeys = false;
        f.Menu.turnSensitivity = 0.9f;
        f.Key(Key.Space);
        Assert.Equal(0.9f, f.Menu.turnSensitivity);
    }

    [Fact]
    public void An_open_page_slows_the_skater_and_a_closed_menu_does_not()
    {
        var f = new ShellFixture().Started();
        // Set again before each measured frame, since an open page takes a tenth of the speed per
        // frame: 10 becomes 9.
        f.Body.Velocity = new Vector3(0f, 0f, 10f);
        f.Frames(1);
        Assert.Equal(9f, f.Body.Velocity.Z, 3);
        f.Menu.MenuSwitch();
        f.Body.Velocity = new Vector3(0f, 0f, 10f);
        f.Frames(1);
        Assert.Equal(10f, f.Body.Velocity.Z, 3);
    }

    /// <summary>
    /// The expected colour is (g, g, 2g). A multiplier above 1 gives g = 0.2 even with the timer at
    /// 0; at multiplier 1 the timer decides, 0.1 at 0.5 and still only 0.2 at 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 0.2f)]
    [InlineData(1f, 0.5f, 0.1f)]
    [InlineData(1f, 3f, 0.2f)]
    public void Control_tint_eases_toward_the_chain_colour_while_riding(float multiplier, float timer, float g)
    {
        var f = new ShellFixture().Started();
        f.Menu.MenuSwitch();
        (f.Score.multiplyer, f.Score.timer) = (multiplier, timer);
        f.Frames(1);
        Assert.Equal(0.1f * 0.7f, f.Menu.UImain.Color.A, 4); // one step of 5 × 0.02 from 0
        // Each frame closes a tenth of the gap, so after 200 frames the rest is far below the
        // three decimals compared.
        f.Frames(200);
        var c = f.Menu.UIbackground.Color;
        Assert.Equal((g, g, 2f * g, 0.7f), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), Round(f.Menu.UImain.Color));

        // A fall clears the tint in one frame instead of easing it out.
        f.Tricks.fall = 0.5f;
        f.Frames(1);
        Assert.Equal((new Color(0f, 0f, 0f, 0f), new Color(1f, 1f, 1f, 0f)), (f.Menu.UImain.Color, f.Menu.UIbackground.Color));
    }

    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    /// <summary>
    /// The fill equals the fall value while the hips move slower than 2.5; at 2.5 exactly it is
    /// already 0. A negative fall also shows as 0.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 0.6f)]
    [InlineData(0.6f, 2.4f, 0.6f)]
    [InlineData(0.6f, 2.5f, 0f)]
    [InlineData(-0.2f, 0f, 0f)]
    public void Fall_overlay_shows_the_fall_while_the_body_lies_still(float fall, float hipsSpeed, float fill)
    {
        var f = new ShellFixture().Started();
        f.Menu.MenuSwitch();
        f.Tricks.fall = fall;
        f.Hips.Velocity = new Vector3(hipsSpeed, 0f, 0f);
        f.Menu.developmentKeys = false;
        // A frame without physics steps, so the hips keep their speed.
        f.World.Frame(0.001f);
        var img = f.Menu.fallFill.GetComponent<Image>()!;
        Assert.Equal(fill, img.FillAmount, 5);
        Assert.Equal(new Vector3(960f, 540f, 0f), f.Menu.fallFill.Transform.Position);
    }

    [Fact]
    public void The_settings_page_writes_the_file_on_the_frame_a_setting_changes_and_not_while_nothing_does()
    {
        var f = new ShellFixture().Started();
        f.Menu.OpenSettings();
        for (int i = 1; i <= 3; i++)
        {
            // Deleting the file first makes its existence the sign of a write: it must return on
            // the frame cash changes and stay away for five idle frames.
            File.Delete(f.FilePath);
            f.Menu.cash = i;
            f.Frames(1);
            Assert.Equal(i, f.Saved()!.cash);
            File.Delete(f.FilePath);
            f.Frames(5);
            Assert.False(File.Exists(f.FilePath), "unchanged settings written again");
        }
        f.Menu.MenuSwitch();
        // Deleted after leaving the page, so only a write on the following frame could bring it
        // back.
        File.Delete(f.FilePath);
        f.Frames(1);
        Assert.False(File.Exists(f.FilePath));
    }

    [Fact]
    public void Title_flips_in_scrolls_its_background_and_pulses_the_prompt()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        // Closing and reopening the title restarts the flip, with the logo mirrored at -1.
        m.MenuSwitch();
        m.MenuSwitch();
        var logo = m.title.Transform.GetChild(0);
        Assert.Equal(new Vector3(-1f, -1f, 0f), logo.LocalScale);
        float v0 = m.titleScreenBackground.UvRect.Y;
        f.Frames(1);
        // The scale runs from -1 to 1, a distance of 2. The logo covers 0.4 of it in one frame and
        // reaches -0.2; the two buttons follow more slowly, at -0.6 and -0.7.
        Assert.Equal(-1f + 2f * 0.4f, logo.LocalScale.X, 4);           // 20 × 0.02 of the way
        Assert.Equal(-1f + 2f * 0.2f, m.titleButtons.Transform.GetChild(0).LocalScale.X, 4);
        Assert.Equal(-1f + 2f * 0.15f, m.titleButtons.Transform.GetChild(1).LocalScale.X, 4);
        Assert.Equal(v0 + 0.04f, m.titleScreenBackground.UvRect.Y, 4);
        f.Frames(60);
        Assert.Equal(new Vector3(1f, 1f, 0f), Vector3.Round(logo.LocalScale * 1000f) / 1000f);
        float s = m.pressToStart.Transform.LocalScale.X;
        // The prompt swings between 0.08 and a tenth more, so only the range is checked.
        Assert.InRange(s, 0.08f, 0.088f + 1e-5f);
    }
}

[RestoreDataFolder]
public class ShellAllocationTests
{
    [Fact]
    public void Riding_with_the_menu_and_the_open_music_widget_allocates_nothing_per_frame()
    {
        var f = new ShellFixture().Started();
        f.Menu.MenuSwitch();
        // Far longer than the 6 s simulated below, so the widget cannot close itself and the
        // measured frames cover its open state.
        f.Music.timerUntilMusicPlayerCloses = 1000f;
        f.Frames(5);
        f.Music.MusicPlayerSwitch();
        // Runs the one-time work of opening the widget before the measurement starts.
        f.Frames(100);
        long bytes = Steady.Allocated(() => f.Frames(200));
        Assert.True(bytes == 0, $"{bytes} bytes in 200 frames");
    }
}
