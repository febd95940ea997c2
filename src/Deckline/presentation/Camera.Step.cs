using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Per physics step: the follow target's place and heading, the fall, character-page and on-foot
// framings, and the free camera's own movement.
public partial class Camera
{
    /// <summary>Tripod and Static: highest above the rider, and clearance kept over the ground below (m).</summary>
    private const float FreeMaxAboveRider = 20f, FreeGroundClearance = 0.3f;
    // The ground probe starts a little above the camera, so a camera at the clearance still finds it.
    private const float FreeGroundProbeLift = 0.5f, FreeGroundProbe = 200f;

    // The free mode whose height base is held (-1: none yet), and that base: the rider's height when it began.
    private int freeModeHeld = -1;
    private float freeBaseY;

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        if (microTricks.fall > 0f) FallStep(dt);
        else if (menu.pageNum == 4) CharacterPageStep();
        else if (player.playerMode == 1f) OnFootStep(dt);
        else if (player.playerMode != 0f) return;
        else if (camMode == 0) FollowStep(dt);
        else if (camMode == 1) OrbitStep(dt);
        else if (camMode >= 2) FreeStep(dt);
    }

    private void FallStep(float dt)
    {
        Transform target = cameraTarget.Transform;
        Vector3 hips = character.hips.Position;
        target.Position = Mathx.Ease(target.Position, hips, 10f, dt);
        // A body thrown far ahead of the target: turn to keep it in view.
        if (Vector3.Distance(target.Position, hips) > 3f) target.Rotation = Rot.LookRotation(hips - target.Position);
        regularCamera.FollowOffset = Mathx.Ease(regularCamera.FollowOffset, new Vector3(0f, 1.5f, -8f), 1f, dt);
        regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(0f, -1f, 0f), 1f, dt);
        characterCustomizationRotation = 335f;
    }

    private void CharacterPageStep()
    {
        Transform target = cameraTarget.Transform, skater = player.Transform;
        target.Position = skater.Position;
        target.Rotation = Yaw(YawOf(skater.Rotation) - 180f + characterCustomizationRotation);
        regularCamera.FollowOffset = new Vector3(0f, 1.4f, -4.5f);
        regularCamera.AimOffset = new Vector3(0f, 1.4f, 0f);
    }

    private void OnFootStep(float dt)
    {
        characterCustomizationRotation = 335f;
        Transform target = cameraTarget.Transform, skater = player.Transform;
        target.Position = Mathx.Ease(target.Position, skater.Position, 30f, dt);
        target.Rotation = Yaw(YawOf(skater.Rotation));
        var pad = microController;
        if (pad.pressTimer > 0f && pad.smAmount <= 0f && pad.walkAmount <= 0f)
        {
            // The camera and the aim point move apart, so the view swings toward the drag.
            Vector2 e = (pad.p3 - pad.p0) * 0.01f;
            e = new Vector2(Mathx.Clamp(e.X, -1f, 1f), Mathx.Clamp(e.Y, -1f, 1f));
            regularCamera.FollowOffset = Mathx.Ease(regularCamera.FollowOffset, new Vector3(0.3f - e.X, 2.9f - e.Y, -2f), 3f, dt);
            regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(0.6f + e.X, 2.9f + e.Y, 0f), 3f, dt);
        }
        else
        {
            regularCamera.FollowOffset = Mathx.Ease(regularCamera.FollowOffset, new Vector3(0f, 4f, -8f), 3f, dt);
            regularCamera.AimOffset = Mathx.Ease(regularCamera.AimOffset, new Vector3(0f, 2.5f, 0f), 3f, dt);
        }
    }

    private void FollowStep(float dt)
    {
        freeModeHeld = -1;
        camRoll = 0f;
        camHeight = 0f;
        characterCustomizationRotation = 335f;

        Transform target = cameraTarget.Transform, skater = player.Transform;
        Vector3 s = skater.Position;
        float onGround = player.onGround;
        float y = onGround < 0f ? s.Y - heightCap : s.Y;
        // Slow just after a touch-down or take-off, faster the longer the state lasts.
        Vector3 p = Mathx.Ease(target.Position, new Vector3(s.X, y, s.Z), 3f * MathF.Abs(onGround), dt);
        p.X = Mathx.Clamp(p.X, s.X - 0.1f, s.X + 0.1f);
        p.Z = Mathx.Clamp(p.Z, s.Z - 0.1f, s.Z + 0.1f);
        p.Y = Mathx.Clamp(p.Y, s.Y - heightCap, s.Y);
        target.Position = p;

        var grind = splineParent;
        if (onGround > 0f || grind.grind > 0f) splineDir = grind.direction;

        if (microController.pushAmount > 0f || character.pushing)
        {
            // Pushing backwards keeps the camera behind the direction of travel.
            float yaw = YawOf(skater.Rotation) - (microTricks.playerDirTrue < 0f ? 180f : 0f);
            lookRotLerp = Rot.RotateTowards(lookRotLerp, Yaw(yaw), 1000f * dt);
        }
        else
        {
            if (MathF.Abs(onGround) > 0.3f && MathF.Abs(grind.airLock) >= 0.2f && microTricks.pop1 == 0f)
            {
                if (grind.airLock > 0f || grind.grind > 0f)
                {
                    Vector3 u = grind.splineParentRB.Velocity;
                    if (u.Length() > 1f) lookRot = Yaw(MathF.Atan2(u.X, u.Z) * Mathx.Rad2Deg);
                }
                else if (MathF.Abs(player.localVelocity.Z) > 1f)
                {
                    Vector3 v = player.rb.Velocity;
                    lookRot = Yaw(MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg);
                }
                else lookRot = microTricks.playerDir > 0f ? skater.Rotation : skater.Rotation * Rot.AngleAxis(180f, Vector3.UnitY);
            }
            if ((MathF.Abs(onGround) > 0.2f || grind.airLock > 0f) && microTricks.pop1 == 0f && MathF.Abs(grind.grind) > 0.2f)
                lookRotLerp = Rot.RotateTowards(lookRotLerp, lookRot, 1000f * dt);
        }
        target.Rotation = Yaw(YawOf(lookRotLerp));
    }

    private void OrbitStep(float dt)
    {
        freeModeHeld = -1;
        Vector3 l = joystickL.inputVector;
        camRoll = Mathx.Clamp(camRoll + l.Z * 3f * dt, -3f, 3f);
        Transform target = cameraTarget.Transform;
        target.Position = Mathx.Ease(target.Position, player.Transform.Position + new Vector3(0f, camRoll, 0f), 100f, dt);
        // Degrees per step, as the stick reads.
        target.Rotate(Vector3.UnitY, -3f * l.X);
    }

    // Tripod and Static: the stick walks the camera level with the ground; its height is camHeight
    // above the rider's height when the mode began, so it keeps the height it had on entering and
    // the buttons raise and lower it from there.
    private void FreeStep(float dt)
    {
        Transform cam = regularCamera.Transform;
        float riderY = player.Transform.Position.Y;
        if (freeModeHeld != camMode)
        {
            freeModeHeld = camMode;
            freeBaseY = riderY;
            camHeight = cam.Position.Y - riderY;
        }
        Vector3 F = Flat(cam.Forward), R = Flat(cam.Right);
        Vector3 l = joystickL.inputVector;
        Vector3 p = cam.Position + (R * l.X + F * l.Z) * 10f * dt;

        // Never above the rider by more than the reach, never nearer the ground under it than the clearance.
        float top = riderY + FreeMaxAboveRider;
        var physics = World.Physics;
        float floor = physics.Raycast(p + new Vector3(0f, FreeGroundProbeLift, 0f), -Vector3.UnitY, out var hit, FreeGroundProbe, player.ground)
            ? hit.Point.Y + FreeGroundClearance
            : float.NegativeInfinity;
        camHeight = MathF.Max(MathF.Min(camHeight, top - freeBaseY), floor - freeBaseY);
        p.Y = Mathx.Ease(p.Y, freeBaseY + camHeight, 10f, dt);
        cam.Position = p;
        if (camMode == 3)
        {
            Vector3 r = joystickR.inputVector;
            cam.EulerAngles += new Vector3(-r.Z, r.X, 0f);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }

    private static float YawOf(Quaternion q) => Rot.ToEuler(q).Y;

    private static Quaternion Yaw(float degrees) => Rot.Euler(0f, degrees, 0f);
}
