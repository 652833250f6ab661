/*
 * Reads a JSON list of calls into a SceneEvent. Each entry's target, component and method are
 * resolved in that order, since each lookup needs the one before, and then the argument is
 * converted to the method's parameter type. A wrong entry stops the load with the path of the
 * faulty key, so mistakes surface at load and not when the event fires.
 */
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>Scene events from the file: each call bound to its target's [Bindable] method now, at load.</summary>
internal sealed partial class LevelBuild
{
    private static readonly string[] callKeys = { "target", "component", "method", "argument" };

    private SceneEvent ReadEvent(JsonElement value, string path, SceneEvent? current)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Expected(path, "a list of calls", value);
        // The file's list replaces whatever the template wired up.
        if (value.GetArrayLength() > LevelLimits.MaxEventCalls) throw Fail(path, $"an event makes at most {LevelLimits.MaxEventCalls} calls");
        // An event the field already holds is reused and cleared, so an empty list in the file
        // removes the calls it had.
        var sceneEvent = current ?? new SceneEvent();
        sceneEvent.Clear();
        var i = 0;
        foreach (var call in value.EnumerateArray())
        {
            var callPath = $"{path}[{i}]";
            if (call.ValueKind != JsonValueKind.Object) throw Expected(callPath, "a call {\"target\", \"component\", \"method\"}", call);
            // Unknown keys are refused so that a misspelt "argument" is reported instead of
            // silently ignored.
            foreach (var p in call.EnumerateObject())
                if (Array.IndexOf(callKeys, p.Name) < 0) throw Fail($"{callPath}.{p.Name}", $"unknown key (expected one of {string.Join(", ", callKeys)})");
            var go = ResolveObject(Name(Required(call, "target", callPath), $"{callPath}.target"), $"{callPath}.target");
            var typeName = Name(Required(call, "component", callPath), $"{callPath}.component");
            var component = FindComponent(go, typeName)
                ?? throw Fail($"{callPath}.component", $"'{Quote(go.Name)}' has no component {Quote(typeName)} (it has {ComponentList(go)})");
            var methodName = Name(Required(call, "method", callPath), $"{callPath}.method");
            // Whether an argument was written takes part in finding the method, so this comes
            // before the lookup.
            var hasArgument = call.TryGetProperty("argument", out var argumentValue);
            var method = MethodBinder.Find(component.GetType(), methodName, hasArgument, out var error)
                ?? throw Fail($"{callPath}.method", error);
            var parameter = MethodBinder.ParameterType(method);
            // The argument element is only read when the method has a parameter; without one it
            // may be an unset JsonElement.
            var argument = parameter is null ? null : Read(argumentValue, parameter, $"{callPath}.argument", null, LevelLimits.DefaultRange);
            sceneEvent.AddBound(component, BoundMethod.Create(method, argument));
            i++;
        }
        return sceneEvent;
    }

    private JsonElement Required(JsonElement call, string key, string path) =>
        call.TryGetProperty(key, out var v) ? v : throw Fail($"{path}.{key}", "missing");
}
