using System.Numerics;
using Jitter2.LinearMath;

namespace Deckline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Milliseconds spent inside the engine's own step, last step (measurement).</summary>
    internal double LastEngineStepMs { get; private set; }
    /// <summary>Bytes the engine's own step allocated, last step (measurement).</summary>
    internal long LastEngineStepBytes { get; private set; }

    protected internal override void WorldStep(float dt)
    {
        Sync();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            var rb = rec.Component!;
            rb.ApplyPending(dt);
            if (rb.IsKinematic)
            {
                // MoveRotation on a kinematic body writes its transform.
                var t = rb.Transform;
                rec.SeenVersion = t.Version;
                if (rec.KinematicMoving || t.Version != rec.KinematicVersion) PrepareKinematic(rec, dt);
                continue;
            }
            rb.CapAngularVelocity();
            rec.PrePos = JitterMath.N(rec.J.Position);
            rec.PreRot = JitterMath.N(rec.J.Orientation);
            rec.PrevPos = rec.CurPos;
            rec.PrevRot = rec.CurRot;
        }

        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        JW.Step(dt, false);
        LastEngineStepMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        LastEngineStepBytes = GC.GetAllocatedBytesForCurrentThread() - a0;

        // Parents first, so no body's write drags a body below it.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            var rb = rec.Component!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (rec.KinematicMoving) FinishKinematic(rec);
                continue;
            }
            rb.CapAngularVelocity();
            Vector3 p = JitterMath.N(rec.J.Position);
            Quaternion q = JitterMath.N(rec.J.Orientation);
            if (BlownUp(rec, p, q, dt)) (p, q) = (rec.PrePos, rec.PreRot);
            var carrier = Carrier(rb);
            if (carrier != null)
            {
                // Carried by the ancestor's motion over the step, on top of its own.
                var a = carrier.Record!;
                Quaternion d = Quaternion.Normalize(JitterMath.N(a.J.Orientation) * Quaternion.Inverse(a.PreRot));
                Vector3 ap = JitterMath.N(a.J.Position);
                if (d != Quaternion.Identity || ap != a.PrePos)
                {
                    p = ap + Vector3.Transform(p - a.PrePos, d);
                    q = Quaternion.Normalize(d * q);
                    rec.J.Position = JitterMath.J(p);
                    rec.J.Orientation = JitterMath.J(q);
                }
            }
            t.SetWorldPoseSilently(p, q);
            rec.CurPos = p;
            rec.CurRot = q;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].RenderVersion = _bodies[i].Component!.Transform.Version;
        MarkSeen();
        CollectContacts();
    }

    protected internal override void AfterWorldStep(float dt) => DeliverContacts();

    /// <summary>Faster than anything in a game moves: a step beyond it is the solver failing, not motion.</summary>
    internal const float MaxStepSpeed = 1000f;

    /// <summary>
    /// A solver failure (a contact the body's allowed motion cannot answer gives a non-finite or
    /// huge correction): the body keeps its pose from before the step and stops, and one warning
    /// names it, so no NaN spreads through the world.
    /// </summary>
    private static bool BlownUp(BodyRecord rec, Vector3 p, Quaternion q, float dt)
    {
        bool finite = float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W);
        if (finite && Vector3.DistanceSquared(p, rec.PrePos) <= MaxStepSpeed * MaxStepSpeed * dt * dt) return false;
        rec.J.Position = JitterMath.J(rec.PrePos);
        rec.J.Orientation = JitterMath.J(rec.PreRot);
        rec.J.Velocity = JVector.Zero;
        rec.J.AngularVelocity = JVector.Zero;
        // A change of allowed motion drops the body's saved solver impulses, which may hold the NaN.
        var motion = rec.J.AllowedMotion;
        rec.J.AllowedMotion = motion == Jitter2.Dynamics.MotionAxes.All ? Jitter2.Dynamics.MotionAxes.None : Jitter2.Dynamics.MotionAxes.All;
        rec.J.AllowedMotion = motion;
        if (!rec.BlowUpLogged)
        {
            rec.BlowUpLogged = true;
            Log.Warning($"physics: {rec.Component!.Object.Name} was thrown {(finite ? "too far" : "to a non-finite place")} by one step; it stays where it was");
        }
        return true;
    }

    /// <summary>The non-kinematic ancestor body that carries a free body, if any (jointed bodies are never carried).</summary>
    private static RigidBody? Carrier(RigidBody rb)
    {
        if (rb.JointRefs > 0) return null;
        for (var t = rb.Transform.Parent; t != null; t = t.Parent)
        {
            var a = t.Object.GetComponent<RigidBody>();
            if (a != null && a.Record != null) return a.IsKinematic ? null : a;
        }
        return null;
    }

    /// <summary>A kinematic body moves to its transform over the step: velocity from last pose to target.</summary>
    private static void PrepareKinematic(BodyRecord rec, float dt)
    {
        var t = rec.Component!.Transform;
        Vector3 target = t.Position;
        Quaternion targetRot = t.Rotation;
        Vector3 v = (target - rec.CurPos) / dt;
        Quaternion dq = Quaternion.Normalize(targetRot * Quaternion.Inverse(rec.CurRot));
        if (dq.W < 0f) dq = -dq;
        Vector3 w = Vector3.Zero;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
        if (s > 1e-6f) w = new Vector3(dq.X, dq.Y, dq.Z) / s * (2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f)) / dt);
        var j = rec.J;
        rec.KinematicVersion = t.Version;
        if (v == Vector3.Zero && w == Vector3.Zero)
        {
            if (j.Velocity.LengthSquared() > 0f || j.AngularVelocity.LengthSquared() > 0f)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            rec.KinematicMoving = false;
            return;
        }
        rec.KinematicMoving = true;
        // Start the step from the last pose so the engine sweeps it to the target with this velocity.
        j.Position = JitterMath.J(rec.CurPos);
        j.Orientation = JitterMath.J(rec.CurRot);
        j.Velocity = JitterMath.J(v);
        j.AngularVelocity = JitterMath.J(w);
    }

    private static void FinishKinematic(BodyRecord rec)
    {
        var t = rec.Component!.Transform;
        Vector3 target = t.Position;
        Quaternion targetRot = t.Rotation;
        var j = rec.J;
        if (JitterMath.N(j.Position) != target || JitterMath.N(j.Orientation) != targetRot)
        {
            j.Position = JitterMath.J(target);
            j.Orientation = JitterMath.J(targetRot);
        }
        rec.PrevPos = rec.CurPos;
        rec.PrevRot = rec.CurRot;
        rec.CurPos = target;
        rec.CurRot = targetRot;
        rec.KinematicVersion = t.Version;
    }

    // ---- render interpolation ----

    /// <summary>The drawn pose of a simulated dynamic body or anything under one: between the last two steps.</summary>
    public bool TryGetRenderPose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        for (var a = t; a != null; a = a.Parent)
        {
            var rb = a.Object.GetComponent<RigidBody>();
            if (rb == null) continue;
            var rec = rb.Record;
            if (rec == null || rb.IsKinematic || a.Version != rec.RenderVersion) break;
            float alpha = World.Time.StepAlpha;
            Vector3 ip = Vector3.Lerp(rec.PrevPos, rec.CurPos, alpha);
            Quaternion iq = Quaternion.Slerp(rec.PrevRot, rec.CurRot, alpha);
            if (a == t) { position = ip; rotation = iq; return true; }
            // Under the body: keep the offset to it.
            var inv = Quaternion.Inverse(rec.CurRot);
            position = ip + Vector3.Transform(Vector3.Transform(t.Position - rec.CurPos, inv), iq);
            rotation = Quaternion.Normalize(iq * inv * t.Rotation);
            return true;
        }
        position = default;
        rotation = default;
        return false;
    }
}
