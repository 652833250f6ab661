/*
 * Uses reflection to work out which frame hooks a component type overrides, and caches the flags
 * by type so that later lookups skip the scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Flingman.Engine;

/// <summary>Finds, once per type, which frame hooks a component type overrides.</summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, HookKind> cache = new();

    public static HookKind For(Type type) => cache.GetOrAdd(type, Scan);

    private static HookKind Scan(Type type)
    {
        var kinds = HookKind.None;
        if (Overrides(type, "Update")) kinds |= HookKind.Update;
        if (Overrides(type, "LateUpdate")) kinds |= HookKind.LateUpdate;
        if (Overrides(type, "FixedUpdate")) kinds |= HookKind.FixedUpdate;
        return kinds;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since only Component's
        // own empty method is excluded. A type overriding Update and FixedUpdate gives 1 | 4 = 5.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
