/*
 * Follows the menu through its pages: the title at start, closing into the ride, the four
 * sub-pages, level changes and the buttons bound to them. pageNum is the state behind it, with 0
 * for closed, 1 for the title and 2 to 5 for the sub-pages. MenuSwitch acts on that number: it
 * closes the title, opens it from the ride, and goes back to it from a sub-page. Started leaves
 * the title open with the first level loaded, and StopSounds clears earlier sounds so that Playing
 * lists only those of the step under test.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class MenuPageTests
{
    private static bool Shown(SceneObject o) => o.ActiveSelf;

    [Fact]
    public void The_game_starts_silently_on_the_title_page_with_the_controls_off()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        Assert.Equal(1, m.pageNum);
        Assert.DoesNotContain("menuOpen", f.Playing());
        Assert.True(Shown(m.page1) && Shown(m.background));
        Assert.False(Shown(m.page2) || Shown(m.page3) || Shown(m.page4) || Shown(m.page5));
        Assert.False(Shown(m.icon) || Shown(m.exitButton) || Shown(m.musicPlayer_obj));
        Assert.False(Shown(f.Stick) || Shown(f.Pad.Object) || Shown(f.ScoreDisplay) || Shown(f.Guide));
        // The layout follows a 1920 × 1080 screen: 10.8 is 1080 × 0.01, and the title stands at 5%
        // of the width (96) and 85% of the height (918).
        Assert.Equal(ShellFixture.Scale(10.8f), m.Transform.LocalScale);
        Assert.Equal(new Vector3(960f, 540f, 0f), m.background.Transform.Position);
        Assert.Equal(new Vector3(1920f, 1080f, 0f), m.background.Transform.LocalScale);
        Assert.Equal(new Vector3(96f, 918f, 0f), m.title.Transform.Position);
        Assert.Equal(new Vector3(1920f, 0f, 0f), m.titleButtons.Transform.Position);
        // Only membership is checked, so the test does not depend on which of the logos is shown.
        Assert.Contains(m.VeskSBimage.Sprite, m.VeskSBlogos);
    }

    [Fact]
    public void The_menu_asks_for_the_first_level_which_replaces_the_start_scene_after_the_frame()
    {
        var f = new ShellFixture();
        // Building the fixture alone loads no level; the switch comes with Started. The menu and
        // the music widget must outlive the scene they began in.
        Assert.Equal("Shell", f.World.Scenes.ActiveScene);
        f.Started();
        Assert.Equal("Vesk Warehouse", f.World.Scenes.ActiveScene);
        Assert.NotNull(f.World.Find("Vesk Warehouse Marker"));
        Assert.True(f.Menu.IsAlive() && f.Music.IsAlive());
    }

    [Fact]
    public void Closing_from_the_title_page_rides_with_controls_icon_and_music_then_reopening_plays_the_open_sound()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        // Removed so that its existence after MenuSwitch proves that closing the menu saves.
        File.Delete(f.FilePath);
        f.StopSounds();
        // Must be set before closing, which is when the guide's visibility is decided.
        m.guide = false;
        m.MenuSwitch();
        Assert.Equal(0, m.pageNum);
        Assert.Equal(["menuClose"], f.Playing());
        Assert.True(File.Exists(f.FilePath));
        Assert.True(Shown(m.icon) && Shown(m.musicPlayer_obj) && Shown(f.Stick) && Shown(f.Pad.Object) && Shown(f.ScoreDisplay));
        Assert.False(Shown(f.Guide)); // the guide setting is off
        Assert.False(Shown(m.page1) || Shown(m.background) || Shown(m.exitButton));
        // 2% of 1920 is 38.4 and 97% of 1080 is 1047.6, which leaves 32.4 pixels to the top edge.
        Assert.True(Vector3.Distance(new Vector3(38.4f, 1047.6f, 0f), m.icon.Transform.Position) < 1e-3f);
        Assert.Equal(ShellFixture.Scale(1920f * 0.00004f), m.icon.Transform.LocalScale);
        Assert.Equal(ShellFixture.Scale(1920f * 0.0005f), f.ScoreDisplay.Transform.LocalScale);

        f.StopSounds();
        m.MenuSwitch();
        Assert.Equal(1, m.pageNum);
        Assert.Equal(["menuOpen"], f.Playing());
    }

    [Fact]
    public void A_smaller_window_keeps_the_menu_icon_and_the_music_note_in_their_corners()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        m.MenuSwitch();
        f.Frames(2);
        f.World.Input.ScreenWidth = 1000;
        f.World.Input.ScreenHeight = 700;
        f.Frames(2);
        Vector3 icon = m.icon.Transform.Position, note = f.Music.musicNote.Transform.Position;
        // The margins stay at their old pixel size instead of shrinking with the window: 38.4 from
        // the left and 32.4 from the top, so y is 667.6. The note only has to stay within 100
        // pixels of the top right corner.
        Assert.Equal(38.4f, icon.X, 1);
        Assert.Equal(700f - 32.4f, icon.Y, 1);
        Assert.InRange(note.X, 900f, 1000f);
        Assert.InRange(note.Y, 600f, 700f);
    }

    public static TheoryData<int> Pages => [2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_opens_from_the_title_and_returns_to_it(int page)
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        f.StopSounds();
        // Page 5 is the fallback arm, so a new number in Pages needs its own arm here and its own
        // entry in the array below.
        Action open = page switch { 2 => m.OpenTrickTips, 3 => m.OpenLocations, 4 => m.OpenCharacter, _ => m.OpenSettings };
        open();
        var pageObj = new[] { m.page2, m.page3, m.page4, m.page5 }[page - 2];
        Assert.Equal(page, m.pageNum);
        Assert.Equal(["menuNext"], f.Playing());
        Assert.True(Shown(pageObj) && Shown(m.exitButton));
        Assert.False(Shown(m.page1));
        // The character page is the only one of the four without the background, and the settings
        // page the only one that shows the pad.
        Assert.Equal(page == 4, !Shown(m.background));
        Assert.Equal(page == 5, Shown(f.Pad.Object));
        // Both of these pages must start from the same scroll position when opened.
        if (page == 2) Assert.Equal(new Vector3(0f, -1000f, 0f), m.pageTrickTips.Transform.LocalPosition);
        if (page == 3) Assert.Equal(new Vector3(0f, -1000f, 0f), m.pageLocations.Transform.LocalPosition);
        if (page == 4) Assert.Equal(1f, f.Player.playerMode);

        f.StopSounds();
        // From a sub-page the switch goes back one level with its own sound, and does not close
        // the menu.
        m.MenuSwitch();
        Assert.Equal(1, m.pageNum);
        Assert.Equal(["menuPrevious"], f.Playing());
        Assert.True(Shown(m.page1) && Shown(m.background));
        Assert.False(Shown(pageObj) || Shown(m.exitButton));
    }

    [Fact]
    public void Opening_the_menu_leaves_the_replay_editor()
    {
        var f = new ShellFixture().Started();
        // Closes the title, so that the second MenuSwitch below is an opening one.
        f.Menu.MenuSwitch();
        // Replay flag, camera mode and kinematic body are set together as the editor's state; all
        // three must be undone, or the skater would stay frozen in the ride.
        f.Replay.isInReplayMode = true;
        f.Camera.camMode = 2;
        f.Body.IsKinematic = true;
        f.Menu.MenuSwitch();
        Assert.Equal((false, 0, false), (f.Replay.isInReplayMode, f.Camera.camMode, f.Body.IsKinematic));
    }

    [Fact]
    public void A_location_button_loads_its_level_at_the_end_of_the_frame_and_keeps_the_music_widget_hidden()
    {
        var f = new ShellFixture().Started();
        var m = f.Menu;
        m.OpenLocations();
        f.StopSounds();
        m.SceneStreet();
        Assert.Equal(["menuTeleport"], f.Playing());
        Assert.Equal(0, m.pageNum);
        // The request closes the menu at once, but the old level stays active until the frame
        // ends. One frame later its marker object is gone and the new level's is there.
        Assert.Equal("Vesk Warehouse", f.World.Scenes.ActiveScene);
        f.Frames(1);
        Assert.Equal("Street", f.World.Scenes.ActiveScene);
        Assert.Null(f.World.Find("Vesk Warehouse Marker"));
        Assert.NotNull(f.World.Find("Street Marker"));
        // Unlike closing from the title, riding off through a location leaves the widget hidden
        // while the icon and controls show.
        Assert.False(Shown(m.musicPlayer_obj));
        Assert.True(Shown(m.icon) && Shown(f.Stick));

        // Back on the title page and closed from there, the widget shows again.
        m.MenuSwitch();
        m.MenuSwitch();
        Assert.True(Shown(m.musicPlayer_obj));
    }

    [Fact]
    public void A_location_the_build_does_not_hold_is_logged_and_the_menu_stays()
    {
        var f = new ShellFixture().Started();
        f.Menu.OpenLocations();
        f.StopSounds();
        using var log = Log.Capture();
        f.Menu.SceneMegaRamp();
        f.Frames(1);
        // Looked for among the captured lines, so other log messages do not break the test.
        Assert.Contains("Scene not found: Mega Ramp", log.Lines.ConvertAll(l => l.Message));
        // A failed request must leave the locations page open and play no teleport sound, since
        // nothing was loaded.
        Assert.Equal(3, f.Menu.pageNum);
        Assert.Empty(f.Playing());
        Assert.Equal("Vesk Warehouse", f.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Buttons_are_bound_to_the_pages()
    {
        var f = new ShellFixture().Started();
        // Goes through the real click handlers in one run: settings, exit, locations, the second
        // location button for Street, the icon to reopen the title, and the prompt to close it.
        // Each step relies on the page the last one left.
        f.Ui.Settings.Click();
        Assert.Equal(5, f.Menu.pageNum);
        f.Ui.Exit.Click();
        Assert.Equal(1, f.Menu.pageNum);
        f.Ui.LocationsButton.Click();
        f.Ui.LocationButtons[1].Click();
        f.Frames(1);
        Assert.Equal("Street", f.World.Scenes.ActiveScene);
        f.Ui.Icon.Click();
        Assert.Equal(1, f.Menu.pageNum);
        f.Ui.PressToStart.Click();
        Assert.Equal(0, f.Menu.pageNum);
    }

    [Fact]
    public void The_six_location_buttons_share_one_look_so_none_reads_as_the_current_level()
    {
        var f = new ShellFixture().Started();
        // Collects what a player sees of a button. The label must be the button's first child, or
        // the lookup fails.
        static (Color, Sprite?, Color, float, Vector3) Look(Button b)
        {
            var label = b.Object.Transform.GetChild(0).Object.GetComponent<Text>()!;
            return (b.Object.GetComponent<Image>()!.Color, b.Object.GetComponent<Image>()!.Sprite, label.Color, label.FontSize, b.Transform.LocalScale);
        }
        var buttons = f.Ui.LocationButtons;
        Assert.Equal(6, buttons.Length);
        // Tuples compare part by part, so one distinct entry means that all six buttons agree in
        // colours, sprite, font size and scale.
        Assert.Single(buttons.Select(Look).Distinct());
    }
}
