namespace Deckline;

// The rig's animator, its IK weights and layer 4: the seam for the rig's animation. Until the
// animator is in the build a record holds no parameters and the weights read as zero.
public partial class ActionReplay
{
    /// <summary>Parameters a record holds: every parameter of the skater's animator.</summary>
    private int AnimatorParameterCount => 0;

    private void CaptureRigWeights(ref ActionReplayRecord r) { }

    /// <summary>Writes each parameter's value, by the animator's index, into <paramref name="into"/>.</summary>
    public void CaptureAnimatorParameters(Span<float> into) { }

    /// <summary>Sets recorded values back; a trigger only when it was set in the record.</summary>
    public void RestoreAnimatorParameters(ReadOnlySpan<float> values) { }

    private void RestoreSpineWeights(in ActionReplayRecord r) { }

    private void RestoreArmWeight(bool left, float weight) { }
}
