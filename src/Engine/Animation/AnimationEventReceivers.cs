using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// Delivers animation events to the components of an object. The method to call is found once per
/// (component type, name) and compiled, so a delivery neither searches nor allocates. The engine's
/// own components never receive events, so an event name can't reach Transform.Find and the like.
/// </summary>
internal static class AnimationEventReceivers
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<object, AnimationEvent>?> cache = new();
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
            try { call(c, e); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {e.FunctionName} on '{owner.Name}'"); }
        }
    }

    private static Action<object, AnimationEvent>? For(Type type, string name) =>
        type.Assembly == engineAssembly ? null : cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<object, AnimationEvent>? Build(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var evt = Expression.Parameter(typeof(AnimationEvent), "e");
        var parameters = method.GetParameters();
        var args = parameters.Length == 0 ? Array.Empty<Expression>() : new[] { Argument(parameters[0].ParameterType, evt) };
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, args);
        return Expression.Lambda<Action<object, AnimationEvent>>(Expression.Block(typeof(void), call), target, evt).Compile();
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

    private static Expression Argument(Type p, ParameterExpression evt)
    {
        if (p == typeof(float)) return Expression.Property(evt, nameof(AnimationEvent.FloatParameter));
        if (p == typeof(int)) return Expression.Property(evt, nameof(AnimationEvent.IntParameter));
        if (p == typeof(string)) return Expression.Property(evt, nameof(AnimationEvent.StringParameter));
        if (p == typeof(bool)) return Expression.NotEqual(Expression.Property(evt, nameof(AnimationEvent.IntParameter)), Expression.Constant(0));
        return evt;
    }
}
