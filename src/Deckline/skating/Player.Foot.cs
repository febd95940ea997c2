namespace Deckline;

// On foot: walking, and carrying props.
public partial class Player
{
    private void WalkMechanic() { }

    private void MovableObjectInteraction() { }
}
