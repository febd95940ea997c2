namespace Deckline;

// Fields of the rider rig that the swipe pad writes before the rig's own code lands.
public partial class Character
{
    /// <summary>How far each foot hangs off along the board after a catch (metres).</summary>
    public float leftFootHangOff;
    public float rightFootHangOff;
}
