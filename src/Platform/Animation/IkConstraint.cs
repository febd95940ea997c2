namespace Deckline.Platform;

/// <summary>
/// A pose correction applied after the animators each frame. Skipped while its animator is
/// disabled (a ragdoll), so it never fights the bodies.
/// </summary>
public abstract class IkConstraint : Component
{
    public float Weight { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;
    /// <summary>Optional group weight.</summary>
    public IkRig? Rig { get; set; }
    /// <summary>The animator this constraint follows: none, or one that is on.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Lower solves first (aims before limbs, so arms follow the turned chest).</summary>
    internal abstract int SolveOrder { get; }

    internal float EffectiveWeight => Weight * (Rig != null && IsAlive(Rig) ? (Rig.IsActiveAndEnabled ? Rig.Weight : 0f) : 1f);

    internal bool ShouldSolve => IsActiveAndEnabled && (Animator == null || Animator.IsActiveAndEnabled);

    internal abstract void Solve();

    protected internal override void OnCreated() => World.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDestroyed() => World.FindSystem<AnimationSystem>()?.Remove(this);
}
