using System.Globalization;

namespace Flingman.Engine;

/// <summary>The closed range a number in a level file must fall in.</summary>
public readonly record struct NumberRange(double Min, double Max)
{
    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Min:0.####} to {Max:0.####}");
}
