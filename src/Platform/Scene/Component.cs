using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Base of every behaviour on a scene object. Lifecycle: created (once) → enabled (each time) →
/// started (once, before the first frame call) → frame → late frame; physics step per fixed step;
/// disabled; destroyed. Override only what you need: the world skips calls a type never overrides.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool CreatedCalled;
    internal bool StartedCalled;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal ComponentTraits Traits = null!;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public World World => Object.World;
    public GameTime Time => Object.World.Time;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>A disabled component gets no frame, late or step calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Destroyed) World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => !Destroyed && _enabled && Object.ActiveInHierarchy;

    public bool IsAlive() => !Destroyed && !Object.IsDestroyed;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Object.TryGetComponent(out component);
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Object.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs a routine: its first step now, then once per frame after the frame calls.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls one of this component's methods after delay seconds of game time; only destruction cancels it.</summary>
    public void CallLater(Action method, float delay) => World.Routines.CallLater(this, method, delay);
    public void CancelCallLater(Action method) => World.Routines.CancelCallLater(this, method);

    public static void Destroy(SceneObject? obj) { if (obj != null && !obj.IsDestroyed) obj.World.Destroy(obj); }
    public static void Destroy(Component? c) { if (c != null && !c.Destroyed) c.World.Destroy(c); }

    public static bool IsAlive(Component? c) => c != null && c.IsAlive();
    public static bool IsAlive(SceneObject? o) => o != null && !o.IsDestroyed;

    public override string ToString() => $"{Object?.Name} ({GetType().Name})";

    protected static Vector3 V3(float x, float y, float z) => new(x, y, z);
}

/// <summary>Lower runs first; default 0. Applies to started calls too.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
