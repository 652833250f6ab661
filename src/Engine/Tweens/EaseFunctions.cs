/*
 * Turns a tween's raw progress into eased progress; Tween calls Evaluate on each step unless the
 * tween has a curve with keys. Evaluate settles both ends first and then picks a formula by ease,
 * so the formulas see only progress strictly between 0 and 1. Nothing here keeps state.
 */
namespace Flingman.Engine;

/// <summary>The ease curves (the standard Penner forms) as functions of progress in [0, 1].</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Eased progress; progress outside [0, 1] is clamped, so the ends are exact.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also sends NaN to 0, which t <= 0 would let through.
        if (!(t > 0f)) return 0f;
        // OutElastic's formula alone would give about 1.0005 at this end.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * Pow2(t - 1f);
            case Ease.InOutBack:
            {
                // Both halves are divided by 2, so the larger factor keeps the dip near -0.1, as
                // in InBack.
                const float c = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((c + 1f) * 2f * t - c) / 2f
                    : (Pow2(2f * t - 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment runs before the second t is read, so both factors use the shifted value:
        // t = 0.5 becomes about -0.045 and gives about 0.766.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;
}
