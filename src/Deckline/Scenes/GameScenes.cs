using Deckline.Platform;

namespace Deckline;

/// <summary>Every scene the game can load, by name.</summary>
public static class GameScenes
{
    public const string Startup = "Startup";

    /// <summary>The six levels a player can ride, in the locations page's order.</summary>
    public static readonly IReadOnlyList<string> Levels =
        [VeskWarehouse.Name, Street.Name, WilsonPark.Name, CenturyPark.Name, Bowl.Name, MegaRamp.Name];

    public static void Register(World world)
    {
        world.Scenes.Register(Startup, StartupScene.Build);
        world.Scenes.Register(VeskWarehouse.Name, VeskWarehouse.Build);
        world.Scenes.Register(Street.Name, Street.Build);
        world.Scenes.Register(WilsonPark.Name, WilsonPark.Build);
        world.Scenes.Register(CenturyPark.Name, CenturyPark.Build);
        world.Scenes.Register(Bowl.Name, Bowl.Build);
        world.Scenes.Register(MegaRamp.Name, MegaRamp.Build);
        world.Scenes.Register(UiDemoScene.Name, UiDemoScene.Build);
    }
}
