namespace Flingman.Engine;

/// <summary>
/// Makes audio clips from code. A <see cref="SynthTone"/> describes one layer; <see cref="SynthTrack"/>
/// mixes layers at given times (sound effects of several parts, music loops). Rendering is
/// deterministic, so a sound made at start-up is the same on every run. Bad parameters are clamped
/// to something audible rather than refused.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest sound a single tone may ask for; guards against a typo allocating gigabytes.</summary>
    public const float MaxSeconds = 120f;

    public static float NoteToHz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    public static int ClampSampleRate(int sampleRate) => Math.Clamp(sampleRate, 8000, 192000);

    public static int SampleCount(float seconds, int sampleRate) =>
        (int)MathF.Ceiling(Finite(seconds, 0f, 0f, MaxSeconds) * ClampSampleRate(sampleRate));

    public static float[] Render(SynthTone tone, int sampleRate = DefaultSampleRate)
    {
        sampleRate = ClampSampleRate(sampleRate);
        var samples = new float[SampleCount(tone.Length, sampleRate)];
        RenderInto(tone, samples, sampleRate, 1f);
        return samples;
    }

    /// <summary>A clip of the tone, synthesised only when its samples are first needed.</summary>
    public static AudioClip Clip(string name, SynthTone tone, int sampleRate = DefaultSampleRate)
    {
        sampleRate = ClampSampleRate(sampleRate);
        return new AudioClip(name, SampleCount(tone.Length, sampleRate), sampleRate,
            destination => RenderInto(tone, destination, sampleRate, 1f));
    }

    /// <summary>Several tones started together and mixed (a hit's body plus its click, say).</summary>
    public static AudioClip Layer(string name, params SynthTone[] layers)
    {
        var length = 0f;
        foreach (var t in layers) length = MathF.Max(length, t.Length);
        var track = new SynthTrack(length);
        foreach (var t in layers) track.Add(t);
        return track.ToClip(name);
    }

    /// <summary>Adds the tone, scaled by <paramref name="gain"/>, onto <paramref name="destination"/> from its first sample.</summary>
    public static void RenderInto(SynthTone tone, Span<float> destination, int sampleRate, float gain) =>
        MixInto(tone, destination, 0, wrap: false, sampleRate, gain, 1f);

    /// <summary>
    /// Adds the tone from sample <paramref name="start"/> of <paramref name="destination"/>; with
    /// <paramref name="wrap"/> whatever rings past the end continues from the start (a looping track).
    /// <paramref name="mixGain"/> scales each finished sample, as a mixer's fader would.
    /// </summary>
    internal static void MixInto(SynthTone tone, Span<float> destination, int start, bool wrap, int sampleRate, float gain, float mixGain)
    {
        if (destination.IsEmpty || start < 0) return;
        sampleRate = ClampSampleRate(sampleRate);
        var nyquist = sampleRate * 0.45f;
        var held = Finite(tone.Duration, 0.2f, 0f, MaxSeconds);
        var length = Math.Min(held + Finite(tone.Envelope.Release, 0f, 0f, MaxSeconds), MaxSeconds);
        var count = Math.Min((int)MathF.Ceiling(length * sampleRate), SampleCount(tone.Length, sampleRate));
        if (!wrap) count = Math.Min(count, destination.Length - start);
        if (count <= 0) return;

        var f0 = Finite(tone.Frequency, 440f, 1f, nyquist);
        var f1 = tone.EndFrequency > 0 ? Finite(tone.EndFrequency, f0, 1f, nyquist) : f0;
        var lp0 = Finite(tone.LowPass, 0f, 0f, nyquist);
        var lp1 = tone.LowPassEnd > 0 && lp0 > 0 ? Finite(tone.LowPassEnd, lp0, 1f, nyquist) : lp0;
        var hp = SynthFilter.Coefficient(Finite(tone.HighPass, 0f, 0f, nyquist), sampleRate);
        var duty = Finite(tone.DutyCycle, 0.5f, 0.01f, 0.99f);
        var vibratoRate = Finite(tone.VibratoRate, 0f, 0f, 100f);
        var vibratoDepth = Finite(tone.VibratoDepth, 0f, -24f, 24f);
        var amplitude = Finite(tone.Volume, 0.8f, 0f, 1f) * Finite(gain, 1f, 0f, 16f);
        var envelope = tone.Envelope;

        var noise = new NoiseSource(tone.NoiseSeed);
        var noiseValue = noise.NextSigned();
        var filter = new SynthFilter();
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var progress = t / length;
            var f = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, progress);
            if (vibratoDepth != 0 && vibratoRate > 0)
                f *= MathF.Pow(2f, vibratoDepth * MathF.Sin(MathF.Tau * vibratoRate * t) / 12f);
            var dt = MathF.Min(f / sampleRate, 0.5f);

            var x = tone.Wave switch
            {
                SynthWaveform.Square => (phase < duty ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep(Wrap(phase - duty), dt),
                SynthWaveform.Saw => 2f * phase - 1f - PolyBlep(phase, dt),
                SynthWaveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
                SynthWaveform.Noise => noiseValue,
                _ => MathF.Sin(MathF.Tau * phase),
            };
            phase += dt;
            if (phase >= 1f)
            {
                phase -= 1f;
                noiseValue = noise.NextSigned();
            }

            if (lp0 > 0)
            {
                var cutoff = lp0 == lp1 ? lp0 : lp0 * MathF.Pow(lp1 / lp0, progress);
                x = filter.LowPass(x, SynthFilter.Coefficient(cutoff, sampleRate));
            }
            if (hp < 1f) x = filter.HighPass(x, hp);

            var at = start + i;
            if (at >= destination.Length) at %= destination.Length;
            destination[at] += x * amplitude * envelope.LevelAt(t, held) * mixGain;
        }
    }

    // Band-limited step correction: keeps square and saw waves from whistling with aliases at high pitches.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }

    private static float Wrap(float x) => x < 0 ? x + 1f : x;

    internal static float Finite(float value, float fallback, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private struct NoiseSource
    {
        private uint state;

        public NoiseSource(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u | 1u;

        public float NextSigned()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
