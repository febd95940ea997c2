namespace Deckline;

/// <summary>What the menu needs of the replay recorder before the recorder's own work lands.</summary>
public partial class ActionReplay
{
    /// <summary>The camera rig, whose mode the menu puts back to Follow.</summary>
    public Camera camera = null!;

    /// <summary>Enters the replay editor, or leaves it when open.</summary>
    public void ToggleReplayEditor() { }
}
