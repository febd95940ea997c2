/*
 * Keeps the registered animators and constraints and runs them once a frame, animators first, so
 * that the constraints adjust poses already written. Both lists are walked by index because clip
 * events run component code during Evaluate, and a foreach would throw if that code changed a
 * list.
 */
namespace Deckline.Platform;

/// <summary>Evaluates every animator, then the constraints (aims before limbs), in the frame's animation hook.</summary>
internal sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<IkConstraint> _constraints = new();

    /// <summary>
    /// A second entry would advance the animator's time twice a frame.
    /// </summary>
    public void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    public void Remove(Animator a) => _animators.Remove(a);

    public void Add(IkConstraint c)
    {
        if (_constraints.Contains(c)) return;
        // Keeps ascending SolveOrder, with equal orders in the order they were added.
        int i = _constraints.Count;
        while (i > 0 && _constraints[i - 1].SolveOrder > c.SolveOrder) i--;
        _constraints.Insert(i, c);
    }

    public void Remove(IkConstraint c) => _constraints.Remove(c);

    protected internal override void Animate()
    {
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled && a.StartedCalled) a.Evaluate(dt);
        }
        for (int i = 0; i < _constraints.Count; i++)
        {
            var c = _constraints[i];
            if (c.ShouldSolve) c.Solve();
        }
    }
}
