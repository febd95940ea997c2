using Deckline.Platform;

namespace Deckline.Tests;

/// <summary>The start-up rig with one level loaded, headless, as the game starts it.</summary>
public sealed class LevelRig
{
    public const float Dt = 1f / 60f;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly StartupScene.Rig Rig;
    public Player Player => Rig.Skater.Player;

    /// <param name="dt">Frame time: the game runs at any frame rate.</param>
    /// <param name="closeTitle">Close the title page the game opens on (it holds the skater still), as a player would.</param>
    /// <param name="sounds">Build the sound service with its synthesised sounds and songs.</param>
    /// <param name="shipped">Faults are logged and play goes on, as in the shipped game, instead of rethrown.</param>
    /// <param name="width">Screen size in pixels, as the window opens.</param>
    public LevelRig(string level = VeskWarehouse.Name, int seed = 5, bool closeTitle = true, bool sounds = false, float dt = Dt, bool shipped = false,
        int width = 1280, int height = 720)
    {
        World = new World(seed) { StrictExceptions = !shipped };
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        // Singletons outlive a test's world: a fresh rig must win.
        Player.Instance = null;
        Camera.Instance = null;
        SplineParent.Instance = null;
        AudioManager.Instance = null;
        SpotMarkerBillboard.Instance = null;
        StartupScene.Rig rig = null!;
        GameScenes.Register(World);
        World.Scenes.Register("Rig", w => rig = StartupScene.Build(w, sounds, firstLevel: level));
        World.Scenes.LoadNow("Rig");
        // Asked before the rig starts, as the launcher's --level does: the menu's default level yields.
        World.Scenes.Load(level);
        Host = new HeadlessHost(World, dt);
        Host.Run(2);
        if (closeTitle) rig.Menu.MenuSwitch();
        Rig = rig;
        Assert.Equal(level, World.Scenes.ActiveScene);
    }

    public Transform Spawns => World.Find("Scene Start")!.Transform;
}
