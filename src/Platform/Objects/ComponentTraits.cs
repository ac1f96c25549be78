/*
 * Works out by reflection which of Update and LateUpdate a component type overrides and caches the
 * answer per type; ObjectWorld.Register reads it to choose the update lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace RecycleRun.Platform.Objects;

/// <summary>Which per-frame callbacks a component type overrides, so idle components cost nothing.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> s_Cache = new();

    private ComponentTraits(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTraits Of(Type type) => s_Cache.GetOrAdd(type, static t => new ComponentTraits(t));

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetBaseDefinition traces an override back to the class that first declared it, so a
        // method that only shares the name, or hides it with new, does not count; an override
        // inherited from a class in between does.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
