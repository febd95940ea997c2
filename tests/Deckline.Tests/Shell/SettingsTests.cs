/*
 * Checks that the settings page's controls change the menu's values, and that labels, pad button
 * sizes, song volumes and the save file follow. Most tests start a ShellFixture on the defaults,
 * then call a button's method or set a slider's value directly. The drag tests instead feed
 * pointer input through OnSlider and run frames, because there it matters whether the change came
 * from the player or from the page showing a stored value.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class SettingsTests
{
    [Fact]
    public void Reset_restores_every_default_but_cash_shows_them_and_saves()
    {
        // Every setting is moved off its default and the two labels are refreshed to match, so
        // that each later assertion can hold only if the reset did its part.
        var f = new ShellFixture().Started();
        var m = f.Menu;
        (m.guide, m.stance, m.gameMode, m.turnSensitivity, m.swipeSpeedSensitivity, m.swipeSizeSensitivity) = (false, 2f, true, 0.1f, 0.2f, 0.3f);
        (m.uiSize, m.pushButtonPos, m.SMpos, m.walkPos, m.musicVolume, m.cash) = (2.7f, new(-1f, 2f), new(-3f, 4f), new(-5f, 6f), 0.1f, 42f);
        m.StanceTextUpdate();
        m.GameModeTextUpdate();
        // Start-up has already saved a file and played "menuClick". Both are cleared here, or they
        // would pass for the work of the reset.
        File.Delete(f.FilePath);
        f.StopSounds();

        m.ResetSettings();

        Assert.Equal((true, 0f, false, 0.5f, 0.5f, 0.5f), (m.guide, m.stance, m.gameMode, m.turnSensitivity, m.swipeSpeedSensitivity, m.swipeSizeSensitivity));
        Assert.Equal((1.5f, new Vector2(-540f, 830f), new Vector2(-170f, 660f), new Vector2(-170f, 980f), 0.8f), (m.uiSize, m.pushButtonPos, m.SMpos, m.walkPos, m.musicVolume));
        // Cash is earned and not a preference, so it survives in the menu and, below, in the file.
        Assert.Equal(42f, m.cash);
        Assert.Equal(["menuClick"], f.Playing());
        Assert.Equal(("Switch", "Auto Catch"), (m.stanceTxt.Value, m.gameModeTxt.Value));
        Assert.Equal((2.5f, 1.5f, 1.5f), (f.Pad.pushButtonSize, f.Pad.SMsize, f.Pad.walkSize));
        var saved = f.Saved()!;
        Assert.Equal((42f, 0.8f, 1.5f), (saved.cash, saved.musicVolume, saved.uiSize));
    }

    [Theory]
    [InlineData(new[] { 0f, 1f, 2f, 0f }, new[] { "Goofy", "Regular", "Switch" })]
    [InlineData(new[] { 2f, 0f }, new[] { "Switch" })]
    [InlineData(new[] { 0.5f, 1.5f, 2.5f, 0f }, new[] { "Switch", "Switch", "Switch" })]
    public void Stance_button_steps_to_two_then_wraps_to_zero(float[] stances, string[] labels)
    {
        // Each press adds 1 while the stance is below 2 and otherwise returns to 0, so 1.5 goes to
        // 2.5 and then to 0. Labels belong to the stance after the press: 0 is "Switch", 1
        // "Goofy", 2 "Regular", and fractions also read "Switch".
        var f = new ShellFixture().Started();
        f.Menu.stance = stances[0];
        for (int i = 1; i < stances.Length; i++)
        {
            f.StopSounds();
            f.Menu.StanceButton();
            Assert.Equal(stances[i], f.Menu.stance);
            Assert.Equal(labels[i - 1], f.Menu.stanceTxt.Value);
            Assert.Equal(["menuNext"], f.Playing());
        }
    }

    [Fact]
    public void Game_mode_button_flips_the_mode_and_its_label()
    {
        var f = new ShellFixture().Started();
        f.Menu.GameModeButton();
        Assert.Equal((true, "Normal"), (f.Menu.gameMode, f.Menu.gameModeTxt.Value));
        f.Menu.GameModeButton();
        Assert.Equal((false, "Auto Catch"), (f.Menu.gameMode, f.Menu.gameModeTxt.Value));
    }

    [Fact]
    public void Button_positions_show_as_shares_of_the_right_half_and_the_height()
    {
        // X is stored as a negative offset from the right edge. At 1920x1080 the slider spans -960
        // (the middle) to 0, so -540 shows as 420 / 960 = 0.4375. Y counts up from the bottom, so
        // 830 shows as 830 / 1080.
        var f = new ShellFixture().Started();
        f.Menu.OpenSettings();
        var m = f.Menu;
        Assert.Equal((-540f + 960f) / 960f, m.sliderPushButtonX.Value, 6);
        Assert.Equal(830f / 1080f, m.sliderPushButtonY.Value, 6);
        Assert.Equal((-170f + 960f) / 960f, m.sliderWalkX.Value, 6);
        Assert.Equal(660f / 1080f, m.sliderSpotMarkerY.Value, 6);

        // The other direction: a share of 0.25 gives -960 + 0.25 * 960 = -720.
        m.sliderPushButtonX.Value = 0f;
        Assert.Equal(-960f, m.pushButtonPos.X);
        m.sliderPushButtonX.Value = 1f;
        Assert.Equal(0f, m.pushButtonPos.X);
        m.sliderWalkY.Value = 0.5f;
        Assert.Equal(540f, m.walkPos.Y);
        m.sliderSpotMarkerX.Value = 0.25f;
        Assert.Equal(-720f, m.SMpos.X);
    }

    /// <summary>Screen point at share u along a slider's track, half way up it.</summary>
    private static Vector2 OnSlider(Slider slider, float u)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(slider.Object).GetScreenCorners(c);
        // Corners 0 and 1 form the left end of the track and 2 and 3 the right end, so the
        // midpoints of the two pairs are joined and u runs from left to right.
        return Vector2.Lerp((c[0] + c[1]) * 0.5f, (c[2] + c[3]) * 0.5f, u);
    }

    [Theory]
    // window width, height: the default positions lie beyond the span of the smaller two
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Opening_the_settings_page_keeps_stored_positions_until_the_player_moves_that_slider(int width, int height)
    {
        var first = new ShellFixture(width: width, height: height).Started();
        var m = first.Menu;
        // Beyond the sliders' span at all three window sizes, to the left and below. The sliders
        // can only show 0 for it, and that 0 must not be written back over the stored position.
        var far = new Vector2(-2000f, -50f);
        m.SMpos = far;
        m.OpenSettings();
        first.Frames(5);
        Assert.Equal(Math.Min(830f / height, 1f), m.sliderPushButtonY.Value, 6); // on the span's edge when beyond it
        Assert.Equal((Menu.DefaultPushButtonPos, far, Menu.DefaultWalkPos), (m.pushButtonPos, m.SMpos, m.walkPos));

        // A drag on the walk X slider moves the walk button's x alone.
        var input = first.World.Input;
        // Press, move and release each get a frame of their own, so the slider sees a real drag.
        // The release repeats the last position and so adds no further movement.
        input.SetPointer(0, OnSlider(m.sliderWalkX, 0.5f), true);
        first.Frames(1);
        input.SetPointer(0, OnSlider(m.sliderWalkX, 0.25f), true);
        first.Frames(1);
        input.SetPointer(0, input.Pointer(0).Position, false);
        first.Frames(1);
        float walkX = m.walkPos.X;
        // A share of 0.25 lies at -0.75 of half the width, for example -720 at 1920, and the range
        // allows a twentieth of the half width on either side.
        Assert.InRange(walkX, -width / 2f * 0.8f, -width / 2f * 0.7f);
        m.MenuSwitch(); // back to the title page
        m.MenuSwitch(); // and out: saves

        // A second run shows that the untouched positions also reached the file unchanged, along
        // with the one dragged coordinate.
        var next = new ShellFixture(folder: first.Folder, width: width, height: height).Started();
        next.Menu.OpenSettings();
        next.Frames(2);
        Assert.Equal((Menu.DefaultPushButtonPos, far, Menu.DefaultWalkPos with { X = walkX }), (next.Menu.pushButtonPos, next.Menu.SMpos, next.Menu.walkPos));
        Assert.Equal(0f, next.Menu.sliderSpotMarkerX.Value);
        Assert.Equal(0f, next.Menu.sliderSpotMarkerY.Value);
    }

    [Fact]
    public void A_slider_drag_and_a_button_on_the_settings_page_are_saved_as_they_happen()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        m.OpenSettings();
        f.Frames(2);
        // With the file gone, Saved can only return what the drag wrote, and it is read while the
        // pointer is still down, before any release or page change could save.
        File.Delete(f.FilePath);
        var input = f.World.Input;
        input.SetPointer(0, OnSlider(m.sliderMusicVolume, 0.5f), true);
        f.Frames(1);
        input.SetPointer(0, OnSlider(m.sliderMusicVolume, 0.2f), true);
        f.Frames(1);
        Assert.InRange(m.musicVolume, 0.1f, 0.3f);
        Assert.Equal(m.musicVolume, f.Saved()!.musicVolume);
        input.SetPointer(0, input.Pointer(0).Position, false);
        f.Frames(1);

        File.Delete(f.FilePath);
        m.StanceButton();
        f.Frames(1);
        Assert.Equal(m.stance, f.Saved()!.stance);
    }

    [Theory]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(0.5f, 1.5f, 2.5f, 1.5f)]
    [InlineData(2f, 3f, 4f, 3f)]
    public void Ui_size_slider_sets_the_size_and_the_pad_button_sizes(float slider, float uiSize, float push, float others)
    {
        // The slider's value is one less than uiSize, and the push button is one larger than the
        // others: 0.5 gives a uiSize of 1.5, a push button of 2.5 and 1.5 for the other two.
        var f = new ShellFixture().Started();
        f.Menu.sliderUIsize.Value = 1.234f; // away from the value under test, so the next set fires
        f.Menu.sliderUIsize.Value = slider;
        Assert.Equal(uiSize, f.Menu.uiSize);
        Assert.Equal((push, others, others), (f.Pad.pushButtonSize, f.Pad.SMsize, f.Pad.walkSize));
    }

    [Fact]
    public void Sensitivity_sliders_set_their_settings_the_turn_one_inverted()
    {
        var f = new ShellFixture().Started();
        f.Menu.sliderTurnSensitivity.Value = 0.8f;
        f.Menu.sliderSwipeSpeedSensitivity.Value = 0.3f;
        f.Menu.sliderSwipeSizeSensitivity.Value = 0.9f;
        // Stored as 1 - 0.8, which is not exactly 0.2f in floating point, hence the comparison to
        // six places.
        Assert.Equal(0.2f, f.Menu.turnSensitivity, 6);
        Assert.Equal((0.3f, 0.9f), (f.Menu.swipeSpeedSensitivity, f.Menu.swipeSizeSensitivity));
    }

    [Fact]
    public void Music_slider_sets_the_volume_of_every_song()
    {
        var f = new ShellFixture().Started();
        Assert.All(f.Audio.songs, s => Assert.Equal(0.8f, s.source.Volume));
        f.Menu.sliderMusicVolume.Value = 0.3f;
        Assert.Equal(0.3f, f.Menu.musicVolume);
        Assert.All(f.Audio.songs, s => Assert.Equal(0.3f, s.source.Volume));
    }
}
