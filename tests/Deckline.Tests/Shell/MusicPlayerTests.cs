/*
 * Exercises the in-ride music widget: its layout when closed and open, the time-out, play, pause
 * and skip, the song title and its buttons. musicPlayerMode holds the open state: 0 is closed, and
 * opening sets it to 0.001, from where it counts up while the widget runs. Riding prepares most
 * tests by closing the menu, because the widget does not run while hidden. Songs are checked
 * through the shared audio object, whose currentSong the widget's buttons change.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class MusicPlayerTests
{
    /// <summary>The menu closed from the title page, so the widget runs.</summary>
    private static ShellFixture Riding(string[]? songs = null)
    {
        var f = new ShellFixture(songs: songs).Started();
        f.Menu.MenuSwitch();
        f.Frames(1);
        // Drops the sound of closing the menu, so that later checks of Playing see only the
        // widget's own.
        f.StopSounds();
        return f;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Fact]
    public void Starts_closed_in_the_top_right_corner_and_opens_to_the_panel_layout()
    {
        var f = Riding();
        var w = f.Music;
        Assert.Equal(0f, w.musicPlayerMode);
        // 98% of 1920 and 97% of 1080. The open panel's background sits slightly lower, at 96%
        // (1036.8).
        Assert.True(Near(new Vector3(1881.6f, 1047.6f, 0f), w.Transform.Position));
        Assert.True(w.musicNote.ActiveSelf);
        Assert.False(w.playButton.Object.ActiveSelf || w.skipButton.ActiveSelf || w.previousButton.ActiveSelf || w.songInfo.Object.ActiveSelf);
        Assert.Same(w.closedSprite, w.background.Sprite);
        Assert.Equal(ShellFixture.Scale(1.08f), w.musicNote.Transform.LocalScale);

        w.MusicPlayerSwitch();
        // The scale of the open panel, 4.86 at this height, by which the offsets below are
        // multiplied. Play is at -40 and its neighbours 17 units to either side, at -23 and -57.
        float s = 1080f * 0.0045f;
        Assert.Equal(0.001f, w.musicPlayerMode);
        Assert.Same(w.openSprite, w.background.Sprite);
        Assert.Equal(ShellFixture.Scale(s), w.background.Transform.LocalScale);
        Assert.True(Near(new Vector3(1881.6f, 1036.8f, 0f), w.background.Transform.Position));
        Assert.True(Near(new Vector3(-40f * s, -35f * s, 0f), w.playButton.Transform.LocalPosition));
        Assert.Equal(ShellFixture.Scale(0.25f * s), w.playButton.Transform.LocalScale);
        Assert.True(Near(new Vector3(-23f * s, -35f * s, 0f), w.skipButton.Transform.LocalPosition));
        Assert.True(Near(new Vector3(-57f * s, -35f * s, 0f), w.previousButton.Transform.LocalPosition));
        Assert.Equal(new Vector2(65f * s, 25f * s), w.songInfo.RectTransform.Size);
        Assert.False(w.musicNote.ActiveSelf);
    }

    [Fact]
    public void Closes_itself_after_the_time_out_which_every_press_restarts()
    {
        var f = Riding();
        var w = f.Music;
        // The presses below are spaced at 0.8 or 0.9 s, under this limit. Together they span 3.3
        // s, so the widget is still open only if skip, previous and play/pause restart the time.
        w.timerUntilMusicPlayerCloses = 1f;
        w.MusicPlayerSwitch();
        f.Frames(40);                     // 0.8 s
        w.SkipToNextSong();
        f.Frames(40);
        w.PlayPreviousSong();
        f.Frames(40);
        w.PlayPauseSwitch();
        f.Frames(45);
        Assert.True(w.musicPlayerMode > 0f);
        // 45 + 10 frames of 0.02 s make 1.1 s, just past the limit.
        f.Frames(10);                     // 1.1 s since the last press
        Assert.Equal(0f, w.musicPlayerMode);
        Assert.True(w.musicNote.ActiveSelf);
    }

    [Fact]
    public void Play_pause_pauses_the_song_source_itself_and_a_skip_keeps_the_paused_look()
    {
        var f = Riding();
        var w = f.Music;
        var first = f.Audio.currentSong!;
        Assert.True(first.source.IsPlaying);

        w.PlayPauseSwitch();
        Assert.Equal(["menuOpen"], f.Playing());
        Assert.False(first.source.IsPlaying);
        // Pausing acts on the audio source and leaves the song's own isPaused flag alone, so code
        // that reads the flag will not see this pause.
        Assert.False(first.isPaused);
        Assert.Same(w.pauseSprite, w.playButton.Sprite);
        Assert.False(w.musicPlaying);

        w.SkipToNextSong();
        var second = f.Audio.currentSong!;
        Assert.NotSame(first, second);
        // The new song plays although the button still shows the paused look and musicPlaying is
        // false. The next press therefore counts as resuming: it plays "menuClose" and brings the
        // look back in line with the sound.
        Assert.True(second.source.IsPlaying);
        Assert.Same(w.pauseSprite, w.playButton.Sprite);

        f.StopSounds();
        w.PlayPauseSwitch();
        Assert.Equal(["menuClose"], f.Playing());
        Assert.True(second.source.IsPlaying);
        Assert.Same(w.playSprite, w.playButton.Sprite);
        Assert.True(w.musicPlaying);

        w.PlayPreviousSong();
        // Going back must return the very song that was skipped, so the order of play has to be
        // remembered or fixed.
        Assert.Same(first, f.Audio.currentSong);
        Assert.True(first.source.IsPlaying);
    }

    [Fact]
    public void The_title_follows_the_current_song()
    {
        var f = Riding();
        f.Frames(1);
        // The expected text is built with TitleText itself, so this checks only that the title
        // follows the song; the format is covered by the next test.
        Assert.Equal(MusicPlayer.TitleText(f.Audio.currentSong!.name), f.Music.songInfo.Value);
        f.Music.SkipToNextSong();
        f.Frames(1);
        Assert.Equal(MusicPlayer.TitleText(f.Audio.currentSong!.name), f.Music.songInfo.Value);
    }

    /// <summary>
    /// The separator is a hyphen with a space on both sides, and it must occur exactly once. "A-B"
    /// has none and "A - B - C" has two, so both are shown unchanged. An empty second part still
    /// gets its own line and size tag.
    /// </summary>
    [Theory]
    [InlineData("Vela Stroud - Warehouse Lights", "<size=24>Vela Stroud</size>\n<size=14>Warehouse Lights</size>")]
    [InlineData("Solo", "Solo")]
    [InlineData("A - B - C", "A - B - C")]
    [InlineData("Ends - ", "<size=24>Ends</size>\n<size=14></size>")]
    [InlineData("A-B", "A-B")]
    public void Song_names_with_one_separator_show_on_two_lines(string name, string shown)
    {
        Assert.Equal(shown, MusicPlayer.TitleText(name));
    }

    [Fact]
    public void With_no_songs_the_buttons_only_toggle_their_look_and_log()
    {
        var f = Riding(songs: []);
        var w = f.Music;
        string before = w.songInfo.Value;
        using var log = Log.Capture();
        w.MusicPlayerSwitch();
        w.PlayPauseSwitch();
        Assert.Same(w.pauseSprite, w.playButton.Sprite);
        w.SkipToNextSong();
        w.PlayPreviousSong();
        f.Frames(2);
        Assert.Equal(before, w.songInfo.Value);
        // One message from the skip and one from going back, in that order. Opening the widget and
        // toggling play log nothing, even without a song.
        Assert.Equal(["No songs available in the list!", "No songs in the playlist!"], log.Lines.ConvertAll(l => l.Message));
    }

    [Fact]
    public void Hidden_with_the_menu_open_it_does_not_run()
    {
        var f = Riding();
        var w = f.Music;
        w.timerUntilMusicPlayerCloses = 0.5f;
        w.MusicPlayerSwitch();
        f.Menu.MenuSwitch();
        // 50 frames are 1 s, twice the time-out. The mode still has its opening value, so no time
        // was counted while the menu was open.
        f.Frames(50);
        Assert.Equal(0.001f, w.musicPlayerMode);
    }

    [Fact]
    public void Buttons_are_bound()
    {
        var f = Riding();
        var w = f.Music;
        // The note opens the widget and a click on the song title closes it. In between, skip and
        // previous must cancel out and lead back to the same song.
        w.musicNote.GetComponent<Button>()!.Click();
        Assert.True(w.musicPlayerMode > 0f);
        w.playButton.GetComponent<Button>()!.Click();
        Assert.False(w.musicPlaying);
        var before = f.Audio.currentSong;
        w.skipButton.GetComponent<Button>()!.Click();
        Assert.NotSame(before, f.Audio.currentSong);
        w.previousButton.GetComponent<Button>()!.Click();
        Assert.Same(before, f.Audio.currentSong);
        w.songInfo.GetComponent<Button>()!.Click();
        Assert.Equal(0f, w.musicPlayerMode);
    }
}
