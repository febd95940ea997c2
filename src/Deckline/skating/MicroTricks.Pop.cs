using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The pop: pitch sign, the take-off impulse from the ground or off a rail, the animator trigger.
public partial class MicroTricks
{
    /// <summary>The rider's pop animation: 1 from the ground or a rail, 2 in the air, 0 once the pop is over.</summary>
    private void PopTrigger(float value) => character.anim.SetFloat("popTrigger", value);

    private float PopPitchSign(Vector2 p2, Vector2 p3)
    {
        var sp = splineParent;
        if (sp.grind >= 0f && sp.grindType == 1f) return -1f;
        if (sp.grind >= 0f && sp.grindType != 1f && sp.grindType != 3f) return 1f;
        if (manual != 0f) return (manual >= 0f ? microTricksDir : -microTricksDir) * -playerDir * playerDir;
        return (p2.Y > p3.Y ? 0.2f : -0.2f) * playerDir;
    }

    private void PopImpulse()
    {
        var sp = splineParent;
        var stick = joystick;
        var rb = player.rb;
        Transform root = player.Transform;
        if (stick.heldOnGround && stick.inputVector.Z >= 0.2f) sp.ignoreTransition = true;

        if (sp.grind > 0f)
        {
            sp.grind = -0.001f;
            sp.grindType = 0f;
            rb.Constraints = BodyConstraints.None;
            // Back on in the air (board colliders step): the board must not catch the rail it leaves.
            ToggleChildCollidersRecursive(Transform, false);
            root.SetParent(null, true);
            rb.Velocity = sp.splineParentRB.Velocity;
            rb.AddForce(root.Up * (popHeight * 1.4f), ForceMode.Impulse);
            float side = stick.inputVectorLogBool
                ? sp.direction * stick.inputVectorLog.X * 500f
                : 350f * (sp.edgeSide != 0f ? sp.edgeSide : sp.leanSide);
            rb.AddForce(sp.Transform.Right * side, ForceMode.Impulse);
            return;
        }

        float roll = Transform.LocalEulerAngles.Z;
        bool plain = manual == 0f && shifty == 0f && IsLevelWithin(roll, 45f);
        rb.AddForce(root.Up * 300f + Vector3.UnitY * (popHeight * (plain ? 1.4f : 0.9f)), ForceMode.Impulse);
    }

    /// <summary>Roll below a or above 360 - a.</summary>
    internal static bool IsLevelWithin(float angle, float a) => angle < a || angle > 360f - a;
}
