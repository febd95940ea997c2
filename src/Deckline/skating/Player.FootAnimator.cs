namespace Deckline;

// The rig animator's parameters that the on-foot step and the release write.
public partial class Player
{
    /// <summary>The animator bool "movableObject": the rider carries a prop.</summary>
    internal bool AnimatorMovableObject => character.anim.GetBool("movableObject");

    private void SetAnimatorMovableObject(bool value) => character.anim.SetBool("movableObject", value);

    private void SetAnimatorOnGround(float value) => character.anim.SetFloat("onGround", value);
}
