using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Air locks, per physics step off the rail: over a magnet rail a rising skater is drawn over it
// (air lock 1); over a ramp edge with an air setting it is held beside the edge (air lock 2).
public partial class SplineParent
{
    internal void Transition()
    {
        var p = player;
        var mt = microTricks;
        var mc = microController;
        float step = Time.FixedDeltaTime;

        if (p.onGround > 0.3f && grind < -0.3f && airLock < 0f) airLockOnce = false;
        Vector3 at = p.Transform.Position, rail = Transform.Position;
        float lx = Transform.InverseTransformPoint(at).X;
        if (p.onGround < -0.5f && ignoreTransition) ignoreTransition = false;
        float g = grind > -0.5f ? 2f : 0f;

        double fraction = splineProjector.Fraction;
        bool onSide = (edgeSide >= 0f && lx > -(2f + g) && lx < 0f) || (edgeSide <= 0f && lx > 0f && lx < 2f + g);
        bool gate = (magnet || airType > 0f) && !handplant && p.onGround < 0f && at.Y > rail.Y - 2f
            && fraction > 0.0 && fraction < 1.0 && !ignoreTransition && !joystick.inputVectorLogBool
            && (airLock >= 1f || onSide);
        if (!gate)
        {
            if (airLock > 0f) airLock = -0.1f;
            return;
        }

        float vy = p.rb.Velocity.Y;
        if (airType > 0f && p.onGround < -0.1f && vy < 0f && at.Y < rail.Y
            && mt.trickFlip == 0f && mt.trickSpin == 0f && mc.grabType <= 0f)
        {
            StripLateralVelocity();
        }
        else if (!airLockOnce && (at.Y > rail.Y || vy > 1f)
            && (airLock == 1f || (magnet && mc.pressTimer > 0.2f && mt.catchFoot == 0f && mc.grabType <= 0f)))
        {
            StripLateralVelocity();
            airLock = 1f;
            if (mc.pressTimer > 0f)
            {
                float dx = mc.p3.X - mc.p0.X, dy = mc.p3.Y - mc.p0.Y;
                pivotSide = MathF.Abs(dy) < 50f && MathF.Abs(dx) < 50f ? 0f : dy >= 0f ? 1f : -1f;
            }
            float stall = Mathx.Clamp(Folded(YawOnRail()) * -0.0085f * pivotSide * mt.playerDir, -0.5f, 0.5f);
            float rate = 0.5f * MathF.Max(10f - Vector3.Distance(at, rail), 1f);
            DrawBeside(stall, Mathx.Clamp01(rate * step));
        }
        else if (airType == 1f || (airType == 2f && vy < 0f && p.localVelocity.Y < 0f))
        {
            StripLateralVelocity();
            airLock = 2f;
            float o = 0.01f * (120f - p.orientationGreatest);
            // Held on the side the gate lets in from: a one-sided edge is never crossed.
            float side = edgeSide > 0f ? -o : edgeSide < 0f ? o : lx >= 0f ? o : -o;
            DrawBeside(side, Mathx.Clamp01(5f * step));
        }
    }

    /// <summary>The skater keeps only its motion along the rail and up or down.</summary>
    private void StripLateralVelocity()
    {
        var rb = player.rb;
        Vector3 local = Transform.InverseTransformDirection(rb.Velocity);
        local.X = 0f;
        rb.Velocity = Transform.TransformDirection(local);
    }

    /// <summary>Moves the skater across by k of its gap to a point offset along the rail's right; its height stays.</summary>
    private void DrawBeside(float offset, float k)
    {
        var p = player.Transform;
        Vector3 at = p.Position;
        Vector3 target = Transform.Position + offset * Transform.Right;
        p.Position = new Vector3(at.X + (target.X - at.X) * k, at.Y, at.Z + (target.Z - at.Z) * k);
    }
}
