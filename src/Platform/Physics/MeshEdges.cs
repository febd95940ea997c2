using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>
/// Contacts on mesh triangles near an edge shared with a neighbour: a sliding body would otherwise
/// catch on seams inside a smooth surface. Near such an edge the contact normal is bent to a face's
/// normal (or dropped when it cannot be), and contacts from behind a face are dropped so a mesh is
/// solid from its front only.
/// </summary>
internal static class MeshEdges
{
    /// <summary>Closer than this to an edge (m), a contact counts as on it.</summary>
    private const float EdgeDistance = 0.01f;
    /// <summary>Cosine under which two normals count as one direction (about 2.5°).</summary>
    private const float SameDirection = 0.999f;
    /// <summary>A normal with less than this left in the plane of the two faces' normals is along the crease itself.</summary>
    private const float MinInPlane = 0.5f;

    private enum Verdict { Keep, Drop, Edge }

    /// <summary>Engine narrow-phase filter step; false drops the contact.</summary>
    public static bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ta = shapeA as MeshTriangle;
        var tb = shapeB as MeshTriangle;
        if ((ta == null) == (tb == null)) return true;
        var tri = ta ?? tb!;
        bool isB = tb != null;

        var v = Judge(tri, isB, isB ? pointB : pointA, normal, out var face, out var across);
        if (v != Verdict.Edge) return v == Verdict.Keep;

        bool speculative = penetration < 0f;
        if (!speculative)
        {
            // The first pass is loose against flat shapes: measure exactly before judging the edge.
            ref var da = ref shapeA.RigidBody.Data;
            ref var db = ref shapeB.RigidBody.Data;
            if (!NarrowPhase.MprEpa(shapeA, shapeB, da.Orientation, db.Orientation, da.Position, db.Position,
                    out pointA, out pointB, out normal, out penetration, 0f))
                return false;
            v = Judge(tri, isB, isB ? pointB : pointA, normal, out face, out across);
            if (v != Verdict.Edge) return v == Verdict.Keep;
        }

        if (JVector.Dot(face, across) <= SameDirection)
        {
            // A crease: keep a normal that lies between the two faces' normals, as the edge itself was hit.
            var axis = JVector.Cross(across, face);
            var inPlane = normal - axis * (JVector.Dot(axis, normal) / axis.LengthSquared());
            if (inPlane.LengthSquared() < MinInPlane * MinInPlane) return false;
            bool between = JVector.Dot(JVector.Cross(inPlane, across), axis) <= 0f && JVector.Dot(JVector.Cross(inPlane, face), axis) >= 0f;
            if (between) return true;
        }
        var snapped = JVector.Dot(normal, across) > JVector.Dot(normal, face) ? across : face;
        // The depth along the bent normal, so a surface that rises into a body still pushes it out.
        if (!speculative) penetration *= MathF.Max(0f, JVector.Dot(normal, snapped));
        normal = snapped;
        return true;
    }

    /// <summary>Where the contact sits on the triangle; face and across are the normals (pointing at the other shape) of the triangle and its neighbour over the nearest edge.</summary>
    private static Verdict Judge(MeshTriangle tri, bool isB, in JVector point, in JVector normal, out JVector face, out JVector across)
    {
        ref var data = ref tri.RigidBody.Data;
        var buffer = tri.Buffer;
        face = JVector.Transform(buffer.Normals[tri.Index], data.Orientation);
        across = default;
        if (isB) face = -face;
        if (JVector.Dot(normal, face) < -SameDirection) return Verdict.Drop;

        tri.WorldCorners(out var a, out var b, out var c);
        var p = point - face * JVector.Dot(point - a, face);
        float dab = LineDistanceSq(p, a, b), dbc = LineDistanceSq(p, b, c), dca = LineDistanceSq(p, c, a);
        int edge = dab <= dbc ? (dab <= dca ? 0 : 2) : (dbc <= dca ? 1 : 2);
        float nearest = edge == 0 ? dab : edge == 1 ? dbc : dca;
        if (nearest > EdgeDistance * EdgeDistance) return Verdict.Keep;

        int other = buffer.Neighbours[3 * tri.Index + edge];
        if (other < 0) return Verdict.Keep;
        across = JVector.Transform(buffer.Normals[other], data.Orientation);
        if (isB) across = -across;
        return Verdict.Edge;
    }

    private static float LineDistanceSq(in JVector p, in JVector a, in JVector b)
    {
        var e = b - a;
        var d = p - a;
        return (d - e * (JVector.Dot(d, e) / e.LengthSquared())).LengthSquared();
    }
}
