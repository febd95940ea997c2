using Deckline.Platform;

namespace Deckline.Tests.Levels;

/// <summary>The start-up rig with one level loaded, headless.</summary>
public sealed class LevelRig
{
    public const float Dt = 1f / 60f;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly StartupScene.Rig Rig;
    public Player Player => Rig.Skater.Player;

    public LevelRig(string level, int seed = 5)
    {
        World = new World(seed);
        // Singletons outlive a test's world: a fresh rig must win.
        Player.Instance = null;
        Camera.Instance = null;
        SplineParent.Instance = null;
        AudioManager.Instance = null;
        StartupScene.Rig rig = null!;
        GameScenes.Register(World);
        World.Scenes.Register("Rig", w => rig = StartupScene.Build(w, sounds: false, firstLevel: level));
        World.Scenes.LoadNow("Rig");
        // Asked before the rig starts, as the launcher's --level does: the menu's default level yields.
        World.Scenes.Load(level);
        Host = new HeadlessHost(World, Dt);
        Host.Run(2);
        // The game opens on the title page, which holds the skater still: close it as a player would.
        rig.Menu.MenuSwitch();
        Rig = rig;
        Assert.Equal(level, World.Scenes.ActiveScene);
    }

    public Transform Spawns => World.Find("Scene Start")!.Transform;
}
