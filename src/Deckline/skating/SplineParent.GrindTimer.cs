/*
 * Keeps the grind clock each frame: grind counts up on the rail and down off it, and its sign
 * picks the branch. Off the rail the projector follows the skater and the arrival velocity is
 * sampled for the next lock-in. The gate chooses whether contact arrives as a collision or a
 * trigger.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

public partial class SplineParent
{
    private void GrindTimer()
    {
        float dt = Time.DeltaTime;
        GateCollider();

        // A positive lock does not count down here; it holds until set elsewhere.
        if (airLock <= 0f) airLock -= dt;
        airLock = Mathx.Clamp(airLock, -1f, 2f);

        RotateOnSpline();

        if (grind > 0f)
        {
            grind += dt;
            ManualOnSpline();
            float x = player.Transform.LocalPosition.X;
            if (x > 0f) leanSide = 1f;
            else if (x < 0f) leanSide = -1f;
        }
        else
        {
            grind -= dt;
            StopGrindLoops();
            rollIntoSpline = false;
            if (airLock <= 0f)
            {
                ProjectOntoSkater();
                splineParentRB.Velocity = Vector3.Zero;
            }
            // CommonLockIn zeroes the body's velocity and takes the rail speed from this sample.
            if (MathF.Abs(player.onGround) > 0.15f && grind < -0.1f && airLock < -0.1f)
                playerVelocity = player.rb.Velocity;
        }

        grind = Mathx.Clamp(grind, -3f, 3f);

        // Off the rail this holds the sampled speed, so a faster arrival starts with quicker
        // easing in PositionOnSpline and ManualOnSpline.
        if (grind > 0f) lockinLerp += (100f - lockinLerp) * Mathx.Clamp01(dt);
        else lockinLerp = playerVelocity.Length();
    }

    private void StopGrindLoops()
    {
        var audio = World.FindObjectOfType<AudioManager>();
        if (audio == null) return;
        audio.Stop(SoundName.Of("grinding", obstacleSound));
        audio.Stop(SoundName.Of("grinding", obstacleSound + 0.5f));
    }

    private void ProjectOntoSkater() => splineProjector.Target = player.Transform;

    /// <summary>Solid for a skater arriving to land on the rail, a trigger otherwise.</summary>
    private void GateCollider()
    {
        double fraction = splineProjector.Fraction;
        Vector3 v = player.rb.Velocity;
        bool solid = grind <= 0f
            && v.Y <= 1f
            && player.onGround <= 0.5f
            && fraction > 0.01 && fraction < 0.99
            && (MathF.Abs(player.localVelocity.Z) <= 5f || AlongTheRail(v));
        splineCol.IsTrigger = !solid;
    }

    // Moving within 45 degrees of the rail's line, either way.
    private bool AlongTheRail(Vector3 velocity)
    {
        float d = MathF.Abs(Mathx.DeltaAngle(Heading(Transform.Forward), Heading(Vec.Normalize(velocity))));
        // With the rail heading 0, travel at 170 passes as riding it backwards, while 90 fails.
        return d <= 45f || d >= 135f;
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;
}
