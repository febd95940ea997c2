namespace Deckline;

// The rig animator's parameters that the on-foot step writes. Kept here until the rider has an
// animator, so that the walker and the carry logic read and write one place.
public partial class Player
{
    private bool _animatorMovableObject;

    /// <summary>The animator bool "movableObject": the rider carries a prop.</summary>
    internal bool AnimatorMovableObject => _animatorMovableObject;

    private void SetAnimatorMovableObject(bool value) => _animatorMovableObject = value;

    // The rig mirrors the ground timer into its float "onGround" every frame.
    private static void SetAnimatorOnGround(float value) { _ = value; }
}
