using Deckline.Platform;

namespace Deckline;

// The rig's animator parameters, its IK weights and the weight of animation layer 4.
public partial class ActionReplay
{
    /// <summary>The animator layer whose weight a record holds.</summary>
    private const int RecordedLayer = 4;

    /// <summary>Parameters a record holds: every parameter of the skater's animator.</summary>
    private int AnimatorParameterCount => IsAlive(animator) && animator.Graph != null ? animator.ParameterCount : 0;

    private void CaptureRigWeights(ref ActionReplayRecord r)
    {
        if (!IsAlive(character)) return;
        if (IsAlive(character.spineRig)) r.SPINErigWeight = character.spineRig.Weight;
        var anim = character.anim;
        if (IsAlive(anim) && anim.Graph != null && anim.LayerCount > RecordedLayer) r.animLayerWeight = anim.GetLayerWeight(RecordedLayer);
        if (IsAlive(character.leftArmIK)) r.LAweight = character.leftArmIK.Weight;
        if (IsAlive(character.rightArmIK)) r.RAweight = character.rightArmIK.Weight;
    }

    /// <summary>
    /// Writes every parameter's value, in the animator's order, into <paramref name="into"/>: floats
    /// and ints as they are, bools and triggers (pending or not) as 1 or 0.
    /// </summary>
    public void CaptureAnimatorParameters(Span<float> into)
    {
        int n = Math.Min(into.Length, AnimatorParameterCount);
        for (int i = 0; i < n; i++) into[i] = animator.GetValue(i);
    }

    /// <summary>Sets recorded values back by parameter; a trigger only when it was set in the record, so playback never clears one.</summary>
    public void RestoreAnimatorParameters(ReadOnlySpan<float> values)
    {
        int n = Math.Min(values.Length, AnimatorParameterCount);
        for (int i = 0; i < n; i++)
        {
            if (animator.GetParameter(i).Type == AnimatorParameterType.Trigger && values[i] == 0f) continue;
            animator.SetValue(i, values[i]);
        }
    }

    private void RestoreSpineWeights(in ActionReplayRecord r)
    {
        if (!IsAlive(character)) return;
        if (IsAlive(character.spineRig)) character.spineRig.Weight = r.SPINErigWeight;
        var anim = character.anim;
        if (IsAlive(anim) && anim.Graph != null && anim.LayerCount > RecordedLayer) anim.SetLayerWeight(RecordedLayer, r.animLayerWeight);
    }

    private void RestoreArmWeight(bool left, float weight)
    {
        if (!IsAlive(character)) return;
        var ik = left ? character.leftArmIK : character.rightArmIK;
        if (IsAlive(ik)) ik.Weight = weight;
    }
}
