/*
 * Drives the audio service through a world stepped at 1/60 s, checking effects looked up by name
 * and a shuffled playlist that advances by itself. The Fixture builds a scene with the service and
 * a menu, and replaces the random draw with a queue, so each song order is known in advance. Most
 * playlist tests use silent songs of 0.1 s, about six frames, and step just enough frames for one
 * to end. The service is also reachable through a static instance, which the fixture clears before
 * it loads the scene.
 */
using System.Globalization;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Audio;

public class AudioManagerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The samples are all zero, since only the length matters: 0.1 s gives a tenth of the default
    /// rate in samples, and 0 s gives an empty clip.
    /// </summary>
    private static AudioClip Clip(string name, float seconds)
        => AudioClip.FromSamples(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    private static Sound Entry(string name, float seconds = 1f, bool loop = false, float volume = 1f)
        => new() { name = name, clip = Clip(name, seconds), loop = loop, volume = volume };

    private sealed class Fixture
    {
        public readonly World World = new();
        public AudioManager Service = null!;
        public Menu Menu = null!;
        /// <summary>
        /// One shuffle takes one draw per song, so a test with three songs queues three numbers for
        /// each order it scripts. When the queue is empty every draw is 0.
        /// </summary>
        public readonly Queue<int> Draws = new();

        public Fixture(Sound[] sounds, Sound[] songs, params int[] draws)
        {
            // The instance is static and outlives a test. If one were left over, the new service
            // would take itself for a second one and remove itself, so this must come before the
            // load.
            AudioManager.Instance = null;
            foreach (int d in draws) Draws.Enqueue(d);
            World.Scenes.Register("Start", w =>
            {
                var rig = w.CreateObject("Rig");
                Menu = w.CreateObject("Menu").AddComponent<Menu>();
                // Created under a parent on purpose, so that a test can see the service move to
                // the root.
                Service = w.CreateObject("Audio", rig.Transform).AddComponent<AudioManager>();
                Service.menu = Menu;
                Service.sounds = sounds;
                Service.songs = songs;
                // Scripted draws first, then the identity-preserving 0.
                Service.drawIndex = n => Draws.Count > 0 ? Draws.Dequeue() : 0;
            });
            World.Scenes.LoadNow("Start");
        }

        public void Frames(int n) => World.Run(n, Dt);

        /// <summary>
        /// Names in play order, as the last shuffle left them.
        /// </summary>
        public string[] Order() => Service.shuffledPlaylist.ConvertAll(s => s.name).ToArray();
    }

    private static Sound[] Songs(params string[] names) => Array.ConvertAll(names, n => Entry(n, 0.1f));

    [Fact]
    public void Sources_are_made_at_creation_and_the_service_moves_to_the_root()
    {
        var f = new Fixture([Entry("hum", loop: true, volume: 0.4f)], Songs("A"));
        var hum = f.Service.sounds[0].source;
        Assert.NotNull(hum);
        Assert.True(hum.Loop);
        Assert.Equal(0.4f, hum.Volume);
        Assert.Null(f.Service.Transform.Parent);
        Assert.False(f.Service.songs[0].source.Loop);
    }

    [Fact]
    public void By_name_lookup_takes_the_first_entry_and_ignores_missing_names()
    {
        var first = Entry("pop");
        var second = Entry("pop");
        var f = new Fixture([first, second], []);
        f.Frames(1);
        using var log = Log.Capture();
        f.Service.Play("pop");
        Assert.True(first.source.IsPlaying);
        Assert.False(second.source.IsPlaying);
        f.Service.Volume("pop", 0.25f);
        f.Service.Pitch("pop", 2f);
        Assert.Equal((0.25f, 2f), (first.source.Volume, first.source.Pitch));
        Assert.Equal((1f, 1f), (second.source.Volume, second.source.Pitch));
        Assert.Equal(1f, first.volume);

        // "Pop" differs from "pop" only in case and is not found: lookup is case-sensitive. These
        // operations, like Volume and Pitch, ignore an unknown name without logging.
        foreach (var op in new Action<string>[] { f.Service.Play, f.Service.Stop, f.Service.Pause, f.Service.UnPause })
            op("Pop");
        f.Service.Volume("nope", 1f);
        f.Service.Pitch("nope", 1f);
        Assert.Empty(log.Lines);
        Assert.True(first.source.IsPlaying);

        Assert.False(f.Service.IsPlaying("nope"));
        Assert.False(f.Service.IsPaused("nope"));
        // The two queries do warn about an unknown name, once each, and answer false.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal((LogLevel.Warning, "Sound: nope not found!"), l));
    }

    [Fact]
    public void Pause_then_play_plays_while_the_paused_flag_stays_until_unpause()
    {
        var f = new Fixture([Entry("sliding", loop: true)], []);
        var svc = f.Service;
        svc.Play("sliding");
        f.Frames(5);
        svc.Pause("sliding");
        Assert.False(svc.IsPlaying("sliding"));
        Assert.True(svc.IsPaused("sliding"));
        svc.Play("sliding");
        Assert.True(svc.IsPlaying("sliding"));
        // The paused flag is separate from playback: Play and Stop leave it set and only UnPause
        // clears it, so a sound can count as playing and paused together.
        Assert.True(svc.IsPaused("sliding"));
        svc.Stop("sliding");
        Assert.True(svc.IsPaused("sliding"));
        svc.UnPause("sliding");
        Assert.False(svc.IsPaused("sliding"));
    }

    [Fact]
    public void Shuffle_swaps_each_position_with_a_draw_from_the_whole_list()
    {
        var f = new Fixture([], Songs("A", "B", "C"), 2, 0, 1);
        f.Frames(1);
        // From A, B, C the draws 2, 0, 1 swap position 0 with 2 (C, B, A), 1 with 0 (B, C, A) and
        // 2 with 1 (B, A, C).
        Assert.Equal(["B", "A", "C"], f.Order());
        Assert.Equal("B", f.Service.currentSong!.name);
        // The index already points at the entry to play next, not at the current song.
        Assert.Equal(1, f.Service.currentSongIndex);
    }

    [Fact]
    public void Empty_song_list_logs_and_changes_nothing()
    {
        var f = new Fixture([], []);
        // Capture starts after the scene has loaded, so only lines from the frames and the two
        // calls are compared.
        using var log = Log.Capture();
        f.Frames(3);
        f.Service.PlayNextSong();
        f.Service.PlayPreviousSong();
        Assert.Null(f.Service.currentSong);
        Assert.Equal(["No songs available in the list!", "No songs available in the list!", "No songs in the playlist!"],
            log.Lines.ConvertAll(l => l.Message));
    }

    [Fact]
    public void A_single_song_starts_again_when_it_ends_and_on_previous()
    {
        var f = new Fixture([], Songs("Solo"));
        f.Frames(1);
        var song = f.Service.songs[0].source;
        f.Frames(6);            // 0.1 s: played out this frame, restarted by the watcher
        Assert.True(song.IsPlaying);
        // A song still near its old end would stand at almost 0.1 s, so a position under 0.05 s
        // proves that it restarted.
        Assert.True(song.Position < 0.05f);
        f.Frames(3);
        f.Service.PlayPreviousSong();
        Assert.True(song.IsPlaying);
        // No frame runs after the call, so the position must be exactly 0.
        Assert.Equal(0f, song.Position);
        Assert.Same(f.Service.songs[0], f.Service.currentSong);
    }

    [Fact]
    public void Three_songs_advance_in_order_then_reshuffle()
    {
        // First order [B, A, C]; the reshuffle as the third starts draws 1, 1, 0: [C, A, B].
        var f = new Fixture([], Songs("A", "B", "C"), 2, 0, 1, 1, 1, 0);
        f.Frames(1);
        Assert.Equal("B", f.Service.currentSong!.name);
        // Seven frames are about 0.117 s: enough to end one 0.1 s song, too few to end two.
        f.Frames(7);            // B plays out by itself
        Assert.Equal("A", f.Service.currentSong!.name);
        f.Service.PlayNextSong();
        Assert.Equal("C", f.Service.currentSong!.name);
        // Starting the last entry reshuffles at once and sets the index back to 0, while C keeps
        // playing.
        Assert.Equal(0, f.Service.currentSongIndex);
        Assert.Equal(["C", "A", "B"], f.Order());
        f.Service.PlayNextSong();
        Assert.Equal("C", f.Service.currentSong!.name);   // first of the new order: C twice in a row
        f.Service.PlayPreviousSong();                      // right after an order's first song: its last entry
        Assert.Equal("B", f.Service.currentSong!.name);
    }

    [Fact]
    public void Repeated_skips_leave_one_watcher_and_one_song_start_at_the_end()
    {
        // Seven songs leave room: the first start and four skips bring the index to 5, so one more
        // advance gives 6 without reaching the reshuffle that would reset it.
        var f = new Fixture([], Songs("A", "B", "C", "D", "E", "F", "G"));
        f.Frames(1);
        for (int i = 0; i < 4; i++) f.Service.PlayNextSong();
        f.Frames(1);
        // Each start needs a watcher for the song's end. If skips left old ones running, several
        // would fire when the song ends and the index would jump by more than 1.
        Assert.Equal(1, f.World.Routines.Count);
        int index = f.Service.currentSongIndex;
        var playing = f.Service.currentSong!;
        f.Frames(6);
        Assert.NotSame(playing, f.Service.currentSong);
        Assert.Equal(index + 1, f.Service.currentSongIndex);
        Assert.Equal(1, f.World.Routines.Count);
    }

    [Fact]
    public void A_paused_song_never_advances()
    {
        var f = new Fixture([], Songs("A", "B"));
        f.Frames(2);
        var song = f.Service.currentSong!;
        // Paused on the source itself, not through the service. 120 frames are 2 s, far beyond the
        // song's 0.1 s, so the watcher must tell paused from finished.
        song.source.Pause();
        f.Frames(120);
        Assert.Same(song, f.Service.currentSong);
        Assert.True(song.source.IsPaused);
        song.source.Resume();
        // Two frames ran before the pause, so five more are enough to finish the six or so the
        // song lasts.
        f.Frames(5);
        Assert.NotSame(song, f.Service.currentSong);
    }

    [Fact]
    public void Zero_length_songs_start_at_most_once_per_frame()
    {
        // An empty clip has ended as soon as it starts, which tempts the watcher to start the next
        // song within the same frame.
        var empty = new Sound { name = "Silence - Nothing", clip = Clip("Silence - Nothing", 0f) };
        var f = new Fixture([], [empty, Entry("Band - Tune", 0.1f)]);
        f.Frames(20);   // would overflow the stack if the watcher chained into itself
        Assert.Equal(1, f.World.Routines.Count);
        Assert.NotNull(f.Service.currentSong);
    }

    [Theory]
    // song list, '-' marks an entry without a clip;   songs left to play
    [InlineData("A,-Broken,C", "A,C")]
    [InlineData("-Broken", "")]
    [InlineData("-One,-Two", "")]
    public void Songs_without_a_clip_are_skipped_with_a_warning(string list, string playable)
    {
        var songs = Array.ConvertAll(list.Split(','), n => n[0] == '-' ? new Sound { name = n[1..], clip = null! } : Entry(n, 0.1f));
        // Opened before the fixture, because the skip warnings may be logged while the scene
        // loads.
        using var log = Log.Capture();
        var f = new Fixture([], songs);
        f.Frames(30);   // the clip-less song would overflow the stack here
        f.Service.SetVolume(0.5f);

        // The service's own array is compared, so entries without a clip must be gone from it; the
        // local array still holds them for the warning check below.
        Assert.Equal(playable, string.Join(",", Array.ConvertAll(f.Service.songs, s => s.name)));
        foreach (var s in songs)
            if (s.clip == null) Assert.Contains((LogLevel.Warning, $"Song \"{s.name}\" has no clip: skipped"), log.Lines);
        if (playable.Length > 0) Assert.True(f.Service.currentSong!.source.IsPlaying);
        else Assert.Null(f.Service.currentSong);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void SetVolume_sets_every_song_and_the_menu_but_no_effect()
    {
        var f = new Fixture([Entry("pop", volume: 0.7f)], Songs("A", "B"));
        f.Service.SetVolume(0.3f);
        Assert.All(f.Service.songs, s => Assert.Equal(0.3f, s.source.Volume));
        // The entry's own volume stays at 1; only the source's volume changes.
        Assert.Equal(1f, f.Service.songs[0].volume);
        Assert.Equal(0.7f, f.Service.sounds[0].source.Volume);
        Assert.Equal(0.3f, f.Menu.musicVolume);
    }

    [Fact]
    public void A_second_service_removes_itself_and_starts_no_music()
    {
        var f = new Fixture([], Songs("A", "B"));
        f.Frames(1);
        var first = f.Service;
        var firstSong = first.currentSong;
        AudioManager? second = null;
        f.World.Scenes.Register("Level", w =>
        {
            second = w.CreateObject("Audio").AddComponent<AudioManager>();
            second.songs = Songs("X", "Y");
        });
        // The first service must survive this scene change, while the one in the new scene finds
        // the instance taken.
        f.World.Scenes.Load("Level");
        f.Frames(2);
        Assert.Same(first, AudioManager.Instance);
        Assert.True(first.IsAlive());
        Assert.Same(firstSong, first.currentSong);
        Assert.False(second!.IsAlive());
        Assert.Null(second.currentSong);
        // Reading the source here also requires that the rejected service's songs have one.
        Assert.All(second.songs, s => Assert.False(s.source.IsPlaying));
    }

    [Fact]
    public void Numbered_names_use_a_point_in_every_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 2.5 with a comma, so formatting by the current culture would give
            // "grinding2,5" and miss the sound table.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("grinding2.5", SoundName.Of("grinding", 2.5f));
            Assert.Equal("lockin2", SoundName.Of("lockin", 2f));
            Assert.Equal("lockin6.5", SoundName.Of("lockin", 6.5f));
            Assert.Equal("grinding0.25", SoundName.Of("grinding", 0.25f));
            // The same string object must come back, which a name formatted anew on each call
            // would not give.
            Assert.Same(SoundName.Of("grinding", 2.5f), SoundName.Of("grinding", 2.5f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
