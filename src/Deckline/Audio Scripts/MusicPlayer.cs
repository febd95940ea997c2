using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The small music control in the top-right corner: a note while closed; open, play/pause, next,
/// previous and the song's title, closing itself after a while without use.
/// </summary>
public class MusicPlayer : Component
{
    public Image background = null!;
    public SceneObject musicNote = null!;
    public Image playButton = null!;
    public SceneObject skipButton = null!;
    public SceneObject previousButton = null!;
    public Text songInfo = null!;
    public Sprite closedSprite = null!;
    public Sprite openSprite = null!;
    public Sprite playSprite = null!;
    public Sprite pauseSprite = null!;
    /// <summary>At or below 0: closed. Above 0: open, seconds since it opened or was last used.</summary>
    public float musicPlayerMode;
    /// <summary>False while the widget has paused the song.</summary>
    public bool musicPlaying = true;
    /// <summary>Seconds the open widget waits before closing itself.</summary>
    public float timerUntilMusicPlayerCloses = 5f;

    private string? _shownSong;

    private AudioManager? Audio => World.FindObjectOfType<AudioManager>();

    protected override void OnStarted()
    {
        Transform.Position = new Vector3(0.98f * World.Input.ScreenWidth, 0.97f * World.Input.ScreenHeight, 0f);
        musicPlayerMode = 0.1f;
        MusicPlayerSwitch();
    }

    protected override void OnFrame()
    {
        if (musicPlayerMode > 0f)
        {
            musicPlayerMode += Time.DeltaTime;
            if (musicPlayerMode > timerUntilMusicPlayerCloses) MusicPlayerSwitch();
        }
        ShowTitle();
    }

    /// <summary>Opens the closed widget, closes the open one.</summary>
    public void MusicPlayerSwitch()
    {
        float h = World.Input.ScreenHeight;
        var bt = background.Transform;
        if (musicPlayerMode <= 0f)
        {
            musicPlayerMode = 0.001f;
            musicNote.SetActive(false);
            background.Sprite = openSprite;
            bt.LocalScale = new Vector3(h * 0.0045f, h * 0.0045f, 0f);
            bt.Position = new Vector3(0.98f * World.Input.ScreenWidth, 0.96f * h, 0f);
            var s = bt.LocalScale;
            Place(playButton.Object, new Vector3(-40f * s.X, -35f * s.Y, 0f), new Vector3(0.25f * s.X, 0.25f * s.Y, 0f));
            Place(skipButton, new Vector3(-23f * s.X, -35f * s.Y, 0f), new Vector3(0.25f * s.X, 0.25f * s.Y, 0f));
            Place(previousButton, new Vector3(-57f * s.X, -35f * s.Y, 0f), new Vector3(0.25f * s.X, 0.25f * s.Y, 0f));
            songInfo.Object.SetActive(true);
            songInfo.Transform.LocalPosition = new Vector3(-40f * s.X, -15f * s.Y, 0f);
            songInfo.RectTransform.Size = new Vector2(65f * s.X, 25f * s.X);
        }
        else
        {
            musicPlayerMode = 0f;
            background.Sprite = closedSprite;
            bt.LocalScale = new Vector3(h * 0.0045f, h * 0.0045f, 0f);
            bt.LocalPosition = Vector3.Zero;
            var s = bt.LocalScale;
            musicNote.SetActive(true);
            musicNote.Transform.LocalScale = new Vector3(h * 0.001f, h * 0.001f, 0f);
            musicNote.Transform.LocalPosition = new Vector3(-2.7f * s.X, -3f * s.Y, 0f);
            playButton.Object.SetActive(false);
            skipButton.SetActive(false);
            previousButton.SetActive(false);
            songInfo.Object.SetActive(false);
        }
    }

    private static void Place(SceneObject o, Vector3 localPosition, Vector3 scale)
    {
        o.SetActive(true);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
    }

    /// <summary>Pauses or resumes the song's own source; the service's pause flag stays as it is.</summary>
    public void PlayPauseSwitch()
    {
        musicPlayerMode = 0.001f;
        var audio = Audio;
        var song = audio?.currentSong;
        if (musicPlaying)
        {
            audio?.Play("menuOpen");
            if (song != null && IsAlive(song.source)) song.source.Pause();
            playButton.Sprite = pauseSprite;
            musicPlaying = false;
        }
        else
        {
            audio?.Play("menuClose");
            if (song != null && IsAlive(song.source)) song.source.Resume();
            playButton.Sprite = playSprite;
            musicPlaying = true;
        }
    }

    public void SkipToNextSong()
    {
        musicPlayerMode = 0.001f;
        Audio?.PlayNextSong();
    }

    public void PlayPreviousSong()
    {
        musicPlayerMode = 0.001f;
        Audio?.PlayPreviousSong();
    }

    /// <summary>"Artist - Title" shows on two lines, anything else whole; rebuilt only when the song changes.</summary>
    private void ShowTitle()
    {
        var song = Audio?.currentSong;
        if (song == null || ReferenceEquals(song.name, _shownSong)) return;
        _shownSong = song.name;
        songInfo.Value = TitleText(song.name);
    }

    internal static string TitleText(string name)
    {
        var parts = name.Split(" - ");
        return parts.Length == 2 ? "<size=24>" + parts[0] + "</size>\n<size=14>" + parts[1] + "</size>" : name;
    }
}
