namespace Flingman.Engine;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (either order).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Pick(SeededRandom random) => Min == Max ? Min : Min + (Max - Min) * random.Value;

    public static implicit operator FloatRange(float value) => new(value, value);
}
