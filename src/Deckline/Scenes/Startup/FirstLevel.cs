using Deckline.Platform;

namespace Deckline;

/// <summary>Loads the first level once the start-up rig has started, unless a load is already asked for.</summary>
public class FirstLevel : Component
{
    public string levelName = VeskWarehouse.Name;

    protected override void OnStarted()
    {
        if (!World.Scenes.IsLoadPending) World.Scenes.Load(levelName);
    }
}
