using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// A receiver method bound once as an open delegate of its own signature, called with the event's
/// parameter. Made through a generic type over the receiving class (a reference type, so its code is
/// shared and compiled ahead of time) instead of compiling an expression at the first event.
/// </summary>
internal abstract class AnimationEventCall
{
    public abstract void Invoke(object target, AnimationEvent e);

    protected abstract void Bind(MethodInfo method);

    /// <summary>A call of <paramref name="method"/>, which takes nothing or one float, int, string, bool or AnimationEvent.</summary>
    public static AnimationEventCall For(MethodInfo method)
    {
        var call = (AnimationEventCall)Activator.CreateInstance(typeof(TypedAnimationEventCall<>).MakeGenericType(method.DeclaringType!))!;
        call.Bind(method);
        return call;
    }
}
