/*
 * Drives the rider's pose frame by frame and leaves it alone while a replay is shown. A frame
 * first settles whether the body is limp, then turns the head, eases the lean value and notes the
 * travel velocity, and last poses the body for riding or for walking. The order matters: the head
 * turns before the spine step runs, so it works with the height and push flag that step left a
 * frame earlier.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The per-frame driver and the on-foot pose.
public partial class Character
{
    /// <summary>Smoothed riding direction, −1..1.</summary>
    public float playerDirTrueLerp;

    protected override void OnFrame()
    {
        if (actionReplay.isInReplayMode) return;
        // Comparing fall with isRagdoll makes each change act once. It runs before the velocity is
        // noted below, so the limp bodies start with the speed of the last upright frame.
        if (microTricks.fall > 0f && !isRagdoll) ToggleRagdoll(true);
        else if (microTricks.fall <= 0f && isRagdoll) EndRagdoll();

        // A limp body's head is the ragdoll's to move.
        if (!isRagdoll) Head();

        // The first match wins: walking, then pushing, then a grab, then the ground. Grab types 3,
        // 4 and 6 lean to −1, other positive ones to 1.
        float target, rate;
        float grabType = microController.grabType;
        if (player.playerMode != 0f) { target = 0f; rate = 5f; }
        else if (pushing) { target = microTricks.playerDirTrue; rate = 5f; }
        else if (grabType > 0f) { target = grabType is 3f or 4f or 6f ? -1f : 1f; rate = 5f; }
        else if (player.onGround > 0f) { target = microTricks.playerDir; rate = 3f; }
        else { target = 0f; rate = 3f; }
        playerDirTrueLerp = Mathx.Ease(playerDirTrueLerp, target, rate, Time.DeltaTime);
        anim.SetFloat("playerDirTrueLerp", playerDirTrueLerp);
        anim.SetFloat("playerMode", player.playerMode);

        if (microTricks.fall <= 0f)
        {
            Vector3 v = splineParent.grind > 0f ? splineParent.splineParentRB.Velocity : player.rb.Velocity;
            playerPreviousVelocity = new Vector3(v.X, 0f, v.Z);
        }

        if (player.playerMode == 0f)
        {
            Vars();
            Spine();
            Body();
            Legs();
            Arms();
        }
        else OnFootPose();
    }

    private void OnFootPose()
    {
        float dt = Time.DeltaTime;
        anim.SetBool("cancel", true);
        stanceOnBoardTrans.LocalPosition = new Vector3(0f, -0.7f, 0f);
        stanceOnBoardTrans.LocalRotation = Rot.RotateTowards(stanceOnBoardTrans.LocalRotation, Quaternion.Identity, 300f * dt);
        IKfootControllers.LocalPosition = Vector3.Zero;
        IKfootControllers.LocalRotation = Rot.RotateTowards(IKfootControllers.LocalRotation, Quaternion.Identity, 300f * dt);
        player.spinTrans.LocalRotation = Rot.RotateTowards(player.spinTrans.LocalRotation, Quaternion.Identity, 300f * dt);
        // Head reads totalY before Spine sets it again, so on the first riding frame 3 can still
        // give a pitch of 50 * 3 + 250 = 400°, that is 40°.
        crouchTotal = 0f;
        totalY = 3f;
        popSide = 0f;
        anim.SetFloat("popSide", 0f);

        Vector3 v = player.rb.Velocity;
        float speed = v.Length();
        float lvz = player.localVelocity.Z;
        // The cap is reached at speed 3.25; moving backward flips the sign.
        float mm = MathF.Min(0.04f * speed, 0.13f);
        anim.SetFloat("moveMultiplyer", lvz < 0f ? -mm : mm);
        anim.SetFloat("moveVelocity", MathF.Min(0.07f * speed, 1f));
        anim.SetFloat("velMag", speed);

        var aim = new Vector3(0.5f * joystick.inputVector.X, 2.4f - Math.Clamp(0.05f * lvz, 0f, 0.5f), 1.5f);
        spineLocalPos.LocalPosition = Mathx.Ease(spineLocalPos.LocalPosition, aim, 5f, Time.DeltaTime);

        PlantFoot(leftFoot, leftKnee, leftFootTarget, leftKneeTarget, -0.175f);
        PlantFoot(rightFoot, rightKnee, rightFootTarget, rightKneeTarget, 0.175f);
    }

    /// <summary>Puts a walking foot on the ground under it when the ground is near enough.</summary>
    private void PlantFoot(Transform foot, Transform knee, Transform footMarker, Transform kneeMarker, float side)
    {
        float dt = Time.DeltaTime;
        // The ray starts 1 above the foot, so a distance of 1 means the foot is level with the
        // ground and 1.25 that it hangs 0.25 above.
        bool hit = World.Physics.Raycast(foot.Position + Vector3.UnitY, -Vector3.UnitY, out var ray, 10f, ground);
        float d = ray.Distance;
        float a = anim.GetFloat("onGround");
        float lvz = MathF.Abs(player.localVelocity.Z);

        bool level = hit && ((d < 1.25f && a > 0f) || (d < 1f && a < 0f));
        Quaternion to = level
            ? Rot.FromToRotation(Vector3.UnitY, ray.Normal) * Rot.Euler(325f, Transform.EulerAngles.Y, 180f)
            : footMarker.Rotation;
        foot.Rotation = Rot.RotateTowards(foot.Rotation, to, 500f * dt);

        // With onGround positive, a foot level with or below the surface is planted, and below 1.5
        // forward speed any hit will do. With it negative, only a foot below the surface is; at
        // exactly 0 the markers win.
        if (hit && (((d <= 1f || lvz < 1.5f) && a > 0f) || (d < 1f && a < 0f)))
        {
            Vector3 p = foot.Position;
            p.Y = Mathx.Ease(p.Y, ray.Point.Y + 0.23f, 10f, Time.DeltaTime);
            foot.Position = p;
            if (lvz < 1.5f)
            {
                // Read after the height is written, so lp.Y keeps that step.
                Vector3 lp = foot.LocalPosition;
                foot.LocalPosition = Mathx.Ease(lp, new Vector3(side, lp.Y, Math.Clamp(lp.Z, -0.2f, 0.2f)), 10f, Time.DeltaTime);
            }
            knee.Position = ray.Point + Vector3.UnitY + Transform.Forward;
        }
        else
        {
            knee.Position = kneeMarker.Position;
            foot.Position = footMarker.Position;
        }
    }
}
