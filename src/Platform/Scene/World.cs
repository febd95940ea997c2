/*
 * Drives components and systems through a fixed frame order and carries objects from creation to
 * destruction. AddComponent files a component in the phase lists its traits ask for, Activate
 * makes its created and enabled calls and queues it, and RunStarts makes the started call, before
 * which RunPhase passes it over. Destroy only queues; FlushDestroys does the work once the late
 * calls are over. Destroyed objects stay in the object list until Compact, so code that walks it
 * must test IsDestroyed.
 */
namespace Deckline.Platform;

/// <summary>
/// The running game: objects, components and the frame order. Each frame: physics steps due
/// (component step calls, world step, contacts) → frame calls (pointer dispatch first) → routines
/// and delayed calls → animation → late calls → deferred destroys → deferred scene load.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// One slot per thread, null where no world has been built or run. The constructor,
    /// CreateObject, Build and Frame set it, so with two worlds on one thread it follows whichever
    /// did one of these last.
    /// </summary>
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _objects = new();
    private readonly PhaseList _frame = new(), _late = new(), _step = new();
    /// <summary>
    /// Components waiting for their started call. RunStarts moves them to _startBatch before
    /// calling any, so a started call can queue more without disturbing the loop.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Components added while a builder runs; Build activates them together once the builder has
    /// returned.
    /// </summary>
    private readonly List<Component> _built = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _destroyComponentQueue = new();
    private readonly List<WorldSystem> _systems = new();
    // Hooks run over this snapshot, so a system made inside a hook joins from the next hook on.
    private WorldSystem[] _systemArray = [];
    private bool _building;
    /// <summary>
    /// Set by DestroyNow so that Compact scans the object list only when something in it was
    /// destroyed.
    /// </summary>
    private bool _objectsDirty;

    public World(int seed = 0)
    {
        Time = new GameTime();
        Layers = new Layers();
        Scenes = new Scenes(this);
        Routines = new Routines(this);
        Random = new Rng(seed);
        Input = new InputState();
        _current = this;
    }

    /// <summary>The world last constructed or run on this thread.</summary>
    public static World? Current => _current;

    public GameTime Time { get; }
    public Layers Layers { get; }
    public Scenes Scenes { get; }
    public Routines Routines { get; }
    public Rng Random { get; }
    public InputState Input { get; }

    /// <summary>Rethrow exceptions from component calls (tests); otherwise log them and go on.</summary>
    public bool StrictExceptions { get; set; } = true;

    /// <summary>Set by a host that renders; false when headless.</summary>
    public bool HasDisplay { get; set; }

    /// <summary>
    /// Includes objects destroyed since the last Compact.
    /// </summary>
    public int ObjectCount => _objects.Count;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        _current = this;
        var o = new SceneObject(this, name) { Registered = true };
        _objects.Add(o);
        if (parent != null)
        {
            // The keep mark is copied separately because a re-parent leaves marks alone.
            o.Transform.SetParent(parent, false);
            InheritKeep(o, parent);
        }
        return o;
    }

    /// <summary>
    /// Returns the first system that is a T, derived types included, or makes one. Components added
    /// before the system existed are not announced to it through ComponentAdded.
    /// </summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems) if (s is T t) return t;
        var n = new T { World = this };
        // Walks back past systems of higher Order, so equal orders keep their creation order: with
        // orders 0, 5, 10, a new 5 goes in at index 2, after the existing 5.
        int i = _systems.Count;
        while (i > 0 && _systems[i - 1].Order > n.Order) i--;
        _systems.Insert(i, n);
        _systemArray = _systems.ToArray();
        // Called once the system is listed, so a GetSystem call for the same type from inside
        // Attached finds this instance instead of making another.
        n.Attached();
        return n;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Where renderers read the drawn pose of a transform (physics interpolates dynamic bodies).</summary>
    public IRenderPoseSource? RenderPoses { get; set; }

    /// <summary>Host: the 3D and 2D draw passes of every system, then shutdown.</summary>
    internal void RenderSystems3D() => RunHooks(Hook.Render3D);
    internal void RenderSystems2D() => RunHooks(Hook.Render2D);
    internal void ShutdownSystems() => RunHooks(Hook.Shutdown);

    // ---- frame ----

    /// <summary>Runs one frame of dt seconds of game time (clamped to the catch-up limit).</summary>
    public void Frame(float dt)
    {
        _current = this;
        // The number of physics steps due; with 0 the frame goes straight on to the frame calls.
        int steps = Time.BeginFrame(dt);
        // Starts run before the steps, again before the frame calls and again before the late
        // calls, so a component made in one phase can take part in the next. One added by a
        // routine, for example, gets its late call in the same frame.
        RunStarts();
        for (int s = 0; s < steps; s++) PhysicsStep();

        RunStarts();
        RunHooks(Hook.BeforeFrameCalls);
        RunPhase(_frame, Phase.Frame);
        Routines.Tick();
        RunHooks(Hook.Animate);
        RunStarts();
        RunHooks(Hook.BeforeLateCalls);
        RunPhase(_late, Phase.Late);
        RunHooks(Hook.AfterLateCalls);

        // Destroys come before the pending scene load, and Compact only after the last hook, when
        // the phases and hooks of this frame are done with the lists.
        FlushDestroys();
        Scenes.RunPending();
        RunHooks(Hook.EndOfFrame);
        Compact();
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Runs n frames of dt each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(dt);
    }

    private void PhysicsStep()
    {
        // Cleared in the finally block, so an exception rethrown in strict mode cannot leave the
        // flag set; such a step is not counted.
        Time.InPhysicsStep = true;
        try
        {
            float dt = Time.FixedDeltaTime;
            RunHooks(Hook.BeforeStep, dt);
            RunPhase(_step, Phase.Step);
            RunHooks(Hook.WorldStep, dt);
            RunHooks(Hook.AfterWorldStep, dt);
            Time.CountStep();
        }
        finally { Time.InPhysicsStep = false; }
    }

    private enum Phase { Frame, Late, Step }
    private static readonly string[] PhaseNames = ["frame", "late frame", "physics step"];

    private void RunPhase(PhaseList list, Phase phase)
    {
        list.BeginIteration();
        try
        {
            // The count is taken once, so the loop does not grow with components added by the
            // calls it makes.
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                // Tested just before each call, because an earlier component in the same phase may
                // have destroyed, disabled or deactivated this one. A pending Destroy does not
                // count: an object destroyed in its frame call still gets its late call that
                // frame.
                if (c.Destroyed || !c.StartedCalled || !c.Enabled || !c.Object.ActiveCached) continue;
                try
                {
                    switch (phase)
                    {
                        case Phase.Frame: c.OnFrame(); break;
                        case Phase.Late: c.OnLateFrame(); break;
                        default: c.OnPhysicsStep(); break;
                    }
                }
                catch (Exception e) when (!StrictExceptions) { Fault(c, PhaseNames[(int)phase], e); }
            }
        }
        finally { list.EndIteration(); }
    }

    // ---- lifecycle ----

    internal T AddComponent<T>(SceneObject o, T c) where T : Component
    {
        // Object and traits must be set before the systems are told, and the systems are told
        // before the component's own created call runs.
        if (o.IsDestroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        c.Object = o;
        c.Traits = ComponentTraits.For(c.GetType());
        o.Components.Add(c);
        if (c.Traits.HasFrame) _frame.Add(c);
        if (c.Traits.HasLate) _late.Add(c);
        if (c.Traits.HasStep) _step.Add(c);
        foreach (var sys in _systemArray) sys.ComponentAdded(c);
        _registry.Added(c);
        if (_building) { _built.Add(c); return c; }
        if (o.ActiveCached) Activate(c);
        return c;
    }

    /// <summary>Created (once) and enabled calls for a component whose object is active.</summary>
    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.CreatedCalled)
        {
            // Set before the call, so a created call that toggles the component or its object does
            // not run created again.
            c.CreatedCalled = true;
            Call(c, "created", static x => x.OnCreated());
            // The created call may have destroyed the component or switched its object off. In the
            // second case the next activation skips created and goes on to enabled.
            if (c.Destroyed || !c.Object.ActiveCached) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, "enabled", static x => x.OnEnabled());
        }
        // Queued even when the component is disabled; RunStarts then drops it, and a later
        // Activate queues it again because StartedCalled is still false.
        if (!c.StartedCalled && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        // EnabledCalled pairs the calls: disabled runs only after an enabled call, and once for
        // each.
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "disabled", static x => x.OnDisabled());
        }
    }

    /// <summary>
    /// In strict mode the filter is false, so the exception is not caught here and passes to the
    /// caller.
    /// </summary>
    private void Call(Component c, string place, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!StrictExceptions) { Fault(c, place, e); }
    }

    /// <summary>Runs a scene builder; in shipped mode a failing builder leaves what it built so far.</summary>
    internal void Build(string scene, Action<World> builder)
    {
        _current = this;
        _building = true;
        try { builder(this); }
        catch (Exception e) when (!StrictExceptions) { Fault("scene " + scene, "scene builder", e); }
        finally { _building = false; }
        // Every created and enabled call of the scene, then (next frame) the started calls.
        var batch = _built.ToArray();
        // Copied and cleared before any call, so a build begun from a created call starts with an
        // empty list. Each component gets created and then enabled before the loop moves to the
        // next.
        _built.Clear();
        foreach (var c in batch)
            if (!c.Destroyed && c.Object.ActiveCached) Activate(c);
    }

    private void RunStarts()
    {
        // Repeats until a round starts nothing, so components added by a started call are started
        // in this same pass.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            // Lower Order starts first within a round; List.Sort is not stable, so equal orders
            // have no set sequence.
            _startBatch.Sort(static (a, b) => a.Traits.Order.CompareTo(b.Traits.Order));
            bool progressed = false;
            foreach (var c in _startBatch)
            {
                if (c.Destroyed || c.StartedCalled) continue;
                // Disabled or deactivated before its start: it starts when next enabled.
                if (!c.Enabled || !c.Object.ActiveCached) continue;
                c.StartedCalled = true;
                progressed = true;
                Call(c, "started", static x => x.OnStarted());
            }
            if (!progressed) break;
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // On an inactive object only the flag changes; RefreshActive reads it when the object
        // becomes active.
        if (!c.Object.ActiveCached || c.Object.IsDestroyed) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal void OnActiveChanged(SceneObject o, bool wasActive)
    {
        RefreshActive(o);
    }

    private void RefreshActive(SceneObject o)
    {
        bool now = o.ComputeActive();
        bool was = o.ActiveCached;
        // Stored before any call, so a component added from inside one sees the new state and is
        // activated by AddComponent.
        o.ActiveCached = now;
        if (now != was && !o.IsDestroyed)
        {
            // Routines stop before the disabled calls are made. While a scene is being built
            // activation is left to Build, but deactivation still happens at once.
            if (!now) Routines.StopAllOn(o);
            if (!_building || !now)
            {
                // By index: a call may add components to this object (they are handled on add).
                var comps = o.Components;
                int n = comps.Count;
                for (int i = 0; i < n && i < comps.Count; i++)
                {
                    if (now) Activate(comps[i]);
                    else Deactivate(comps[i]);
                }
            }
            foreach (var sys in _systemArray) sys.ActiveChanged(o, now);
        }
        // Children are visited even if this object did not change; each compares its own cached
        // state.
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].Object);
    }

    internal void Destroy(SceneObject o)
    {
        if (o.PendingDestroy || o.IsDestroyed) return;
        o.PendingDestroy = true;
        _destroyQueue.Add(o);
    }

    internal void Destroy(Component c)
    {
        // Components carry no pending flag, so the queue itself is searched for duplicates.
        if (c.Destroyed || _destroyComponentQueue.Contains(c)) return;
        _destroyComponentQueue.Add(c);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.Object.ActiveCached) Deactivate(c);
        FinishComponent(c);
    }

    private void FinishComponent(Component c)
    {
        // Callers deactivate first, so disabled precedes destroyed. A component that never became
        // active gets neither call.
        if (c.CreatedCalled) Call(c, "destroyed", static x => x.OnDestroyed());
        c.Destroyed = true;
        c.Object.Components.Remove(c);
        Routines.OnDestroyed(c);
        foreach (var sys in _systemArray) sys.ComponentRemoved(c);
        _registry.Removed(c);
        _frame.MarkRemoved(); _late.MarkRemoved(); _step.MarkRemoved();
    }

    private void FlushDestroys()
    {
        // Loops because disabled and destroyed calls may queue more; both queues are copied and
        // cleared before use, and the additions go in the next round, still within this frame.
        while (_destroyQueue.Count > 0 || _destroyComponentQueue.Count > 0)
        {
            if (_destroyComponentQueue.Count > 0)
            {
                var cs = _destroyComponentQueue.ToArray();
                _destroyComponentQueue.Clear();
                foreach (var c in cs) RemoveComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var os = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in os) DestroyNow(o);
            }
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var children = o.Transform.ChildList;
        // Children go before their parent, last to first, so one leaving the list does not shift
        // those still to visit.
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].Object);
        Routines.StopAllOn(o);
        // A copy, since FinishComponent removes from the object's own list.
        foreach (var c in o.Components.ToArray())
        {
            if (o.ActiveCached) Deactivate(c);
            FinishComponent(c);
        }
        // Marked and detached last, so the destroyed calls still find the object under its parent.
        o.IsDestroyed = true;
        o.Transform.SetParentRaw(null);
        _objectsDirty = true;
    }

    private void Compact()
    {
        _frame.Compact(); _late.Compact(); _step.Compact();
        if (_objectsDirty) { _objects.RemoveAll(static o => o.IsDestroyed); _objectsDirty = false; }
    }
}
