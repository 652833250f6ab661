/*
 * Calls an event method on a target, passing the part of the event that its parameter type asks
 * for. Bind inspects the signature once and fills exactly one field; Invoke then finds the field
 * that is set and calls through it. Bind must therefore run before Invoke.
 */
using System.Reflection;

namespace Flingman.Engine;

/// <summary>An event receiver of class <typeparamref name="T"/>, called through a delegate of the method's own signature.</summary>
internal sealed class TypedAnimationEventCall<T> : AnimationEventCall where T : class
{
    /// <summary>
    /// These delegates are open: their first argument is the object to call on, so one binding
    /// serves any T.
    /// </summary>
    private Action<T>? none;
    private Action<T, float>? withFloat;
    private Action<T, int>? withInt;
    private Action<T, string?>? withString;
    private Action<T, bool>? withBool;
    private Action<T, AnimationEvent>? withEvent;
    private MethodInfo? returnsValue;

    protected override void Bind(MethodInfo method)
    {
        var ps = method.GetParameters();
        // Only the first parameter picks the delegate; a signature that does not fit it makes
        // CreateDelegate throw.
        var p = ps.Length == 0 ? null : ps[0].ParameterType;
        // A method that returns something fits no Action; it is rare enough to call through reflection.
        if (method.ReturnType != typeof(void)) returnsValue = method;
        else if (p is null) none = method.CreateDelegate<Action<T>>();
        else if (p == typeof(float)) withFloat = method.CreateDelegate<Action<T, float>>();
        else if (p == typeof(int)) withInt = method.CreateDelegate<Action<T, int>>();
        else if (p == typeof(string)) withString = method.CreateDelegate<Action<T, string?>>();
        else if (p == typeof(bool)) withBool = method.CreateDelegate<Action<T, bool>>();
        else withEvent = method.CreateDelegate<Action<T, AnimationEvent>>();
    }

    public override void Invoke(object target, AnimationEvent e)
    {
        var t = (T)target;
        // The method's return value is dropped.
        if (returnsValue is not null) returnsValue.Invoke(t, ArgumentsFor(returnsValue, e));
        else if (none is not null) none(t);
        else if (withFloat is not null) withFloat(t, e.FloatParameter);
        else if (withInt is not null) withInt(t, e.IntParameter);
        else if (withString is not null) withString(t, e.StringParameter);
        else if (withBool is not null) withBool(t, e.IntParameter != 0);
        else withEvent!(t, e);
    }

    private static object?[]? ArgumentsFor(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        // Reflection takes null as the argument list of a method without parameters.
        if (ps.Length == 0) return null;
        var p = ps[0].ParameterType;
        // Each value is boxed as its own type, by the same mapping as Invoke: for a bool,
        // IntParameter 3 gives true and 0 gives false.
        object? arg = p == typeof(float) ? e.FloatParameter
            : p == typeof(int) ? e.IntParameter
            : p == typeof(string) ? e.StringParameter
            : p == typeof(bool) ? e.IntParameter != 0
            : e;
        return new[] { arg };
    }
}
