/*
 * Looks up a method by reflection, by exact name and by whether the call carries an argument.
 * SceneEvent.Add then asks ParameterType for the type its argument must match before binding. A
 * miss returns null with the reason in error, leaving the caller to decide what to throw.
 */
using System.Reflection;

namespace Flingman.Engine;

/// <summary>Finds the [Bindable] method a scene event names, with a reason when there is none.</summary>
internal static class MethodBinder
{
    private static readonly Type[] argumentTypes = { typeof(float), typeof(int), typeof(bool), typeof(string) };

    public static MethodInfo? Find(Type componentType, string name, bool withArgument, out string error)
    {
        error = "";
        var seen = false;
        // Non-public methods count too, but reflection leaves out private ones declared in a base
        // class.
        foreach (var m in componentType.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!string.Equals(m.Name, name, StringComparison.Ordinal)) continue;
            seen = true;
            if (!m.IsDefined(typeof(BindableAttribute), true)) continue;
            var parameters = m.GetParameters();
            if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || parameters.Length > 1
                || (parameters.Length == 1 && Array.IndexOf(argumentTypes, parameters[0].ParameterType) < 0))
            {
                // Kept while the search goes on, since a later overload may still fit; test the
                // result for null, not error for text.
                error = $"{componentType.Name}.{name} can't be bound: bindable methods return void and take nothing or one float, int, bool or string";
                continue;
            }
            // With Stop() and Stop(float) both marked, withArgument true picks Stop(float) and
            // false picks Stop().
            if ((parameters.Length == 1) == withArgument) return m;
            error = withArgument
                ? $"{componentType.Name}.{name} takes no argument"
                : $"{componentType.Name}.{name} needs an argument ({parameters[0].ParameterType.Name})";
        }
        if (error.Length > 0) return null;
        error = !seen
            ? $"{componentType.Name} has no method '{name}'"
            : $"{componentType.Name}.{name} is not marked [Bindable]";
        return null;
    }

    /// <summary>The one parameter's type, or null for a method without one.</summary>
    public static Type? ParameterType(MethodInfo method)
    {
        var p = method.GetParameters();
        return p.Length == 0 ? null : p[0].ParameterType;
    }
}
