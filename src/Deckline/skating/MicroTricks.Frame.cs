using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The frame driver: fall bookkeeping first, then the trick work (not during a fall or the replay),
// then what keeps running on the frozen ride state.
public partial class MicroTricks
{
    private static readonly Vector3 HangerPosition = new(0f, -0.12f, 0f);

    protected override void OnFrame()
    {
        FallMechanic();

        if (fall <= 0f && !actionReplay.isInReplayMode)
        {
            PopFlipCatch();
            if (!menu.gameMode) autoCatch();
            ShiftysAndManuals();
            Colliders();
        }

        // Landed with the board still turning.
        if (player.onGround > 0f && pop1 == 0f && (trickFlip != 0f || trickSpin != 0f) && fall <= -1f) fall = 1f;

        frontHanger.LocalPosition = HangerPosition;
        backHanger.LocalPosition = HangerPosition;

        if (pop1 == 0f) PopTrigger(0f);

        if (player.skateboard.Transform.Parent == null) LooseBoard();
        BoardWear();
    }

    // Board angles: the trick transform's local Euler angles, each in [0, 360).
    private float BoardYaw => Transform.LocalEulerAngles.Y;
    private float BoardRoll => Transform.LocalEulerAngles.Z;

    /// <summary>0 when the yaw is within 90 of forward, otherwise 180.</summary>
    private static float CatchYaw(float yaw) => yaw <= 90f || yaw > 270f ? 0f : 180f;

    private float Ease(float rate) => Mathx.Clamp01(rate * Time.DeltaTime);
}
