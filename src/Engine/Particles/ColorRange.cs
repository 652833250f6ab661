namespace Flingman.Engine;

/// <summary>A colour picked between two colours; <see cref="PerChannel"/> mixes each channel on its own for a wider spread.</summary>
public readonly record struct ColorRange(Color A, Color B, bool PerChannel = false)
{
    public static ColorRange Constant(Color color) => new(color, color);

    public Color Pick(SeededRandom random)
    {
        if (A == B) return A;
        if (!PerChannel) return Color.LerpUnclamped(A, B, random.Value);
        return new Color(
            A.R + (B.R - A.R) * random.Value,
            A.G + (B.G - A.G) * random.Value,
            A.B + (B.B - A.B) * random.Value,
            A.A + (B.A - A.A) * random.Value);
    }

    public static implicit operator ColorRange(Color color) => new(color, color);
}
