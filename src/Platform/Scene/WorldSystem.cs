namespace Deckline.Platform;

/// <summary>
/// A platform service that hooks into the frame order (physics, UI dispatch, animation, splines,
/// camera rig). One instance per world, made on first use by <see cref="World.GetSystem{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    protected internal virtual void Attached() { }
    /// <summary>Start of a physics step, before any component's physics-step call.</summary>
    protected internal virtual void BeforeStep(float dt) { }
    /// <summary>The world step, after every component's physics-step call.</summary>
    protected internal virtual void WorldStep(float dt) { }
    /// <summary>After the world step: contact calls, projections.</summary>
    protected internal virtual void AfterWorldStep(float dt) { }
    /// <summary>Start of the frame-call phase: pointer events are dispatched here.</summary>
    protected internal virtual void BeforeFrameCalls() { }
    /// <summary>After routines: animation, then IK.</summary>
    protected internal virtual void Animate() { }
    protected internal virtual void BeforeLateCalls() { }
    protected internal virtual void AfterLateCalls() { }
    /// <summary>After destroys and a scene load, just before the frame is drawn.</summary>
    protected internal virtual void EndOfFrame() { }
    /// <summary>Window host: draw into the 3D pass (world meshes).</summary>
    protected internal virtual void Render3D() { }
    /// <summary>Window host: draw the 2D overlay (UI) after the 3D pass, unmirrored.</summary>
    protected internal virtual void Render2D() { }
    /// <summary>The host is closing: release devices and native resources.</summary>
    protected internal virtual void Shutdown() { }
    protected internal virtual void ComponentAdded(Component c) { }
    protected internal virtual void ComponentRemoved(Component c) { }
    protected internal virtual void ActiveChanged(SceneObject o, bool active) { }

    public override string ToString() => GetType().Name;
}
