using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Ground rays, touch-down, take-off and the landing checks.
public partial class Player
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>Local roll of the trick transform, 0 to 360.</summary>
    internal float BoardRoll => microTricks.Transform.LocalEulerAngles.Z;

    internal static bool IsUpsideDown(float roll) => roll > 135f && roll < 225f;
    internal static bool IsOnEdge(float roll) => (roll > 89f && roll < 91f) || (roll > 269f && roll < 271f);
    internal static bool IsLevel(float roll) => roll < 45f || roll > 315f;

    internal float DistanceToGrindObject => Vector3.Distance(Transform.Position, splineParent.Transform.Position);

    /// <summary>Metres above the root that the alignment ray starts.</summary>
    internal const float AlignmentRayLift = 0.25f;

    internal void Raycasts()
    {
        var physics = World.Physics;
        // The root sits on the riding surface and the capsule sinks a few millimetres into it, so a
        // ray from the root itself would start inside the deck and read the floor below: start it
        // a little higher and report the distance from the root.
        if (physics.Raycast(Transform.Position + Vec.Up * AlignmentRayLift, Down, out groundAlignmentHit, 100f + AlignmentRayLift, ground))
            groundAlignmentHit.Distance = MathF.Max(0f, groundAlignmentHit.Distance - AlignmentRayLift);

        Vector3 origin = microTricks.Transform.Position;
        float length = 0.3f;
        if (groundDistance < 1f && (onGround > 0f || rb.Velocity.Y < 0f) && IsUpsideDown(BoardRoll))
            origin.Y -= 0.2f;
        if (microTricks.fall > 0f)
        {
            origin = hips.Position;
            length = 1f;
        }
        physics.Raycast(origin, -Transform.Up, out onGroundHit, length, ground);

        GroundContact(onGroundHit.Collider != null);
    }

    /// <summary>The ground timer and the checks that follow the board ray.</summary>
    internal void GroundContact(bool boardRayHit)
    {
        if (boardRayHit || splineParent.grind > 0f)
        {
            if (onGround <= 0f) TouchDown();
            GroundedChecks();
        }
        else
        {
            Airborne();
        }
        onGround = Mathx.Clamp(onGround, -3f, 3f);
        GetTerrainType();
        orientationGreatest = OrientationGreatest(Transform.Rotation);
        Pump();
    }

    /// <summary>The larger of the magnitudes of the signed pitch and roll.</summary>
    internal static float OrientationGreatest(Quaternion rotation)
    {
        Vector3 e = Rot.ToEuler(rotation);
        return MathF.Max(MathF.Abs(Mathx.Signed(e.X)), MathF.Abs(Mathx.Signed(e.Z)));
    }

    private void TouchDown()
    {
        var mc = microController;
        var mt = microTricks;
        onGround = 0.1f;
        if (splineParent.grind <= 0f)
        {
            GetTerrainType();
            sbSound.LandSound();
        }
        if (mc.pressTimer < 0f) mt.shifty = 0f;

        if (MathF.Abs(mc.p3.X - mc.p0.X) < MathF.Abs(mc.p3.Y - mc.p0.Y)) mc.p0.X = mc.pos.X;
        if (MathF.Abs(mc.p0.X - mc.p3.X) > MathF.Abs(mc.p0.Y - mc.p3.Y)) mt.manual = 0f;

        if (mc.grabType > 0f && mt.Px != 0f && mt.Py != 0f) mt.TriggerFall();

        impact = impactRem;
        if (IsSidewaysLanding()) Fall();

        if (mc.pressTimer > 0f) mc.holdTimer = mc.holdTime;
        if (mt.manual != 0f && splineParent.grind <= 0f) mt.manual = mt.manual >= 0f ? 15f : -15f;
        splineParent.ignoreTransition = false;
    }

    /// <summary>A hard landing with the body turned across the direction of travel.</summary>
    internal bool IsSidewaysLanding()
    {
        Vector3 v = rb.Velocity;
        if (v.Y >= -6f) return false;
        float d = MathF.Abs(Mathx.DeltaAngle(spinTrans.EulerAngles.Y, Rot.ToEuler(Rot.LookRotation(v)).Y));
        float o = MathF.Min(3f * MathF.Abs(v.Y), 45f);
        // orientationGreatest and localVelocity still hold the previous step's values here.
        return d > 90f - o && d < 90f + o
            && splineParent.airLock < -0.9f
            && DistanceToGrindObject > 0.7f
            && splineParent.grind < -0.3f
            && orientationGreatest < 2f
            && (MathF.Abs(localVelocity.Z) > 5f || MathF.Abs(localVelocity.X) > 5f);
    }

    private void GroundedChecks()
    {
        var mc = microController;
        var mt = microTricks;
        float roll = BoardRoll;
        float grind = splineParent.grind;

        if (IsUpsideDown(roll) && mt.pop1 == 0f && mt.manual == 0f && grind <= 0f && DistanceToGrindObject > 0.5f) Fall();
        if (IsOnEdge(roll) && mt.manual != 0f) Fall();

        // Hand a ground spin back to the root so that steering works on the body's own heading.
        if (spinTrans.LocalEulerAngles.LengthSquared() >= 1e-10f && grind < -0.1f && mt.shifty == 0f && mt.pop1 == 0f
            && MathF.Abs(mc.p0.Y - mc.p3.Y) + 1f >= MathF.Abs(mc.p0.X - mc.p3.X))
        {
            Transform.Rotation = spinTrans.Rotation;
            spinTrans.LocalRotation = Quaternion.Identity;
            rot = 0f;
        }

        onGround += Time.DeltaTime;
    }

    private void Airborne()
    {
        var mt = microTricks;
        if (onGround >= 0f)
        {
            // Bounced off again right after touching down, without a pop. A timer still at exactly 0 has
            // never touched down: a step before the level's ground exists (a long first frame) is no bounce.
            if (mt.pop1 == 0f && onGround > 0f && onGround < 0.2f && DistanceToGrindObject > 0.7f && mt.fall <= 0f && splineParent.grind <= 0f)
                StartRoutine(FallAfterDelay(0.05f));
            onGround = -0.1f;
        }
        impactRem = MathF.Abs(localVelocity.Y);
        onGround -= Time.DeltaTime;
    }

    /// <summary>The tag of the ground under the board ray; "Concrete" when untagged, unchanged without a collider.</summary>
    public void GetTerrainType()
    {
        var c = onGroundHit.Collider;
        if (c == null) return;
        terrainType = c.Tag == "Untagged" ? "Concrete" : c.Tag;
    }

    private void Pump()
    {
        float dt = Time.DeltaTime;
        pump += (0f - pump) * Mathx.Clamp01(3f * dt);
        if (MathF.Abs(pump) < 0.1f)
        {
            orientationGreatestLast = orientationGreatest;
            pump = -0.7f;
        }
        if (onGround < 0f) orientationGreatestLast = 0f;
        if (pump >= 0f) return;

        float vy = rb.Velocity.Y;
        bool motion = ((vy > 0.1f && orientationGreatestLast < orientationGreatest) || (vy < -0.1f && orientationGreatestLast > orientationGreatest))
            && MathF.Abs(orientationGreatestLast - orientationGreatest) > 2f
            && onGround > 0.5f;
        if (!motion) return;
        orientationGreatestLast = orientationGreatest;
        if (joystick.press > 0f && joystick.inputVector.Z > 0.5f)
        {
            rb.Velocity *= 1f + MathF.Abs(0.2f * joystick.inputVector.Z);
            pump = pumpResetTime;
        }
    }
}
