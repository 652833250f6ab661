namespace Flingman.Engine;

/// <summary>
/// One animated value of a clip: the object at <see cref="Path"/> (names separated by '/', relative
/// to the animated root; "" is the root itself) and the property the curve drives there.
/// </summary>
public sealed class CurveBinding
{
    public string Path { get; set; } = "";

    public AnimatedProperty Property { get; set; }

    /// <summary>For <see cref="AnimatedProperty.ComponentMember"/>: the component's type name (its own or a base type's).</summary>
    public string? ComponentType { get; set; }

    /// <summary>For <see cref="AnimatedProperty.ComponentMember"/>: the field or property name.</summary>
    public string? MemberName { get; set; }

    public AnimationCurve Curve { get; set; } = new();

    public override string ToString() =>
        Property == AnimatedProperty.ComponentMember ? $"{Path}:{ComponentType}.{MemberName}" : $"{Path}:{Property}";
}
