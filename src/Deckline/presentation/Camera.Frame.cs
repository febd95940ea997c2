using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Per frame: the mode switch with its on-screen controls, the follow framings and the free-mode aim.
public partial class Camera
{
    /// <summary>Orbit: the follow offset's z between these (m, behind the rider).</summary>
    private const float OrbitFarthest = -20f, OrbitNearest = -1.5f;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        cameraCollider.Enabled = !actionReplay.isInReplayMode;

        if (menu.pageNum == 4 && IsAlive(CharacterCustomizationBox))
        {
            float x = CharacterCustomizationBox.Transform.LocalPosition.X;
            // Per frame on purpose: the box's offset is the turning speed.
            if (MathF.Abs(x) > 1f) characterCustomizationRotation -= Mathx.Clamp(0.2f * x, -5f, 5f);
        }

        // On foot the framing is the physics step's; only the damping changes.
        if (player.playerMode == 1f)
        {
            regularCamera.YawDamping = 0.3f;
            return;
        }

        switch (camMode)
        {
            case 0: FollowFrame(dt); break;
            case 1: OrbitFrame(dt); break;
            case 2: TripodFrame(dt); break;
            case 3: StaticFrame(dt); break;
        }
    }

    /// <summary>The sideways offset of the look-ahead framing: the player's side off a rail, the flick or the rail's side on one.</summary>
    public void CameraSideDetermination()
    {
        if (splineParent.grind < 0f) cameraSide = camSide * camSideAmount;
        else if (joystick.press < menu.joystickSplineTimer) cameraSide = joystick.inputVectorLog.X;
        else cameraSide = RailSide() * splineDir;
    }

    private float RailSide() => splineParent.edgeSide != 0f ? splineParent.edgeSide : splineParent.leanSide;

    private void FollowFrame(float dt)
    {
        ShowMode("Follow", false);
        regularCamera.LookAt = cameraTarget.Transform;
        regularCamera.Follow = cameraTarget.Transform;
        CameraSideDetermination();

        if (yawTimer > 0f)
        {
            regularCamera.YawDamping = 0f;
            yawTimer -= dt;
        }
        else
        {
            Vector3 u = splineParent.grind > 0f ? splineParent.splineParentRB.Velocity : player.rb.Velocity;
            regularCamera.YawDamping = 2f - MathF.Min(0.01f * u.Length(), 1.8f);
        }

        float speed = player.rb.Velocity.Length();
        float d = Mathx.Clamp(0.05f * speed, 1f, 3f);
        Vector3 follow = regularCamera.FollowOffset, aim = regularCamera.AimOffset;

        if (splineParent.airLock > 0f && splineParent.grind < 0f && player.onGround < 0f)
        {
            float D = MathF.Min(Vector3.Distance(player.Transform.Position, splineParent.Transform.Position), 8f);
            float s = 2f * camSideAmount * splineParent.edgeSide * splineDir;
            follow = Mathx.Ease(follow, new Vector3(s, D + 2f, -6f), d, dt);
            aim = Mathx.Ease(aim, new Vector3(s, 0.2f - 0.25f * D, 0f), d, dt);
        }
        else if (splineParent.grind > 0.25f)
        {
            // A logged flick with the stick let go picks the side; otherwise the rail's side.
            float side = joystick.inputVectorLogBool && joystick.press < 0f ? joystick.inputVectorLog.X : RailSide() * splineDir;
            follow.X = Mathx.Ease(follow.X, 1.5f * camSideAmount * side, 3f, dt);
            follow.Y = Mathx.Ease(follow.Y, 1f, d, dt);
            follow.Z = Mathx.Ease(follow.Z, -4.5f, d, dt);
            aim.X = Mathx.Ease(aim.X, camSideAmount * side, 5f, dt);
            aim.Y = Mathx.Ease(aim.Y, 0.8f, d, dt);
            aim.Z = Mathx.Ease(aim.Z, 0f, d, dt);
        }
        else LookAhead(ref follow, ref aim, speed, d, dt);

        regularCamera.FollowOffset = follow;
        regularCamera.AimOffset = aim;
    }

    // Probes the ground ahead: an obstacle lowers the camera and raises the aim; ground higher or
    // lower than the skater raises the camera and pulls it back.
    private void LookAhead(ref Vector3 follow, ref Vector3 aim, float speed, float d, float dt)
    {
        float L = Mathx.Clamp(MathF.Pow(speed, 1.25f) + 5f, 5f, 35f);
        Vector3 f = player.Transform.Forward * microTricks.playerDirTrue;
        f.Y = 0f;
        float flat = f.Length();
        f = flat > 0.00001f ? f / flat : Vector3.Zero;
        Vector3 at = player.Transform.Position;
        float J = Mathx.Clamp(0.1f * speed, 0.5f, 2f);
        float q, b, g;
        var physics = World.Physics;
        if (physics.Raycast(at + new Vector3(0f, 2.5f, 0f), f, out var hitA, L, player.ground))
        {
            float a = hitA.Distance;
            Vector3 n = hitA.Normal;
            float m = MathF.Abs(n.X) > MathF.Abs(n.Z) ? MathF.Abs(n.X) : MathF.Abs(n.Z);
            q = (L - a) / L * J * m;
            b = 0.15f * J * (L - a);
            g = -MathF.Min(q, 100f);
        }
        else
        {
            float t = physics.Raycast(at + f * L + new Vector3(0f, 2.6f, 0f), -Vector3.UnitY, out var hitB, 5f, player.ground) ? hitB.Distance : 0f;
            float e = MathF.Abs(t - 2.5f);
            q = 0.5f * e;
            b = 0.15f * J * e;
            g = MathF.Min(e, 100f);
        }
        // Just after a touch-down the camera dips with the landing.
        float k = player.onGround >= 0f && player.onGround < 0.25f && splineParent.grind <= 0f && microTricks.manual == 0f ? 1f : 0f;

        follow.X = Mathx.Ease(follow.X, cameraSide, 3f, dt);
        follow.Y = Mathx.Ease(follow.Y, g + height - k, d, dt);
        follow.Z = Mathx.Ease(follow.Z, -distance - Mathx.Clamp(b, 0f, 100f), d, dt);
        aim.X = Mathx.Ease(aim.X, cameraSide, 3f, dt);
        aim.Y = Mathx.Ease(aim.Y, MathF.Min(q, 100f) * 0.5f + angle - k, d, dt);
        aim.Z = Mathx.Ease(aim.Z, 0f, d, dt);
    }

    private void OrbitFrame(float dt)
    {
        ShowMode("Orbit", true);
        regularCamera.LookAt = player.Transform;
        regularCamera.Follow = cameraTarget.Transform;
        SteerAim(dt);
        // The buttons move the camera between close behind the rider and far back, never past it.
        camHeight = Mathx.Clamp(camHeight, OrbitFarthest + 5f, OrbitNearest + 5f);
        regularCamera.FollowOffset = Mathx.Ease(regularCamera.FollowOffset, new Vector3(0f, 0f, camHeight - 5f), 3f, dt);
        regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(camAim.X, camAim.Y + 1f, 0f), 3f, dt);
    }

    private void TripodFrame(float dt)
    {
        ShowMode("Tripod", true);
        regularCamera.LookAt = player.Transform;
        regularCamera.Follow = null;
        SteerAim(dt);
        regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(camAim.X, camAim.Y + 1f, 0f), 3f, dt);
    }

    private void StaticFrame(float dt)
    {
        ShowMode("Static", true);
        regularCamera.LookAt = null;
        regularCamera.Follow = null;
        regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(0f, 1f, 0f), 3f, dt);
    }

    // The right stick shifts the aim point.
    private void SteerAim(float dt)
    {
        Vector3 r = joystickR.inputVector;
        camAim.X = Mathx.Clamp(camAim.X + r.X * dt, -2f, 2f);
        camAim.Y = Mathx.Clamp(camAim.Y + r.Z * dt, -2f, 2f);
    }

    private void ShowMode(string label, bool free)
    {
        camModeTxt.Value = label;
        joystickLobj.SetActive(free);
        buttonsObj.SetActive(free);
        joystickRobj.SetActive(free);
    }
}
