/*
 * Sets a float, double, int or bool property of one object from a float. The constructor binds the
 * setter to the target as the one delegate matching the kind, and Write switches on Kind to call
 * it, so the other delegate fields stay null. Read goes through reflection and converts the result
 * with ToFloat.
 */
using System.Reflection;

namespace Flingman.Engine;

/// <summary>Writes a property through its setter bound to the object as a typed delegate: a direct call, no box.</summary>
internal sealed class PropertyMemberWriter : MemberWriter
{
    private readonly PropertyInfo property;
    private readonly object target;
    private readonly Action<float>? setFloat;
    private readonly Action<double>? setDouble;
    private readonly Action<int>? setInt;
    private readonly Action<bool>? setBool;

    public PropertyMemberWriter(PropertyInfo property, object target, MemberNumberKind kind) : base(kind)
    {
        this.property = property;
        this.target = target;
        // The property must have a setter, though it may be non-public.
        var setter = property.GetSetMethod(nonPublic: true)!;
        switch (kind)
        {
            case MemberNumberKind.Float: setFloat = setter.CreateDelegate<Action<float>>(target); break;
            case MemberNumberKind.Double: setDouble = setter.CreateDelegate<Action<double>>(target); break;
            case MemberNumberKind.Int: setInt = setter.CreateDelegate<Action<int>>(target); break;
            default: setBool = setter.CreateDelegate<Action<bool>>(target); break;
        }
    }

    public override float Read() => ToFloat(property.GetValue(target));

    public override void Write(float value)
    {
        switch (Kind)
        {
            case MemberNumberKind.Float: setFloat!(value); break;
            case MemberNumberKind.Double: setDouble!(value); break;
            // Halves round to the even neighbour: 2.5 writes 2, 3.5 writes 4.
            case MemberNumberKind.Int: setInt!((int)MathF.Round(value)); break;
            default: setBool!(value >= 0.5f); break;
        }
    }
}
