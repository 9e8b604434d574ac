/*
 * Reflects over a component's runtime type on the first query and caches both answers together, so
 * later queries for that type need only a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stuntway.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the frame only calls components that have one.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Late)> Cache = new();

    public static bool HasFrame(Component c) => Lookup(c.GetType()).Frame;

    public static bool HasLateFrame(Component c) => Lookup(c.GetType()).Late;

    private static (bool Frame, bool Late) Lookup(Type type) =>
        Cache.GetOrAdd(type, static t => (Overrides(t, "OnFrame"), Overrides(t, "OnLateFrame")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup finds the most derived declaration, so an untouched hook reports Component,
        // while an override inherited from an intermediate base class still counts.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
