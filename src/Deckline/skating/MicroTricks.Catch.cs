/*
 * Carries the board from pop to catch while the rider is up and no replay is running. PopFlipCatch
 * comes first in the frame's trick work: it fades the pop, then either turns the board by
 * trickFlip and trickSpin or lets CatchAndHold steer it to a resting yaw and roll. Outside game
 * mode autoCatch follows and zeroes both spins, so the next frame holds instead of turning.
 * onGround is positive on the ground and negative in the air, and its size is compared with short
 * time limits.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Pop pitch, the flip and board spin in the air, and the catch and hold afterwards.
public partial class MicroTricks
{
    /// <summary>Degrees per second per unit of trickFlip and trickSpin.</summary>
    internal float FlipRate => 500f / (flipTrickSpeed + 0.25f);

    internal void PopFlipCatch()
    {
        var p = player;
        var sp = splineParent;
        float dt = Time.DeltaTime;
        float onGround = p.onGround;

        if (onGround > 0f && pop1 == 0f) trickVert = 0f;
        else if (trickFlip == 0f && trickSpin == 0f) trickVert += (0f - trickVert) * Ease(10f);
        // A NaN angle would spread into the rotation of everything under verticalFlip, so the last
        // good rotation stays.
        if (!float.IsNaN(trickVert)) verticalFlip.LocalRotation = Rot.AngleAxis(trickVert, Vector3.UnitZ);

        if (MathF.Abs(manual) > 10f || (onGround > 0f && onGround < 0.3f) || sp.grind > 0f) catchFoot = 0f;

        // The pop ends after an air time that grows with popHeight: 400 gives 0.2. After that pop
        // eases back to zero, which takes its pitch out of TiltPose.
        if (onGround < -popHeight * 0.0005f) pop1 = 0f;
        pop += (pop1 - pop) * Ease(10f);

        Vector3 e = Transform.LocalEulerAngles;
        // Turning waits for 0.15 in the air; until then a pending flip still goes through the hold
        // below. With flipTrickSpeed at 0.75 the rate is 500 degrees per second, so a trickFlip of
        // 1 rolls once in 0.72 seconds.
        if ((trickFlip != 0f || trickSpin != 0f) && onGround < -0.15f)
        {
            float turn = FlipRate * dt;
            Transform.LocalEulerAngles = new Vector3(0f, e.Y + trickSpin * turn, e.Z + trickFlip * turn);
            manual = 0f;
            shifty = 0f;
            return;
        }

        if (Transform.Parent != verticalFlip) return;
        CatchAndHold(e, onGround, sp.grind);
    }

    private void CatchAndHold(Vector3 e, float onGround, float grind)
    {
        var p = player;
        float dt = Time.DeltaTime;
        float yaw = e.Y, roll = e.Z, a = CatchYaw(yaw);
        bool level85 = IsLevelWithin(roll, 85f);
        Quaternion local = Transform.LocalRotation;

        if (onGround > 0f && grind < 0f && level85)
        {
            if (onGround < 0.35f && catchRot.Z > 20f && catchRot.Z < 340f)
            {
                // A loose catch wobbles for a moment after touch-down: ±10 degrees, 0.25 s a swing.
                float m = (float)(8.0 * Time.TimeSinceStart % 2.0);
                // m runs from 0 to 2, so w is -10 at 0, level at 0.5, 10 at 1 and then returns.
                float w = 20f * (1f - MathF.Abs(m - 1f)) - 10f;
                Transform.LocalEulerAngles = new Vector3(0f, yaw, w);
                return;
            }
            float lean = Mathx.Clamp(2f * p.localVelocity.X * microTricksDir, -15f, 15f);
            float z = lean - 12f * p.spinRecoil * microTricksDir * playerDirTrue;
            Transform.LocalRotation = Rot.RotateTowards(local, Rot.Euler(0f, a, z), 100f * dt);
            catchRot = Vector3.Zero;
            return;
        }

        float step = 500f * dt;
        if (!menu.gameMode || microController.grabType > 0f)
        {
            float s = popSide >= 0f ? 1f : -1f;
            Transform.LocalRotation = Rot.RotateTowards(local, Rot.Euler(0f, a, -10f * microTricksDir * p.spinRecoil * s), step);
            return;
        }

        float target;
        if (level85 && onGround < 0f && grind < 0f && IsLevelWithin(e.X, 15f))
        {
            // Hold the roll the finger caught, at most 35 degrees off level.
            float c = catchRot.Z;
            // A roll caught at 50 is held at 35, one at 300 is held at 325, and one at 10 stays.
            target = c < 180f ? Mathx.Clamp(c, 0f, 35f) : Mathx.Clamp(c, 325f, 360f);
        }
        else if (level85)
        {
            target = 0f;
            catchRot = Vector3.Zero;
        }
        else if (roll >= 150f && roll <= 210f) target = 180f;
        else target = roll < 180f ? 90f : 270f;
        // Beyond 85 degrees the board settles on its back or the nearer side: 170 goes to 180, 120
        // to 90 and 250 to 270.
        Transform.LocalRotation = Rot.RotateTowards(local, Rot.Euler(0f, a, target), step);
    }

    /// <summary>"Auto Catch": once the pop is over, a turning board near level and straight is caught.</summary>
    internal void autoCatch()
    {
        if (pop1 != 0f || (trickFlip == 0f && trickSpin == 0f)) return;
        Vector3 e = Transform.LocalEulerAngles;
        float yaw = e.Y;
        bool straight = yaw < 15f || yaw > 345f || (yaw > 165f && yaw < 195f);
        if (!IsLevelWithin(e.Z, 15f) || !straight) return;
        trickFlip = 0f;
        trickSpin = 0f;
        var parent = Transform.Parent!;
        Transform.Rotation = Rot.RotateTowards(Transform.Rotation, parent.Rotation * Rot.Euler(0f, CatchYaw(yaw), 0f), 500f * Time.DeltaTime);
    }
}
