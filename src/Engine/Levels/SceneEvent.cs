namespace Flingman.Engine;

/// <summary>
/// A list of component method calls run in order, for components whose effect is wired up by the
/// level ("when this switch flips, start piston 1"). Calls are bound to delegates when the level is
/// built, so invoking costs no reflection and no allocation. Copying the owning object copies the
/// event and points calls at targets inside the copy at their copies.
/// </summary>
[DeepCopy]
public sealed class SceneEvent
{
    // Deep enough for events that legitimately trigger each other, shallow enough to stop a loop.
    private const int MaxNesting = 8;

    private List<SceneEventCall> calls = new();
    private int nesting;

    public int Count => calls.Count;

    /// <summary>Adds a call to a [Bindable] method of <paramref name="target"/>; the argument is null, a float, int, bool or string.</summary>
    public void Add(Component target, string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var method = MethodBinder.Find(target.GetType(), methodName, argument is not null, out var error)
            ?? throw new ArgumentException(error, nameof(methodName));
        var parameter = MethodBinder.ParameterType(method);
        if (parameter is not null && (argument is null || argument.GetType() != parameter))
            throw new ArgumentException($"{method.DeclaringType!.Name}.{method.Name} takes a {parameter.Name}", nameof(argument));
        calls.Add(new SceneEventCall(target, BoundMethod.Create(method, argument)));
    }

    internal void AddBound(Component target, BoundMethod method) => calls.Add(new SceneEventCall(target, method));

    public void Clear() => calls.Clear();

    /// <summary>Runs every call in order. A destroyed target is skipped; a call that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (nesting >= MaxNesting)
        {
            Log.WarnOnce("sceneevent.loop", "A scene event triggered itself too deeply; the loop was cut");
            return;
        }
        nesting++;
        try
        {
            for (var i = 0; i < calls.Count; i++) calls[i].Run();
        }
        finally { nesting--; }
    }

    /// <summary>The component a call goes to, for checks in tests and tools.</summary>
    public Component? TargetAt(int index) => calls[index].Target;

    /// <summary>"Piston.StartUse" for a call.</summary>
    public string MethodAt(int index) => calls[index].Method.Description;
}
