/*
 * Turns each registered joint into three engine constraints between two bodies: a ball socket at
 * the anchor, a cone that limits swing and a twist limit. Sync calls BuildJoints while
 * _jointsDirty is set, and unregistering a joint or a body leads to DestroyConstraints, which
 * undoes each thing the build did. Both sides must keep JointRefs and _jointPairs in step with the
 * constraints that exist.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Deckline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Creates the constraints of every joint whose two bodies are simulated.</summary>
    private void BuildJoints()
    {
        _jointsDirty = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            // A non-null Socket marks a joint as built, so running this again only fills in the
            // missing ones.
            if (j.Socket != null) continue;
            var body = j.Object.GetComponent<RigidBody>();
            var other = j.ConnectedBody;
            if (body?.Record == null || other?.Record == null || body == other || !other.IsAlive()) continue;
            var b1 = body.Record.J;
            var b2 = other.Record.J;
            Vector3 anchor = j.WorldAnchor;
            Vector3 axis = Vec.Normalize(j.Transform.TransformDirection(j.Axis));
            if (axis == Vector3.Zero) axis = Vector3.UnitY;
            var socket = JW.CreateConstraint<BallSocket>(b1, b2);
            socket.Initialize(JitterMath.J(anchor));
            var cone = JW.CreateConstraint<ConeLimit>(b1, b2);
            cone.Initialize(JitterMath.J(axis), AngularLimit.FromDegree(0f, Math.Clamp(j.SwingLimit, 0f, 179f)));
            var twist = JW.CreateConstraint<TwistAngle>(b1, b2);
            // If TwistMax is below TwistMin, the range closes to one angle: 30 and 10 give 30 to
            // 30.
            twist.Initialize(JitterMath.J(axis), JitterMath.J(axis),
                AngularLimit.FromDegree(Math.Clamp(j.TwistMin, -179f, 179f), Math.Clamp(Math.Max(j.TwistMin, j.TwistMax), -179f, 179f)));
            j.Socket = socket; j.Cone = cone; j.Twist = twist;
            // Teardown must lower the counts of the bodies used here, even if ConnectedBody
            // changes later.
            j.Body = body; j.Other = other;
            j.SetRest(other.Transform, anchor, axis);
            body.JointRefs++;
            other.JointRefs++;
            _jointPairs.Add(BodyPair(b1, b2));
        }
    }

    private void DestroyConstraints(RagdollJoint j)
    {
        if (j.Socket == null) return;
        if (j.Socket.IsValid) JW.Remove(j.Socket);
        if (j.Cone!.IsValid) JW.Remove(j.Cone);
        if (j.Twist!.IsValid) JW.Remove(j.Twist);
        j.Socket = null; j.Cone = null; j.Twist = null;
        if (j.Body != null) j.Body.JointRefs--;
        if (j.Other != null) j.Other.JointRefs--;
        // The pair key needs both engine bodies; once a record is gone, the set is rebuilt from
        // the remaining joints.
        if (j.Body?.Record != null && j.Other?.Record != null) _jointPairs.Remove(BodyPair(j.Body.Record.J, j.Other.Record.J));
        else RebuildJointPairs(j);
        j.Body = null; j.Other = null;
        _jointsDirty = true;
    }

    private void RebuildJointPairs(RagdollJoint skip)
    {
        _jointPairs.Clear();
        foreach (var j in _joints)
            if (j != skip && j.Socket != null && j.Body?.Record != null && j.Other?.Record != null)
                _jointPairs.Add(BodyPair(j.Body.Record.J, j.Other.Record.J));
    }

    private void DropJointsOf(RigidBody rb)
    {
        // The joints stay in the list, so a later BuildJoints can restore them when both bodies
        // have records again.
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.Body == rb || j.Other == rb) DestroyConstraints(j);
        }
    }
}
