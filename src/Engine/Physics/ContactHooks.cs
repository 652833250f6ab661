/*
 * Reflects over a component type to build a bit mask of its contact callbacks, cached by type so
 * that later lookups skip the reflection. Component.ContactHookMask reads it, and ContactTracker
 * calls just the components whose mask has the bit for the current event.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Flingman.Engine;

/// <summary>Finds, once per type, which contact and joint callbacks a component type overrides.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactHookKind> cache = new();

    /// <summary>
    /// Threads racing on a new type may both run Scan; the result depends on the type alone, so
    /// either one can be stored.
    /// </summary>
    public static ContactHookKind For(Type type) => cache.GetOrAdd(type, Scan);

    private static ContactHookKind Scan(Type type)
    {
        // Overriding OnCollisionEnter and OnTriggerExit, for example, gives 1 | 32 = 33.
        var kinds = ContactHookKind.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) kinds |= ContactHookKind.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) kinds |= ContactHookKind.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) kinds |= ContactHookKind.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) kinds |= ContactHookKind.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) kinds |= ContactHookKind.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) kinds |= ContactHookKind.TriggerExit;
        if (Overrides(type, nameof(Component.OnJointBreak), typeof(float))) kinds |= ContactHookKind.JointBreak;
        return kinds;
    }

    private static bool Overrides(Type type, string method, Type argument)
    {
        // NonPublic is needed because the callbacks are protected internal; the argument type
        // keeps other overloads of the same name from matching.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { argument });
        // An override inherited from an intermediate base class counts too, since DeclaringType is
        // then that base.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
