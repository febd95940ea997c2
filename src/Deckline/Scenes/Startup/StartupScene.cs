using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The start-up scene: the persistent rig (skater, grind object, camera rig target, view, sun,
/// sound service, menu, touch controls) on objects kept across level loads, and the first level.
/// </summary>
public static class StartupScene
{
    public static class Tune
    {
        /// <summary>Sun direction (Euler degrees), strength, and the shadow map's reach in metres.</summary>
        public static readonly Vector3 SunAngles = new(52f, -38f, 0f);
        public const float SunIntensity = 0.9f;
        public const float ShadowDistance = 45f;
        /// <summary>Draw order of the touch controls' canvas.</summary>
        public const int ControlsSortOrder = 10;
    }

    /// <summary>What tests and tools reach into.</summary>
    public sealed class Rig
    {
        public SkaterRig.Parts Skater = null!;
        public Joystick Joystick = null!;
        public MicroController MicroController = null!;
        public Menu Menu = null!;
        public Camera Camera = null!;
        public CameraRigBuilder.Parts CameraRig = null!;
    }

    public static void Build(World world) => Build(world, sounds: true, firstLevel: VeskWarehouse.Name);

    /// <summary>The rig; <paramref name="sounds"/> off skips synthesising the sound bank, the menu loads "Vesk Warehouse" when it starts, unless another level was asked for first.</summary>
    public static Rig Build(World world, bool sounds, string? firstLevel)
    {
        var rig = new Rig();
        var menu = rig.Menu = Kept(world, "Menu").AddComponent<Menu>();
        var score = Kept(world, "Score").AddComponent<Score>();
        var sbSound = Kept(world, "Skateboard Sound").AddComponent<SkateboardSound>();
        if (sounds)
        {
            var audio = world.CreateObject("Audio Manager").AddComponent<AudioManager>();
            audio.menu = menu;
            audio.sounds = SoundBank.Shared.CreateSoundTable();
            audio.songs = SoundBank.Shared.CreateSongList(menu.musicVolume);
        }

        var skater = rig.Skater = SkaterRig.Build(world, new Look());
        var player = skater.Player;
        var tricks = skater.MicroTricks;
        var spline = skater.SplineParent;
        var character = skater.Character;
        var replay = player.Object.AddComponent<ActionReplay>();
        BoardFxBuilder.Build(world, player, tricks, spline, skater.Board, sbSound, clips: sounds);

        // Camera rig: its follow target survives loads on its own mark.
        var camRig = world.CreateObject("Camera Rig");
        var camera = rig.Camera = camRig.AddComponent<Camera>();
        var camTarget = world.CreateObject("Camera Target", camRig.Transform);
        camTarget.AddComponent<TransportToNextScene>();
        camera.cameraTarget = camTarget;
        camera.actionReplay = replay;
        camera.menu = menu;

        var sun = Kept(world, "Sun");
        sun.Transform.Rotation = Rot.Euler(Tune.SunAngles);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = Tune.SunIntensity;
        light.ShadowDistance = Tune.ShadowDistance;

        // Touch controls: the swipe pad over the whole screen, the stick above it on the left half.
        var canvas = Canvas.Create(world, "Touch Controls");
        canvas.SortOrder = Tune.ControlsSortOrder;
        canvas.Object.AddComponent<TransportToNextScene>();
        var pad = rig.MicroController = RectTransform.Create("Micro Controller", canvas.RectTransform).Object.AddComponent<MicroController>();
        var stick = rig.Joystick = StickUi.Build(world, canvas.RectTransform);

        // References between the rig's components.
        player.actionReplay = replay;
        player.menu = menu;
        player.sbSound = sbSound;
        player.microController = pad;
        player.joystick = stick;

        tricks.sbSound = sbSound;
        tricks.camera = camera;
        tricks.actionReplay = replay;
        tricks.menu = menu;
        tricks.score = score;
        tricks.joystick = stick;
        tricks.microController = pad;

        pad.camera = camera;
        pad.actionReplay = replay;
        pad.cameraTarget = camTarget.Transform;
        pad.player = player;
        pad.sbSound = sbSound;
        pad.character = character;
        pad.score = score;
        pad.menu = menu;
        pad.microTricks = tricks;
        pad.splineParent = spline;
        pad.joystick = stick;
        pad.swipeDetectBounds = RiderTuning.SwipeDetectBounds;
        pad.holdTime = RiderTuning.HoldTime;
        TouchControlsBuilder.Build(world, canvas.RectTransform, pad, camera);

        stick.player = player;
        stick.menu = menu;
        stick.splineParent = spline;
        stick.microController = pad;
        stick.microTricks = tricks;

        spline.actionReplay = replay;
        spline.menu = menu;
        spline.microController = pad;
        spline.joystick = stick;

        character.camera = camera;
        character.menu = menu;
        character.actionReplay = replay;
        character.score = score;
        character.joystick = stick;
        character.microController = pad;

        rig.CameraRig = CameraRigBuilder.Build(world, camera, player, tricks, pad, stick, spline, character, Tune.ControlsSortOrder);
        HudBuilder.Build(world, rig, score);
        ReplayBuilder.Build(world, rig, replay);
        MenuBuilder.Build(world, rig);
        AdsBuilder.Build(world);

        // The menu asks for its own first level when it starts; only another one needs asking for here.
        if (firstLevel != null && firstLevel != Menu.FirstLevel) world.CreateObject("First Level").AddComponent<FirstLevel>().levelName = firstLevel;
        return rig;
    }

    private static SceneObject Kept(World world, string name)
    {
        var o = world.CreateObject(name);
        o.AddComponent<TransportToNextScene>();
        return o;
    }
}
