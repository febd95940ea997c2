/*
 * Stands up a world for the menu tests through the scene loader. The constructor clears the static
 * instances, points the data folder at this fixture's folder, writes any settings file, then
 * registers and loads a scene whose builder fills the public fields. A test can still change the
 * parts at that point; Started or Frames then runs the first frame. Key, Frames and StopSounds
 * drive the world afterwards, while Playing and Saved read back what the menu did. The instances
 * and the folder override are static, so a later fixture takes them over from an earlier one.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

/// <summary>
/// The menu with its real UI and music widget, a sound service with the menu's sounds, and the
/// rig parts the menu touches (their own behaviour switched off). Two levels can be loaded by name.
/// </summary>
internal sealed class ShellFixture
{
    public const float Dt = 0.02f;
    public static readonly string[] MenuSounds = ["menuClick", "menuOpen", "menuClose", "menuNext", "menuPrevious", "menuTeleport"];
    public static readonly string[] Levels = ["Vesk Warehouse", "Street"];

    public readonly World World = new(3);
    /// <summary>
    /// The guid keeps each fixture's saves apart; passing one fixture's folder to the next lets a
    /// test start on what was saved before.
    /// </summary>
    public readonly string Folder = Path.Combine(TestDataFolder.Root, Guid.NewGuid().ToString("N"));
    public MenuBuilder.Parts Ui = null!;
    public Menu Menu = null!;
    public MusicPlayer Music = null!;
    public AudioManager Audio = null!;
    public Player Player = null!;
    public RigidBody Body = null!;
    public RigidBody Hips = null!;
    public MicroTricks Tricks = null!;
    public MicroController Pad = null!;
    public Score Score = null!;
    public ActionReplay Replay = null!;
    public Camera Camera = null!;
    public SceneObject Stick = null!, ScoreDisplay = null!, Guide = null!;

    public string FilePath => Folder + "/player.data";

    /// <param name="file">Bytes of a settings file already there at start, if any.</param>
    public ShellFixture(byte[]? file = null, string[]? songs = null, int width = 1920, int height = 1080, string? folder = null)
    {
        // These statics outlive a world, so without the reset the new scene would be built while
        // they still point at the previous fixture's objects.
        AudioManager.Instance = null;
        Player.Instance = null;
        Camera.Instance = null;
        if (folder != null) Folder = folder;
        // The override and the file come before the scene load, since the menu reads its settings
        // in the first frame.
        DataFolder.Override = Folder;
        if (file != null) FileStore.ReplaceAtomic(FilePath, file);
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        foreach (string level in Levels)
            World.Scenes.Register(level, w => w.CreateObject(level + " Marker"));
        World.Scenes.Register("Shell", w => Build(w, songs ?? ["Vela Stroud - Warehouse Lights", "Solo", "Kit Arden - Night Bus"]));
        World.Scenes.LoadNow("Shell");
    }

    private void Build(World w, string[] songs)
    {
        var skater = Kept(w, "Player");
        Body = skater.AddComponent<RigidBody>();
        // Build makes no floor, so with gravity on the body would gather falling speed as frames
        // run.
        Body.UseGravity = false;
        Body.Mass = 70f;
        Player = skater.AddComponent<Player>();
        Player.rb = Body;
        Replay = skater.AddComponent<ActionReplay>();
        var hips = Kept(w, "Hips");
        Hips = hips.AddComponent<RigidBody>();
        Hips.UseGravity = false;
        Hips.Mass = 10f;
        Tricks = Kept(w, "Trick").AddComponent<MicroTricks>();
        Tricks.hips = hips;
        Tricks.fall = -2f;
        Camera = Kept(w, "Camera Rig").AddComponent<Camera>();
        Replay.camera = Camera;
        Score = Kept(w, "Score").AddComponent<Score>();
        Pad = Kept(w, "Micro Controller").AddComponent<MicroController>();
        Stick = Kept(w, "Joystick");
        ScoreDisplay = Kept(w, "Score Display");
        Guide = Kept(w, "Guide Text");
        // The rig's own behaviour is other tests' business.
        Player.Enabled = Tricks.Enabled = Pad.Enabled = Camera.Enabled = Score.Enabled = false;

        Menu = Kept(w, "Menu").AddComponent<Menu>();
        Ui = MenuBuilder.Build(w, Menu);
        Music = Ui.MusicPlayer;
        Menu.player = Player;
        Menu.microTricks = Tricks;
        Menu.microController = Pad;
        Menu.actionReplay = Replay;
        Menu.score = Score;
        Menu.joystick_obj = Stick;
        Menu.microController_obj = Pad.Object;
        Menu.score_obj = ScoreDisplay;
        Menu.guideTextTricks_obj = Guide;
        Menu.developmentKeys = true;

        Audio = w.CreateObject("Audio Manager").AddComponent<AudioManager>();
        Audio.menu = Menu;
        Audio.sounds = Array.ConvertAll(MenuSounds, n => Entry(n, 1f));
        Audio.songs = Array.ConvertAll(songs, n => Entry(n, 30f));
        // Every draw gives index 0, which makes the song choice repeatable.
        Audio.drawIndex = _ => 0;
    }

    /// <summary>
    /// Silent samples at 8000 a second: a menu sound of 1 s holds 8000 of them, a song of 30 s
    /// holds 240000.
    /// </summary>
    private static Sound Entry(string name, float seconds) =>
        new() { name = name, clip = AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 8000) };

    /// <summary>
    /// Objects marked this way stay when a level is loaded, so the fixture's fields still point at
    /// live parts after a scene change.
    /// </summary>
    private static SceneObject Kept(World w, string name)
    {
        var o = w.CreateObject(name);
        o.KeepAcrossLoads = true;
        return o;
    }

    public void Frames(int n = 1) => World.Run(n, Dt);

    /// <summary>Builds and runs the first frame (the menu's start: title page, settings loaded).</summary>
    public ShellFixture Started()
    {
        Frames(1);
        return this;
    }

    public Sound Sound(string name) => Array.Find(Audio.sounds, s => s.name == name)!;

    /// <summary>Sounds of the menu table now playing.</summary>
    public string[] Playing() => Array.FindAll(MenuSounds, n => Sound(n).source.IsPlaying);

    public void StopSounds()
    {
        foreach (var s in Audio.sounds) s.source.Stop();
    }

    public PlayerData? Saved() => SaveSystem.LoadPlayer();

    /// <summary>
    /// The key is down for one frame; the release is set after it and first reaches a frame at the
    /// next Frames call.
    /// </summary>
    public void Key(Key key)
    {
        World.Input.SetKey(key, true);
        Frames(1);
        World.Input.SetKey(key, false);
    }

    public static Vector3 Scale(float s) => new(s, s, 0f);
}
