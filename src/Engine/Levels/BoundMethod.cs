/*
 * Binds a component method by reflection once, so that later calls are plain delegate calls.
 * Create picks BoundCall with or without an argument from the method's parameter, closes it over
 * the declaring type and hands it the delegate. The target is not stored; Invoke receives it each
 * time.
 */
using System.Reflection;

namespace Flingman.Engine;

/// <summary>
/// A [Bindable] method turned into an open delegate once, at load time. Immutable, so copies of a
/// <see cref="SceneEvent"/> share it and only swap targets.
/// </summary>
internal abstract class BoundMethod
{
    protected BoundMethod(string description) => Description = description;

    public string Description { get; }

    public abstract void Invoke(Component target);

    public static BoundMethod Create(MethodInfo method, object? argument)
    {
        // The declaring type, not the component's own type, closes the generics, so a method
        // inherited from a base class works for targets of any derived type.
        var owner = method.DeclaringType!;
        var description = $"{owner.Name}.{method.Name}";
        var parameter = MethodBinder.ParameterType(method);
        if (parameter is null)
        {
            // With no target given, CreateDelegate makes an instance method's object the
            // delegate's first parameter, which is why Action takes the owner.
            var action = method.CreateDelegate(typeof(Action<>).MakeGenericType(owner));
            return (BoundMethod)Activator.CreateInstance(typeof(BoundCall<>).MakeGenericType(owner), action, description)!;
        }
        var withArgument = method.CreateDelegate(typeof(Action<,>).MakeGenericType(owner, parameter));
        return (BoundMethod)Activator.CreateInstance(
            typeof(BoundCall<,>).MakeGenericType(owner, parameter), withArgument, argument, description)!;
    }
}

internal sealed class BoundCall<T> : BoundMethod where T : class
{
    private readonly Action<T> action;

    public BoundCall(Action<T> action, string description) : base(description) => this.action = action;

    /// <summary>
    /// T is only known to be a class, so the cast goes through object; a target of another type
    /// throws InvalidCastException.
    /// </summary>
    public override void Invoke(Component target) => action((T)(object)target);
}

internal sealed class BoundCall<T, TArgument> : BoundMethod where T : class
{
    private readonly Action<T, TArgument> action;
    private readonly TArgument argument;

    public BoundCall(Action<T, TArgument> action, TArgument argument, string description) : base(description)
    {
        this.action = action;
        this.argument = argument;
    }

    public override void Invoke(Component target) => action((T)(object)target, argument);
}
