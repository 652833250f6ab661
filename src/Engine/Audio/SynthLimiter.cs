namespace Flingman.Engine;

/// <summary>
/// Keeps a mix of several loud sounds under full scale: the gain drops at once to whatever holds the
/// loudest channel of a frame at <see cref="Threshold"/> and recovers smoothly over about
/// <see cref="ReleaseSeconds"/>, so a gun shot over an explosion is turned down for a moment instead of
/// being clipped into a crackle. Quiet signal passes untouched. One limiter serves one stream: it carries
/// its gain from one buffer to the next.
/// </summary>
public sealed class SynthLimiter
{
    public const float Threshold = 0.9f;
    public const float ReleaseSeconds = 0.08f;

    private readonly float release;
    private float gain = 1f;

    public SynthLimiter(int sampleRate = Synth.DefaultSampleRate)
    {
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Synth.ClampSampleRate(sampleRate)));
    }

    /// <summary>The gain the last frame was played at (1 when nothing was held back).</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="frames"/> in place: samples interleaved, <paramref name="channels"/> to a frame.</summary>
    public void Process(Span<float> frames, int channels)
    {
        channels = Math.Max(1, channels);
        for (var start = 0; start + channels <= frames.Length; start += channels)
        {
            var frame = frames.Slice(start, channels);
            var loudest = 0f;
            for (var c = 0; c < frame.Length; c++)
            {
                var x = frame[c];
                if (!float.IsFinite(x)) frame[c] = x = 0f; // one broken voice must not take the whole output with it
                loudest = MathF.Max(loudest, MathF.Abs(x));
            }
            var wanted = loudest > Threshold ? Threshold / loudest : 1f;
            gain = wanted < gain ? wanted : gain + (wanted - gain) * release;
            for (var c = 0; c < frame.Length; c++) frame[c] = Shape(frame[c] * gain);
        }
    }

    /// <summary>
    /// Straight up to <paramref name="knee"/> of <paramref name="ceiling"/>, then bending smoothly towards
    /// the ceiling and never reaching it: rounds off peaks instead of cutting them flat.
    /// </summary>
    public static float Shape(float x, float ceiling = 1f, float knee = Threshold)
    {
        var bend = ceiling * knee;
        var size = MathF.Abs(x);
        if (size <= bend) return x;
        var room = ceiling - bend;
        return MathF.Sign(x) * (bend + room * MathF.Tanh((size - bend) / room));
    }
}
