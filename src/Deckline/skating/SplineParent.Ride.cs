using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// On the rail, per physics step: the speed along it, the skater's lateral offset, the rail's end.
// Late in the frame: the travel direction and whether the skater is closing in on the rail.
public partial class SplineParent
{
    // The speed along the rail that the grind object carries into the world step. The step that
    // runs off the rail's end places it on the end point, so the velocity read back then is cut
    // short; the exit hands on this one.
    private Vector3 _railVelocity;

    /// <summary>Lowest height offset of the skater on the rail (m).</summary>
    private const float HeightFloor = -0.05f;

    protected override void OnPhysicsStep()
    {
        if (actionReplay.isInReplayMode || player.playerMode != 0f) return;
        if (grind <= 0f)
        {
            Transition();
            return;
        }
        double fraction = splineProjector.Fraction;
        if (fraction > 0.0 && fraction < 1.0)
        {
            SplinePhysics();
            _railVelocity = splineParentRB.Velocity;
            PositionOnSpline();
            // At the floor of the height offset the fall stops: gravity would otherwise keep
            // adding speed that each step's floor hides, and the skater would sink ever further
            // below the rail between steps.
            float vy = MathF.Min(player.rb.Velocity.Y, 1f);
            if (vy < 0f && player.Transform.LocalPosition.Y <= HeightFloor) vy = 0f;
            player.rb.Velocity = new Vector3(0f, vy, 0f);
            airLockOnce = true;
        }
        else
        {
            EndOfRail();
        }
    }

    /// <summary>Rail friction: damps the speed along a level rail; a sloped one speeds up going down.</summary>
    private void SplinePhysics()
    {
        if (microTricks.pop1 != 0f) return;
        Vector3 v = splineParentRB.Velocity;
        float og = player.orientationGreatest;
        float f = 0.995f;
        if (og > 3f && MathF.Abs(v.Y) > 0.1f) f = v.Y < 0f ? 1f + 0.0005f * og : 1f - 0.0005f * og;
        splineParentRB.Velocity = new Vector3(v.X * f, v.Y, v.Z * f);
    }

    /// <summary>Eases the skater's lateral offset toward the grind type's target.</summary>
    internal void PositionOnSpline()
    {
        float step = Time.FixedDeltaTime;
        var flip = player.flipTrans;
        flip.LocalRotation = Rot.Slerp(flip.LocalRotation, Quaternion.Identity, 5f * step);
        microTricks.shifty = 0f;
        angle = YawOnRail();

        var root = player.Transform;
        Vector3 local = root.LocalPosition;
        if (grindType is >= 1f and <= 3f)
        {
            float target = LateralTarget(local.X);
            posX = local.X + (target - local.X) * Mathx.Clamp01(lockinLerp * step);
        }
        root.LocalPosition = new Vector3(posX, MathF.Max(local.Y, HeightFloor), local.Z);
    }

    private float LateralTarget(float x)
    {
        float m = MathF.Abs(microTricks.manual) / 235f;
        float folded = Folded(angle);
        bool slide = InClosedSlideWindow(angle);
        if (grindType == 1f)
            return slide ? (angle > 0f ? 0.55f - m : m - 0.55f) : lockinPoint + folded / 180f;
        if (grindType == 2f)
            return slide ? (angle > 0f ? m - 0.55f : 0.55f - m) : lockinPoint - folded / 180f;
        return edgeSide != 0f ? 2f * lockinPoint * edgeSide : 2f * lockinPoint;
    }

    private void EndOfRail()
    {
        player.rot = player.spinTrans.LocalEulerAngles.Y;
        player.character.suspension = 0.0001f;
        LeaveRail();
        player.rb.Velocity = _railVelocity;
        player.rb.AddForce(350f * joystick.inputVector.X * direction * Transform.Right, ForceMode.Impulse);
    }

    /// <summary>The exit every way off the rail shares: state, constraints, the root back on its own.</summary>
    private void LeaveRail()
    {
        grind = -0.001f;
        grindType = 0f;
        player.rb.Constraints = BodyConstraints.None;
        player.Transform.SetParent(null, true);
    }

    protected override void OnLateFrame()
    {
        if (actionReplay.isInReplayMode || player.playerMode != 0f) return;
        double fraction = splineProjector.Fraction;
        if ((grind <= -0.3f && airLock < -0.3f) || (grind > 0f && splineParentRB.Velocity.Length() > 0.5f))
        {
            if (fraction > previousPercent) direction = 1f;
            else if (fraction < previousPercent) direction = -1f;
        }
        previousPercent = fraction;
        float distance = Vector3.Distance(player.Transform.Position, Transform.Position);
        movingTowardsSpline = lastDis > distance;
        lastDis = distance;
    }
}
