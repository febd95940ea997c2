using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The sound service: named effects, each with its own source, and a shuffled playlist that moves
/// on when a song ends. Callers look it up by type at every call.
/// </summary>
public class AudioManager : Component
{
    public static AudioManager? Instance;

    public Menu menu = null!;
    public Sound[] sounds = Array.Empty<Sound>();
    public Sound[] songs = Array.Empty<Sound>();
    public Sound? currentSong;
    public List<Sound> shuffledPlaylist = new();
    public int currentSongIndex;

    /// <summary>The shuffle's draw: given the list's count, an index from 0 to count − 1. The world's random source when unset.</summary>
    public Func<int, int>? drawIndex;

    private Routine? _watcher;

    protected override void OnCreated()
    {
        Transform.SetParent(null, true);
        foreach (var s in sounds)
        {
            var src = AddComponent<AudioSource>();
            src.Clip = s.clip;
            src.Volume = s.volume;
            src.Pitch = s.pitch;
            src.Loop = s.loop;
            s.source = src;
        }
        // A song without a clip would never play, so its watcher would start the next song at
        // once, for ever: it is left out of the list.
        if (Array.Exists(songs, static s => s.clip == null))
        {
            foreach (var s in songs) if (s.clip == null) Log.Warning("Song \"" + s.name + "\" has no clip: skipped");
            songs = Array.FindAll(songs, static s => s.clip != null);
        }
        foreach (var s in songs)
        {
            var src = AddComponent<AudioSource>();
            src.Clip = s.clip;
            src.Volume = s.volume;
            s.source = src;
        }
    }

    protected override void OnStarted()
    {
        Object.KeepAcrossLoads = true;
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        ShufflePlaylist();
        PlayNextSong();
    }

    // ---- effects by name ----

    private Sound? Find(string name)
    {
        var table = sounds;
        for (int i = 0; i < table.Length; i++)
            if (table[i].name == name) return table[i];
        return null;
    }

    public void Play(string name) => Find(name)?.source.Play();

    public void Stop(string name) => Find(name)?.source.Stop();

    public void Pause(string name)
    {
        var s = Find(name);
        if (s == null) return;
        s.source.Pause();
        s.isPaused = true;
    }

    public void UnPause(string name)
    {
        var s = Find(name);
        if (s == null) return;
        s.source.Resume();
        s.isPaused = false;
    }

    public void Volume(string name, float volume)
    {
        var s = Find(name);
        if (s != null) s.source.Volume = volume;
    }

    public void Pitch(string name, float pitch)
    {
        var s = Find(name);
        if (s != null) s.source.Pitch = pitch;
    }

    public bool IsPlaying(string name)
    {
        var s = Find(name);
        if (s == null) { Log.Warning("Sound: " + name + " not found!"); return false; }
        return s.source.IsPlaying;
    }

    public bool IsPaused(string name)
    {
        var s = Find(name);
        if (s == null) { Log.Warning("Sound: " + name + " not found!"); return false; }
        return s.isPaused;
    }

    // ---- music ----

    public void ShufflePlaylist()
    {
        shuffledPlaylist = new List<Sound>(songs);
        int n = shuffledPlaylist.Count;
        for (int i = 0; i < n; i++)
        {
            int j = drawIndex != null ? drawIndex(n) : World.Random.Range(0, n);
            (shuffledPlaylist[i], shuffledPlaylist[j]) = (shuffledPlaylist[j], shuffledPlaylist[i]);
        }
        currentSongIndex = 0;
    }

    public void PlayNextSong()
    {
        if (shuffledPlaylist.Count == 0)
        {
            Log.Warning("No songs available in the list!");
            return;
        }
        StopCurrentSong();
        currentSong = shuffledPlaylist[currentSongIndex];
        currentSong.source.Play();
        StopRoutine(_watcher);
        _watcher = StartRoutine(PlayNextSongAfterCurrent());
        currentSongIndex++;
        if (currentSongIndex >= shuffledPlaylist.Count) ShufflePlaylist();
    }

    public void PlayPreviousSong()
    {
        if (shuffledPlaylist.Count == 0)
        {
            Log.Warning("No songs in the playlist!");
            return;
        }
        StopCurrentSong();
        currentSongIndex -= 2;
        if (currentSongIndex < 0) currentSongIndex = shuffledPlaylist.Count - 1;
        PlayNextSong();
    }

    public void SetVolume(float volume)
    {
        foreach (var s in songs) s.source.Volume = volume;
        menu.musicVolume = volume;
    }

    private void StopCurrentSong()
    {
        if (currentSong != null && IsAlive(currentSong.source)) currentSong.source.Stop();
    }

    // A freshly started source reports playing, so even a zero-length song waits a frame here
    // before the next one starts: the watcher can never chain into itself.
    private IEnumerator<Wait?> PlayNextSongAfterCurrent()
    {
        while (true)
        {
            var src = currentSong?.source;
            if (src != null && IsAlive(src) && !src.IsPlaying && src.Position >= src.ClipLength)
            {
                PlayNextSong();
                yield break;
            }
            yield return null;
        }
    }
}
