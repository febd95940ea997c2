using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Leans a chain of bones (a spine) so that a local axis of theirs points along the line from the
/// chain's base to <see cref="Target"/>, each bone taking its share of the turn in order. Aiming
/// from the base keeps the lean the same whatever the chain's length.
/// </summary>
public sealed class AimConstraint : IkConstraint
{
    private Transform[] _bones = [];
    private float[] _shares = [];

    public Transform? Target { get; set; }
    /// <summary>The axis, in each bone's local frame, that aims at the target.</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitY;

    internal override int SolveOrder => -10;

    /// <summary>Bones from the base up, each with the fraction of its remaining turn it takes (the last usually 1).</summary>
    public void SetBones(Transform[] bones, float[] shares)
    {
        if (bones.Length != shares.Length) throw new ArgumentException("one share per bone");
        _bones = bones;
        _shares = shares;
    }

    internal override void Solve()
    {
        float w = EffectiveWeight;
        if (w <= 0f || Target == null) return;
        if (_bones.Length == 0) return;
        Vector3 to = Target.Position - _bones[0].Position;
        if (to.LengthSquared() < 1e-10f) return;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            Quaternion q = Rot.FromToRotation(bone.TransformDirection(AimAxis), to);
            float f = _shares[i] * w;
            bone.Rotation = (f >= 1f ? q : Quaternion.Slerp(Quaternion.Identity, q, f)) * bone.Rotation;
        }
    }
}
