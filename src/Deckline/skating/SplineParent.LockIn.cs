using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The two lock-ins: a board part landing on the solid rail collider, or the skater rolling into
// the rail's trigger with the finger still.
public partial class SplineParent
{
    protected override void OnCollisionEnter(Collision collision)
        => LockInByCollision(collision.Object.Name, collision.Transform.Position);

    protected override void OnTriggerEnter(Collider other) => LockInByTrigger();

    /// <summary>A board part (by its object's name, at its world position) hit the solid collider.</summary>
    internal void LockInByCollision(string part, Vector3 partPosition)
    {
        var p = player;
        var mt = microTricks;
        if (obstacleSound == 0f || p.playerMode != 0f || mt.fall > 0f || actionReplay.isInReplayMode
            || grind >= -0.2f || mt.pop1 != 0f || p.rb.Velocity.Y >= 5f
            || p.Transform.Position.Y <= Transform.Position.Y - 0.4f)
            return;

        if (mt.trickFlip != 0f || mt.trickSpin != 0f)
        {
            mt.TriggerFall();
            return;
        }

        float hitX = Transform.InverseTransformPoint(partPosition).X;
        float type = CollisionGrindType(part, hitX);
        if (type != 0f) grindType = type;
        if (grindType == 0f) return;

        // Touch-down on the rail, only once the skater is on it: a part that locks nothing in
        // must not land the skater in mid-air.
        if (!CommonLockIn(Mathx.Clamp(hitX, -lockinPointMax, lockinPointMax), byTrigger: false)) return;
        p.impact = p.impactRem;
        p.onGround = 0.1f;
    }

    /// <summary>The grind type a board part chooses, or 0 when none matches.</summary>
    internal float CollisionGrindType(string part, float hitX)
    {
        float dir = microTricks.microTricksDir;
        // The board's yaw now, not the one left from the last rail; a hit either side of the rail's
        // line counts by its distance from it.
        float a = MathF.Abs(YawOnRail());
        bool along = (a < 65f || a > 115f) && MathF.Abs(hitX) < lockinPointMax;
        bool back = part == "Back Hanger", front = part == "Front Hanger";
        bool nose = part == "NoseCollider", tail = part == "TailCollider";

        if (along && ((back && dir > 0f) || (front && dir < 0f))) return 1f;
        if ((tail && dir > 0f) || (nose && dir < 0f)) return 1f;
        if (along && ((front && dir > 0f) || (back && dir < 0f))) return 2f;
        if ((nose && dir > 0f) || (tail && dir < 0f)) return 2f;
        if (part == "DeckCollider") return 3f;
        return 0f;
    }

    /// <summary>The skater entered the rail's trigger.</summary>
    internal void LockInByTrigger()
    {
        var p = player;
        var mt = microTricks;
        var mc = microController;
        Vector3 railV = Transform.InverseTransformDirection(p.rb.Velocity);
        float crossing = MathF.Abs(MathF.Atan2(railV.X, railV.Z) * Mathx.Rad2Deg);
        float height = p.Transform.Position.Y, railHeight = Transform.Position.Y;
        bool fastCrossing = crossing > 45f && crossing < 135f && height > railHeight - 0.1f && MathF.Abs(p.localVelocity.Z) > 5f;

        double fraction = splineProjector.Fraction;
        bool fingerStill = mc.pressTimer < -0.5f || mc.holdTimer >= mc.holdTime;
        if (obstacleSound != 0f && p.playerMode == 0f && mt.fall <= 0f && mt.pop1 == 0f && !actionReplay.isInReplayMode
            && fraction > 0.001 && fraction < 0.999 && height >= railHeight - 0.01f && fingerStill
            && grind < -0.1f && p.onGround > -0.5f && !fastCrossing)
            grindType = TriggerGrindType();

        if (grindType == 0f) return;
        if (CommonLockIn(0f, byTrigger: true)) rollIntoSpline = true;
    }

    /// <summary>The swipe (finger on the pad) or the stick (finger off) chooses the grind type.</summary>
    internal float TriggerGrindType()
    {
        var mc = microController;
        float s = microTricks.playerDir;
        if (mc.pressTimer > 0f)
        {
            if (mc.p0.Y > mc.p3.Y && s > 0f) return 1f;
            if (mc.p3.Y > mc.p0.Y) return s < 0f ? 1f : 2f;
            return 2f;
        }
        Vector3 stick = joystick.inputVector;
        float g = MathF.Abs(YawOnRail());
        if (g > 65f && g < 115f && MathF.Abs(stick.X) < 0.4f && MathF.Abs(stick.Z) < 0.4f) return 3f;
        if (stick.Z < 0.4f && s > 0f) return 1f;
        if (stick.Z >= 0.4f) return s < 0f ? 1f : 2f;
        return 2f;
    }

    /// <summary>Puts the skater on the rail; false when it already rides on it.</summary>
    private bool CommonLockIn(float hitPoint, bool byTrigger)
    {
        var root = player.Transform;
        if (root.Parent == Transform) return false;
        var mc = microController;

        player.rb.Velocity = Vector3.Zero;
        if (!byTrigger) lockinPoint = hitPoint;
        splineCol.IsTrigger = true;
        if (mc.pressTimer > 0f) mc.holdTimer = mc.holdTime;
        grind = 0.001f;
        root.SetParent(Transform, true);
        splineProjector.Target = Transform;
        splineParentRB.Velocity = _railVelocity = new Vector3(playerVelocity.X, 0f, playerVelocity.Z);
        player.rb.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation;
        if (byTrigger) lockinPoint = root.LocalPosition.X >= 0f ? lockinPointMax : -lockinPointMax;
        microTricks.shifty2 = 0f;
        PositionOnSpline();
        return true;
    }

    /// <summary>Yaw difference from the rail to the spin pivot, (-180, 180].</summary>
    internal float YawOnRail() => Mathx.DeltaAngle(Transform.EulerAngles.Y, player.spinTrans.EulerAngles.Y);

    /// <summary>The board's yaw away from the nearer direction along the rail, signed.</summary>
    internal static float Folded(float a) => a > 90f ? 180f - a : a < -90f ? -180f - a : a;

    /// <summary>Slide window with its bounds counted as outside: the board slides rather than grinds.</summary>
    internal bool InSlideWindow(float a)
    {
        float m = MathF.Abs(a);
        return m > 90f - slideBounds && m < 90f + slideBounds;
    }

    /// <summary>Slide window with its bounds counted as inside.</summary>
    internal bool InClosedSlideWindow(float a)
    {
        float m = MathF.Abs(a);
        return m >= 90f - slideBounds && m <= 90f + slideBounds;
    }
}
