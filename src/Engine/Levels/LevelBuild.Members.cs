/*
 * Applies a level file's overrides in two steps: ApplyFields finds each named component, and
 * ApplyMembers sets the named members on it. ApplyMembers converts values through Read, which
 * calls it again for nested data, so the path grows with each level and an error names the exact
 * member.
 */
using System.Reflection;
using System.Text.Json;

namespace Flingman.Engine;

/// <summary>Field overrides: component by type name, then a member levels may set (see <see cref="LevelFields"/>).</summary>
internal sealed partial class LevelBuild
{
    private void ApplyFields(GameObject go, JsonElement fields, string path)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw Expected(path, "an object of components", fields);
        foreach (var p in fields.EnumerateObject())
        {
            var componentPath = $"{path}.{p.Name}";
            var component = FindComponent(go, p.Name)
                ?? throw Fail(componentPath, $"'{Quote(go.Name)}' has no component {Quote(p.Name)} (it has {ComponentList(go)})");
            if (p.Value.ValueKind != JsonValueKind.Object) throw Expected(componentPath, "an object of fields", p.Value);
            ApplyMembers(component, p.Value, componentPath);
        }
    }

    /// <summary>The first component whose type, or a base type of it, has this name.</summary>
    internal static Component? FindComponent(GameObject go, string typeName)
    {
        // Exact type names are tried on all components before base types, so a derived component
        // listed earlier can't hide one whose own type has the name.
        foreach (var c in go.Components)
            if (!c.IsDestroyed && string.Equals(c.GetType().Name, typeName, StringComparison.Ordinal)) return c;
        foreach (var c in go.Components)
            for (var t = c.GetType().BaseType; t is not null && t != typeof(Component); t = t.BaseType)
                if (!c.IsDestroyed && string.Equals(t.Name, typeName, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>
    /// The target is an object so that a boxed struct can be edited in its box; the caller must
    /// then store the box back.
    /// </summary>
    private void ApplyMembers(object target, JsonElement members, string path)
    {
        var type = target.GetType();
        foreach (var p in members.EnumerateObject())
        {
            var memberPath = $"{path}.{p.Name}";
            var member = LevelFields.Find(type, p.Name)
                ?? throw Fail(memberPath, $"{type.Name} has no settable field or property '{Quote(p.Name)}' (level fields: {LevelFields.NamesOf(type)})");
            try
            {
                // The present value is passed along so that nested data keeps the members the file
                // doesn't mention. Set is needed even after such an edit, because a struct from
                // Get is a copy.
                member.Set(target, Read(p.Value, member.Type, memberPath, member.Get(target), member.Range));
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Reflection wraps an exception thrown by a setter, so the useful message is the
                // inner one.
                throw Fail(memberPath, $"rejected: {ex.InnerException.Message}", ex.InnerException);
            }
            catch (ArgumentException ex)
            {
                throw Fail(memberPath, $"rejected: {ex.Message}", ex);
            }
        }
    }

    private static string ComponentList(GameObject go)
    {
        var names = new List<string>();
        foreach (var c in go.Components) names.Add(c.GetType().Name);
        return string.Join(", ", names);
    }
}
