namespace Deckline.Platform;

/// <summary>
/// Drives the projectors: notes where each stands before the world step, re-projects after it
/// (ahead of the contact calls, so a lock-in's velocity is not overwritten) and before the late calls.
/// </summary>
internal sealed class SplineSystem : WorldSystem
{
    private readonly List<SplineProjector> _projectors = new();

    // Ahead of the physics system (-1000) in every hook: positions are noted before bodies move, and
    // the placement after the step comes before the contact calls.
    public override int Order => -2000;

    public void Add(SplineProjector p) { if (!_projectors.Contains(p)) _projectors.Add(p); }

    public void Remove(SplineProjector p) => _projectors.Remove(p);

    protected internal override void WorldStep(float dt)
    {
        for (int i = 0; i < _projectors.Count; i++) _projectors[i].BeforeWorldStep();
    }

    protected internal override void AfterWorldStep(float dt)
    {
        for (int i = 0; i < _projectors.Count; i++) _projectors[i].AfterWorldStep(dt);
    }

    protected internal override void BeforeLateCalls()
    {
        for (int i = 0; i < _projectors.Count; i++) _projectors[i].Reproject();
    }
}
