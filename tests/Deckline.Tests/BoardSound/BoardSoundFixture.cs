/*
 * Builds a one-scene world with the rider rig and an AudioManager full of silent clips, so that
 * board sounds can be tested without input or riding code changing the state. The constructor
 * loads the scene, runs one frame of zero length and then disables the parts that would move or
 * steer the rider. After that a test writes the ride state, directly or through Roll and OnRail,
 * and steps time with Frames. Entry, Playing and Paused read the outcome by sound name.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.BoardSound;

/// <summary>
/// The rider rig, frozen (the test writes the ride state), with a sound service holding a small
/// table of every board sound: loops marked as loops, one-shots a second long.
/// </summary>
public sealed class BoardSoundFixture
{
    public const float Step = RiderFixture.Step;

    /// <summary>
    /// Table adds these three arrays to the sound table itself, so a name added here gets its clip
    /// without further work.
    /// </summary>
    public static readonly string[] Rolling =
        ["rollingConcrete", "rollingAsphalt", "rollingBrick", "rollingWood", "rollingGrass", "rollingMetal"];
    public static readonly string[] Land = ["land001", "land002", "land003"];
    public static readonly string[] Metal = ["landMetal001", "landMetal002", "metalSheet001"];

    public World World { get; }
    /// <summary>
    /// Filled in by the scene callback, which LoadNow runs inside the constructor; a test therefore
    /// never sees the null.
    /// </summary>
    public AudioManager Audio { get; private set; } = null!;
    public RiderRig Rig { get; private set; } = null!;
    public Player Player => Rig.Player;
    public SplineParent Grind => Rig.Grind;
    public MicroTricks Tricks => Rig.Tricks;
    public SkateboardSound Board => Rig.BoardSound;

    public BoardSoundFixture(Action<World>? level = null, Vector3? start = null, bool flatGround = true)
    {
        // These statics outlive a world, so they are cleared before the new one is built;
        // otherwise components could find the objects of an earlier test.
        AudioManager.Instance = null;
        Player.Instance = null;
        SplineParent.Instance = null;
        Camera.Instance = null;
        World = new World(seed: 1);
        World.Scenes.Register("Board Sounds", w =>
        {
            if (flatGround) RiderFixture.FlatGround(w);
            level?.Invoke(w);
            Rig = RiderRig.Build(w, start ?? Vector3.Zero);
            Audio = w.CreateObject("Audio Manager").AddComponent<AudioManager>();
            Audio.menu = Rig.Menu;
            Audio.sounds = Table();
        });
        World.Scenes.LoadNow("Board Sounds");
        // The components get their first frame here with no time passing. It has to come before
        // they are disabled below.
        World.Frame(0f);
        Player.Enabled = false;
        Grind.Enabled = false;
        // Only the board sounds (and what a test adds) run; the ride state is the test's.
        Tricks.Enabled = false;
        Rig.Pad.Enabled = false;
        Rig.Stick.Enabled = false;
        Rig.Character.Enabled = false;
        Rig.Camera.Enabled = false;
        // With Player disabled nothing steers the body any more, and gravity would go on changing
        // the velocity a test has set.
        Player.rb.UseGravity = false;
        // The clips come out of the loaded table, so this must follow LoadNow, and the lists hold
        // the very clip objects that the table's entries hold.
        Board.landSounds = Clips(Land);
        Board.landMetalSounds = Clips(Metal);
    }

    private List<AudioClip> Clips(string[] names)
    {
        var list = new List<AudioClip>();
        foreach (var n in names) list.Add(Entry(n).clip);
        return list;
    }

    private static Sound[] Table()
    {
        var loops = new List<string> { "inAir", "sliding" };
        loops.AddRange(Rolling);
        var shots = new List<string> { "landWood", "pop001", "scoop001" };
        shots.AddRange(Land);
        shots.AddRange(Metal);
        // Each rail material n has a whole and a half variant, such as "grinding6" and
        // "grinding6.5", for both the loop and the lock-in.
        for (int n = 1; n <= 6; n++)
        {
            loops.Add(SoundName.Of("grinding", n));
            loops.Add(SoundName.Of("grinding", n + 0.5f));
            shots.Add(SoundName.Of("lockin", n));
            shots.Add(SoundName.Of("lockin", n + 0.5f));
        }
        var table = new List<Sound>();
        foreach (var n in loops) table.Add(new Sound { name = n, clip = AudioClip.FromSamples(n, new float[4410]), loop = true });
        foreach (var n in shots) table.Add(new Sound { name = n, clip = AudioClip.FromSamples(n, new float[44100]) });
        return table.ToArray();
    }

    /// <summary>
    /// Array.Find returns null for a name not in the table, so a misspelt one fails with a null
    /// reference in Playing or Paused.
    /// </summary>
    public Sound Entry(string name) => Array.Find(Audio.sounds, s => s.name == name)!;
    public bool Playing(string name) => Entry(name).source.IsPlaying;
    public bool Paused(string name) => Entry(name).isPaused;

    /// <summary>Riding on the ground at a forward speed (m/s).</summary>
    public void Roll(float forward, string terrain = "Concrete")
    {
        Player.playerMode = 0f;
        Player.onGround = 1f;
        Player.localVelocity = new Vector3(0f, 0f, forward);
        Player.terrainType = terrain;
        // Leaves any rail, so Roll can be called after OnRail on the same fixture.
        Grind.grind = -1f;
    }

    /// <summary>On a rail of sound material n with the grind object moving at railSpeed (m/s).</summary>
    public void OnRail(float n, float railSpeed, float angle, float grindType = 1f, float onGround = 0.05f, float edgeSide = 0f)
    {
        Player.playerMode = 0f;
        Player.onGround = onGround;
        Grind.grind = 0.5f;
        Grind.obstacleSound = n;
        Grind.angle = angle;
        Grind.grindType = grindType;
        Grind.edgeSide = edgeSide;
        // Gravity would add to railSpeed frame by frame, and the sounds are judged by the speed
        // given here.
        Grind.splineParentRB.UseGravity = false;
        Grind.splineParentRB.Velocity = new Vector3(0f, 0f, railSpeed);
    }

    public void Frames(int n = 1) => World.Run(n, Step);
}
