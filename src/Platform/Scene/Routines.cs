/*
 * Drives iterator-based routines and one-shot delayed calls on game time. Start runs a routine's
 * first step at once, and Tick resumes the waiting ones and then runs the delayed calls that are
 * due. Stopping only sets Done; Tick removes finished routines after its loop, so routine code may
 * stop routines while the list is being walked.
 */
namespace Deckline.Platform;

/// <summary>Resumable routines and delayed calls, resumed once per frame after the frame calls.</summary>
public sealed class Routines
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _due = new();

    private struct DelayedCall
    {
        public Component Owner;
        public Action Method;
        public double At;
    }

    internal Routines(World world) { _world = world; }

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait?> body)
    {
        var r = new Routine { Owner = owner, Body = body };
        // A body that ends or faults in its first step is never listed.
        if (!Step(r)) return r;
        _routines.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.Done = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Done = true;
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines) if (r.Owner.Object == obj) r.Done = true;
    }

    internal void CallLater(Component owner, Action method, float delay)
        => _calls.Add(new DelayedCall { Owner = owner, Method = method, At = _world.Time.TimeSinceStart + delay });

    internal void CancelCallLater(Component owner, Action method)
        => _calls.RemoveAll(c => c.Owner == owner && c.Method == method);

    internal void Tick()
    {
        double now = _world.Time.TimeSinceStart;
        // Routines started by a step are appended past this count and wait for a later Tick.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.Done) continue;
            // An inactive object ends its routines for good; merely disabling the owner component
            // does not.
            if (!r.Owner.IsAlive() || !r.Owner.Object.ActiveInHierarchy) { r.Done = true; continue; }
            // LastFrame keeps a routine started this frame from stepping twice in it. The small
            // tolerance absorbs rounding in summed times.
            if (r.LastFrame == _world.Time.FrameCount || now + 1e-9 < r.ResumeAt) continue;
            Step(r);
        }
        _routines.RemoveAll(static r => r.Done);

        if (_calls.Count == 0) return;
        // Due calls are moved out first, because a method may itself schedule or cancel calls.
        // Both loops run backwards, which restores scheduling order: with A and C due out of A, B,
        // C, _due holds C, A and A runs first.
        _due.Clear();
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (!c.Owner.IsAlive()) { _calls.RemoveAt(i); continue; }
            if (now + 1e-9 >= c.At) { _due.Add(c); _calls.RemoveAt(i); }
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var c = _due[i];
            try { c.Method(); }
            catch (Exception e) when (!_world.StrictExceptions) { _world.Fault(c.Owner, "delayed call " + c.Method.Method.Name, e); }
        }
        _due.Clear();
    }

    // A routine that throws in shipped mode ends there.
    private bool Step(Routine r)
    {
        r.LastFrame = _world.Time.FrameCount;
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) when (!_world.StrictExceptions)
        {
            _world.Fault(r.Owner, "routine", e);
            more = false;
        }
        if (!more) { r.Done = true; return false; }
        var w = r.Body.Current;
        // A null wait gives 0, which has always passed by the next frame; otherwise the wait
        // counts from this step's time.
        r.ResumeAt = w == null ? 0 : _world.Time.TimeSinceStart + w.Seconds;
        return true;
    }

    internal void OnDestroyed(Component c)
    {
        foreach (var r in _routines) if (r.Owner == c) r.Done = true;
        _calls.RemoveAll(x => x.Owner == c);
    }
}
