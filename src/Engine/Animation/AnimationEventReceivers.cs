using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// Delivers animation events to the components of an object. The method to call is found once per
/// (component type, name) and bound as a typed delegate, so a delivery neither searches nor allocates,
/// and the first event of a process compiles nothing. The engine's
/// own components never receive events, so an event name can't reach Transform.Find and the like.
/// </summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Keyed by reference types only: a value-tuple key would make the first event JIT the dictionary's code.
    private static readonly Dictionary<Type, Dictionary<string, AnimationEventCall?>> cache = new();
    private static readonly Assembly engineAssembly = typeof(Component).Assembly;

    /// <summary>Calls the event's method on every live component of <paramref name="owner"/> that has one.</summary>
    public static void Dispatch(GameObject owner, AnimationEvent e)
    {
        if (string.IsNullOrEmpty(e.FunctionName)) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (owner.IsDestroyed) return;
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = For(c.GetType(), e.FunctionName);
            if (call is null) continue;
            try { call.Invoke(c, e); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {e.FunctionName} on '{owner.Name}'"); }
        }
    }

    private static AnimationEventCall? For(Type type, string name)
    {
        if (type.Assembly == engineAssembly) return null;
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var calls)) cache[type] = calls = new Dictionary<string, AnimationEventCall?>(StringComparer.Ordinal);
            if (!calls.TryGetValue(name, out var call)) calls[name] = call = FindMethod(type, name) is { } m ? AnimationEventCall.For(m) : null;
            return call;
        }
    }

    /// <summary>The most derived method of that name that takes nothing or one supported parameter.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        var sawUnsupported = false;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? parameterless = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && IsSupported(ps[0].ParameterType)) return m;
                if (ps.Length == 0) parameterless = m;
                else sawUnsupported = true;
            }
            if (parameterless is not null) return parameterless;
        }
        if (sawUnsupported)
            Log.Warning($"Animation event '{name}': {type.Name} has that method but with parameters an event can't supply");
        return null;
    }

    private static bool IsSupported(Type p) =>
        p == typeof(float) || p == typeof(int) || p == typeof(string) || p == typeof(bool) || p == typeof(AnimationEvent);
}
