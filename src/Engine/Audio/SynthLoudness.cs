namespace Flingman.Engine;

/// <summary>
/// How loud a clip sounds, as one figure we can balance sounds by: the loudest 100 ms stretch of the
/// clip (RMS, stepped every 10 ms), in dB below full scale, after a gentle cut below about 100 Hz.
/// The cut stands in for the ear: a rumble at 40 Hz carries a lot of energy and almost no loudness, and
/// small speakers do not play it at all. Short sounds (a click of 10 ms) are measured over their own
/// length, so their figure is not watered down by the silence of the window around them.
/// </summary>
public static class SynthLoudness
{
    public const float WindowSeconds = 0.1f;
    public const float HopSeconds = 0.01f;
    public const float WeightingCutHz = 100f;

    /// <summary>The level of silence: what an empty or all-zero clip measures.</summary>
    public const float SilenceDb = -120f;

    /// <summary>The loudest weighted 100 ms stretch of <paramref name="samples"/>, in dBFS.</summary>
    public static float ShortTermDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty) return SilenceDb;
        sampleRate = Synth.ClampSampleRate(sampleRate);
        // Squared weighted samples as a running sum, so every window costs two reads.
        var sums = new double[samples.Length + 1];
        var a = SynthFilter.Coefficient(WeightingCutHz, sampleRate);
        float lowState = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            lowState += a * (samples[i] - lowState);
            double weighted = samples[i] - lowState;
            sums[i + 1] = sums[i] + weighted * weighted;
        }
        var window = Math.Min(samples.Length, Math.Max(1, (int)(WindowSeconds * sampleRate)));
        var hop = Math.Max(1, (int)(HopSeconds * sampleRate));
        var loudest = 0.0;
        for (var start = 0; ; start += hop)
        {
            var end = Math.Min(start + window, samples.Length);
            loudest = Math.Max(loudest, (sums[end] - sums[start]) / window);
            if (end == samples.Length) break;
        }
        return loudest <= 1e-12 ? SilenceDb : (float)(10.0 * Math.Log10(loudest));
    }

    /// <summary>
    /// Brings <paramref name="samples"/> to <paramref name="targetDb"/>, up or down. Where plain gain would push
    /// a sample past <paramref name="peak"/>, the peaks are rounded off instead (a soft saturation, as a
    /// drum's transient is tamed on a mixing desk), so a spiky sound such as a shot can still be made as
    /// loud as the rest. Returns the level reached; silence stays silent.
    /// </summary>
    public static float Normalise(Span<float> samples, int sampleRate, float targetDb, float peak = 0.98f)
    {
        var measured = ShortTermDb(samples, sampleRate);
        if (measured <= SilenceDb) return measured;
        peak = Synth.Finite(peak, 0.98f, 0.01f, 1f);
        targetDb = Synth.Finite(targetDb, measured, -100f, 0f);
        // Each pass corrects by what the last one missed; saturation costs a little level, so a few passes settle it.
        for (var pass = 0; pass < 4 && MathF.Abs(targetDb - measured) > 0.2f; pass++)
        {
            var gain = MathF.Pow(10f, (targetDb - measured) / 20f);
            for (var i = 0; i < samples.Length; i++)
            {
                var x = samples[i] * gain;
                samples[i] = SynthLimiter.Shape(x, peak, knee: 0.5f);
            }
            measured = ShortTermDb(samples, sampleRate);
        }
        return measured;
    }
}
