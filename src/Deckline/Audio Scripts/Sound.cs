using Deckline.Platform;

namespace Deckline;

/// <summary>One named sound or song of the sound service, with the source made for it.</summary>
public class Sound
{
    public string name = "";
    public AudioClip clip = null!;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Made by the service at creation.</summary>
    public AudioSource source = null!;
    /// <summary>Set by Pause, cleared by UnPause; Play and Stop leave it alone.</summary>
    public bool isPaused;
}
