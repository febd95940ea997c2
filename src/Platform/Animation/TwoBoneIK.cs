/*
 * Places the middle joint by solving a triangle from the two bone lengths and the root-to-target
 * distance, then rotates the root and the mid to match. Lengths are measured from the current pose
 * on each solve, so the incoming pose affects the result. The full solution is applied first and
 * then blended back by the effective weight, and the tip's rotation comes last, since turning its
 * parents would change it.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Bends a root–mid–tip chain so the tip reaches <see cref="Target"/>, the chain bending toward
/// <see cref="Hint"/>. An unreachable target straightens the chain toward it. The tip takes the
/// target's rotation by <see cref="TipRotationWeight"/>.
/// </summary>
public sealed class TwoBoneIK : IkConstraint
{
    public Transform Root { get; set; } = null!;
    public Transform Mid { get; set; } = null!;
    public Transform Tip { get; set; } = null!;
    public Transform? Target { get; set; }
    public Transform? Hint { get; set; }
    public float TipRotationWeight { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    internal override int SolveOrder => 0;

    internal override void Solve()
    {
        float w = EffectiveWeight;
        if (w <= 0f || Target == null || Root == null || Mid == null || Tip == null) return;
        Vector3 a = Root.Position, b = Mid.Position, c = Tip.Position, t = Target.Position;
        float lab = Vector3.Distance(a, b), lbc = Vector3.Distance(b, c);
        if (lab < 1e-5f || lbc < 1e-5f) return;
        // Kept from before the solve as the starting point for a partial weight.
        Quaternion rootLocal = Root.LocalRotation, midLocal = Mid.LocalRotation;

        Vector3 toT = t - a;
        float dist = toT.Length();
        Vector3 dir = dist > 1e-6f ? toT / dist : Vec.Normalize(c - a);
        // Keeps the triangle solvable: bones of 3 and 4 allow just over 1 to just under 7. It also
        // keeps the divisor below from reaching zero.
        dist = Math.Clamp(dist, MathF.Abs(lab - lbc) + 1e-4f, (lab + lbc) * 0.99999f);

        // Bend plane: toward the hint, else the chain's current bend.
        Vector3 pole = Vec.ProjectOnPlane((Hint != null ? Hint.Position : b) - a, dir);
        // A pole along dir projects to nearly nothing and can't be normalised, so other directions
        // are tried; UnitY and UnitX can't both be parallel to dir.
        if (pole.LengthSquared() < 1e-10f) pole = Vec.ProjectOnPlane(b - a, dir);
        if (pole.LengthSquared() < 1e-10f) pole = Vec.ProjectOnPlane(Vector3.UnitY, dir);
        if (pole.LengthSquared() < 1e-10f) pole = Vec.ProjectOnPlane(Vector3.UnitX, dir);
        pole = Vector3.Normalize(pole);

        // Law of cosines for the angle at the root. Bones 3 and 4 at distance 5 give cosA 0.6 and
        // sinA 0.8, so the mid goes 1.8 along dir and 2.4 toward the pole.
        float cosA = Math.Clamp((lab * lab + dist * dist - lbc * lbc) / (2f * lab * dist), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        Vector3 midGoal = a + lab * (cosA * dir + sinA * pole);
        Vector3 tipGoal = a + dir * dist;

        Root.Rotation = Rot.FromToRotation(b - a, midGoal - a) * Root.Rotation;
        // Read again because the root's turn has moved the tip.
        Vector3 c2 = Tip.Position;
        Mid.Rotation = Rot.FromToRotation(c2 - midGoal, tipGoal - midGoal) * Mid.Rotation;

        if (w < 1f)
        {
            Root.LocalRotation = Quaternion.Slerp(rootLocal, Root.LocalRotation, w);
            Mid.LocalRotation = Quaternion.Slerp(midLocal, Mid.LocalRotation, w);
        }
        float rw = w * TipRotationWeight;
        if (rw > 0f) Tip.Rotation = rw >= 1f ? Target.Rotation : Quaternion.Slerp(Tip.Rotation, Target.Rotation, rw);
    }
}
