using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The board sounds derived from the ride: the rolling loop of the ground under the wheels, the
/// bearing hum, the grind and slide loops with their lock-in, and the land and pop one-shots. Acts
/// only through the sound service, looked up by type each frame and at each call.
/// </summary>
public partial class SkateboardSound : Component
{
    // Scene references.
    public Player player = null!;
    public MicroTricks microTricks = null!;
    public SplineParent splineParent = null!;

    /// <summary>The remembered rolling speed (m/s): set while rolling, decays while the bearings hum.</summary>
    public float speedRem;
    /// <summary>The grind or slide loop last started.</summary>
    public string grindSoundRem = "";
    /// <summary>Land clips for any ground but "Wood"; each clip's name is a sound name.</summary>
    public List<AudioClip> landSounds = new();
    /// <summary>Metal clangs; each clip's name is a sound name.</summary>
    public List<AudioClip> landMetalSounds = new();

    private static readonly string[] RollingLoops =
        ["rollingConcrete", "rollingAsphalt", "rollingBrick", "rollingWood", "rollingGrass", "rollingMetal"];

    private AudioManager? _audio;
    private AudioManager? Audio => IsAlive(_audio) ? _audio : _audio = World.FindObjectOfType<AudioManager>();

    protected override void OnStarted()
    {
        var audio = Audio;
        if (audio == null) return;
        // These two loops run for good from here; they are only paused and resumed.
        audio.Play("inAir");
        audio.Play("sliding");
    }

    /// <summary>The pop, heard only on the ground or a rail.</summary>
    public void PopSound()
    {
        if (player.onGround <= 0f) return;
        var audio = Audio;
        if (audio == null) return;
        float volume = Mathx.Clamp(microTricks.popHeight * 0.001f, 0.2f, 1f);
        float pitch = Mathx.Clamp(1.2f - microTricks.flipTrickSpeed / 5f, 1f, 1.2f);
        float r = BoardRoll;
        string name = microTricks.trickSpin == 0f && (r < 10f || r > 350f) ? "pop001" : "scoop001";
        audio.Volume(name, volume);
        audio.Pitch(name, pitch);
        audio.Play(name);
    }

    /// <summary>The landing, by ground material.</summary>
    public void LandSound()
    {
        var audio = Audio;
        if (audio == null) return;
        float y = player.localVelocity.Y;
        float volume = Mathx.Clamp(MathF.Abs(y) / 10f, 0.1f, 1.5f);
        // From the signed speed: every downward touch-down keeps pitch 1.
        float pitch = Mathx.Clamp(1.5f - y / 20f, 0.5f, 1f);
        string? name = player.terrainType == "Wood" ? "landWood" : DrawClipName(landSounds);
        if (name == null) return;
        audio.Volume(name, volume);
        audio.Pitch(name, pitch);
        audio.Play(name);
    }

    /// <summary>Stops the six rolling loops and pauses the slide, grind and bearing loops.</summary>
    public void StopAllRollingSounds()
    {
        var audio = Audio;
        if (audio == null) return;
        for (int i = 0; i < RollingLoops.Length; i++) audio.Stop(RollingLoops[i]);
        float n = splineParent.obstacleSound;
        audio.Pause("sliding");
        audio.Pause(SoundName.Of("grinding", n));
        audio.Pause(SoundName.Of("grinding", n + 0.5f));
        audio.Pause("inAir");
    }

    /// <summary>The board's roll: the trick transform's local Euler z, 0 to 360.</summary>
    private float BoardRoll => microTricks.Transform.LocalEulerAngles.Z;

    /// <summary>A clip name drawn uniformly from the list; null for an empty list.</summary>
    internal string? DrawClipName(List<AudioClip> clips)
        => clips.Count == 0 ? null : clips[World.Random.Range(0, clips.Count)].Name;
}
