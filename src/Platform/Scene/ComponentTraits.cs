/*
 * Finds by reflection a component type's execution order and which frame, step and contact methods
 * it overrides. For caches the result per type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Deckline.Platform;

/// <summary>Per type: execution order and which lifecycle calls it overrides.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public int Order;
    public bool HasFrame, HasLate, HasStep, HasTrigger, HasCollision;

    public static ComponentTraits For(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentTraits Build(Type t)
    {
        var tr = new ComponentTraits
        {
            Order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
            HasFrame = Overrides(t, nameof(Component.OnFrame)),
            HasLate = Overrides(t, nameof(Component.OnLateFrame)),
            HasStep = Overrides(t, nameof(Component.OnPhysicsStep)),
            HasTrigger = Overrides(t, nameof(Component.OnTriggerEnter)),
            HasCollision = Overrides(t, nameof(Component.OnCollisionEnter)),
        };
        return tr;
    }

    private static bool Overrides(Type t, string name)
    {
        // GetMethod yields the most derived version, so DeclaringType is Component only when no
        // class in the chain overrides it. An override inherited from an intermediate base class
        // therefore counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
