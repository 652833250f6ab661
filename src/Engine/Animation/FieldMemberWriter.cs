using System.Reflection;
using System.Runtime.CompilerServices;

namespace Flingman.Engine;

/// <summary>
/// Writes a field through reflection with a box of its own that each write refills in place, so the
/// write allocates nothing and needs no generated code. The box belongs to this writer alone: animators
/// on other threads (tests run in parallel) never share it.
/// </summary>
internal sealed class FieldMemberWriter : MemberWriter
{
    private readonly FieldInfo field;
    private readonly object target;
    private readonly object box;

    public FieldMemberWriter(FieldInfo field, object target, MemberNumberKind kind) : base(kind)
    {
        this.field = field;
        this.target = target;
        box = kind switch
        {
            MemberNumberKind.Double => 0d,
            MemberNumberKind.Int => 0,
            MemberNumberKind.Bool => false,
            _ => 0f,
        };
    }

    public override float Read() => ToFloat(field.GetValue(target));

    public override void Write(float value)
    {
        switch (Kind)
        {
            case MemberNumberKind.Float: Unsafe.Unbox<float>(box) = value; break;
            case MemberNumberKind.Double: Unsafe.Unbox<double>(box) = value; break;
            case MemberNumberKind.Int: Unsafe.Unbox<int>(box) = (int)MathF.Round(value); break;
            default: Unsafe.Unbox<bool>(box) = value >= 0.5f; break;
        }
        field.SetValue(target, box);
    }
}
