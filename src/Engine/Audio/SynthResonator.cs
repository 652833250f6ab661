namespace Flingman.Engine;

/// <summary>
/// A two-pole band-pass that rings at one frequency: what a vocal tract's formant, a tube or a drum's
/// shell does to a sound passing through it. Unity gain at the centre; the width in hertz sets how
/// sharp it rings. The centre may move from sample to sample (a vowel sliding), the state carries over.
/// </summary>
public struct SynthResonator
{
    private float b0, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>Sets the centre and width; call as often as they move (every few samples is enough for a vowel glide).</summary>
    public void Tune(float centreHz, float widthHz, int sampleRate)
    {
        var nyquist = Synth.ClampSampleRate(sampleRate) * 0.49f;
        var f = Synth.Finite(centreHz, 1000f, 10f, nyquist);
        var q = f / Synth.Finite(widthHz, 100f, 1f, nyquist);
        var w = MathF.Tau * f / Synth.ClampSampleRate(sampleRate);
        var alpha = MathF.Sin(w) / (2f * q);
        var norm = 1f / (1f + alpha);
        b0 = alpha * norm;
        a1 = -2f * MathF.Cos(w) * norm;
        a2 = (1f - alpha) * norm;
    }

    public float Process(float x)
    {
        // Band-pass with zeros at DC and at Nyquist: y = b0 (x - x[n-2]) - a1 y[n-1] - a2 y[n-2].
        var y = b0 * (x - x2) - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
