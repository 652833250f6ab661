namespace Flingman.Engine;

/// <summary>
/// One-pole low-pass and high-pass stages (6 dB per octave each); the low-pass runs two stages for a
/// softer top end. State is carried between samples so cutoffs can sweep smoothly.
/// </summary>
public struct SynthFilter
{
    private float low1, low2, highLow;

    public static float Coefficient(float cutoffHz, int sampleRate)
    {
        if (!(cutoffHz > 0)) return 1f;
        return 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoffHz, sampleRate * 0.49f) / sampleRate);
    }

    public float LowPass(float x, float coefficient)
    {
        low1 += coefficient * (x - low1);
        low2 += coefficient * (low1 - low2);
        return low2;
    }

    public float HighPass(float x, float coefficient)
    {
        highLow += coefficient * (x - highLow);
        return x - highLow;
    }

    /// <summary>Filters a whole buffer in place with fixed cutoffs (0 skips a stage).</summary>
    public static void Apply(Span<float> samples, int sampleRate, float lowPassHz, float highPassHz)
    {
        var filter = new SynthFilter();
        var lp = Coefficient(lowPassHz, sampleRate);
        var hp = Coefficient(highPassHz, sampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            if (lowPassHz > 0) x = filter.LowPass(x, lp);
            if (highPassHz > 0) x = filter.HighPass(x, hp);
            samples[i] = x;
        }
    }
}
