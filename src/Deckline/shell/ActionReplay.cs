using Deckline.Platform;

namespace Deckline;

/// <summary>The replay recorder and editor.</summary>
public partial class ActionReplay : Component
{
    /// <summary>True while the replay editor is open: the ride stands still.</summary>
    public bool isInReplayMode;

    /// <summary>Drops every recorded step.</summary>
    public void Clear() { }
}
