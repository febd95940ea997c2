using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The board's attitude on the rail: roll into it, yaw by the stick, the switch between grind and
// deck slide.
public partial class SplineParent
{
    /// <summary>+1 when the board's back end grinds, -1 for its front end.</summary>
    internal float GrindingEnd()
    {
        float d = microTricks.microTricksDir;
        return (grindType == 1f && d > 0f) || (grindType == 2f && d < 0f) ? 1f : -1f;
    }

    /// <summary>Roll about the rail for a lateral offset x: leaning onto a one-sided edge, or by lean side.</summary>
    private float RollTarget(float x)
    {
        float lean = MathF.Abs(90f * x);
        if (edgeSide != 0f) return -edgeSide * lean;
        float d = microTricks.microTricksDir;
        return -leanSide * lean * d * (grindType == 2f ? -1f : 1f) * (microTricks.manual >= 0f ? 1f : -1f);
    }

    // Just after a trigger lock-in the stick steers the board toward the rail's line.
    private void RollIn()
    {
        if (joystick.press <= 0f) return;
        var spin = player.spinTrans;
        float railYaw = Transform.EulerAngles.Y;
        float yaw = railYaw + 35f * joystick.inputVector.X;
        float relative = Mathx.WrapAngle(spin.EulerAngles.Y - railYaw);
        if (relative > 90f && relative < 270f) yaw += 180f;
        spin.Rotation = Rot.RotateTowards(spin.Rotation, Rot.Euler(0f, yaw, 0f), 250f * Time.DeltaTime);
    }

    // The stick spins the board on the rail; a press shorter than the flick time turns nothing.
    private void RailSpin()
    {
        float dt = Time.DeltaTime;
        var p = player;
        float press = joystick.press;
        if (press > 0f) p.spin += (joystick.inputVector.X - p.spin) * Mathx.Clamp01(5f * dt);
        else p.spin += (0f - p.spin) * Mathx.Clamp01(8f * dt);
        if (press < 0f || press >= menu.joystickSplineTimer)
            p.spinTrans.Rotate(Vector3.UnitY, Mathx.Clamp(300f * p.spin, -300f, 300f) * dt, worldSpace: true);
    }

    private void SwitchUp()
    {
        if (lockinLerp <= 0f) return;
        bool slide = InSlideWindow(angle);
        if (slide && (grindType == 1f || grindType == 2f) && GrindingEnd() * microTricks.manual2 > 1f)
            grindType = 3f;
        else if (!slide && grindType == 3f)
            grindType = (lockinPoint >= 0f && angle > 0f) || (lockinPoint < 0f && angle < 0f) ? 1f : 2f;
        else
            return;
        lockinLerp = 0.001f;
        player.spin = 0f;
        lockinPoint = player.Transform.LocalPosition.X >= 0f ? lockinPointMax : -lockinPointMax;
    }
}
