namespace Flingman.Engine;

/// <summary>
/// Marks a public field or property that level files may set. Everything unmarked (and not declared
/// through <see cref="LevelFields.Allow"/>) stays out of reach of data files, the same way
/// [Bindable] guards methods. <see cref="Min"/> and <see cref="Max"/> bound a number (each part of a
/// vector, each element of a list); left out, the number keeps to <see cref="LevelLimits.DefaultRange"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class LevelFieldAttribute : Attribute
{
    public double Min { get; set; } = double.NaN;

    public double Max { get; set; } = double.NaN;

    internal NumberRange Range => LevelFields.RangeOf(Min, Max);
}
