namespace Flingman.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second)
/// arriving at and leaving the key. An infinite out slope (or in slope of the next key) holds the
/// value flat until the next key, which is how step curves are written.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>A key that holds its value until the next key (no interpolation).</summary>
    public static Keyframe Step(float time, float value) => new(time, value, float.PositiveInfinity, float.PositiveInfinity);
}
