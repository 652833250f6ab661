/*
 * Gives a field and a property one shared Get and Set, so callers needn't know which they hold;
 * after construction exactly one of the two references is set.
 */
using System.Reflection;

namespace Flingman.Engine;

/// <summary>A field or property a level file may set, with the range its numbers must keep to.</summary>
internal sealed class SettableMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public SettableMember(MemberInfo member, NumberRange range)
    {
        field = member as FieldInfo;
        property = member as PropertyInfo;
        Name = member.Name;
        Range = range;
        Type = field?.FieldType ?? property!.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public NumberRange Range { get; }

    /// <summary>
    /// A write-only property reads as null, just like a null value.
    /// </summary>
    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.CanRead ? property.GetValue(target) : null;

    /// <summary>
    /// Range isn't checked here, so the caller must do that first.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
