using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>
/// Screams as a voice: a glottal pulse train (the vocal folds opening and snapping shut) at a pitch
/// that cracks upward and falls, heard through three formant resonances of an open "ah" sliding
/// towards "aa", with breath mixed into the source. The formants are what make a buzz a voice.
/// </summary>
internal static class ScreamSounds
{
    private readonly record struct Voice(float StartHz, float PeakHz, float EndHz, float Seconds, float VibratoRate, int Seed);

    // "ah" (F1, F2, F3 with their widths) to "aa": a little darker and more closed by the end.
    private static readonly (float From, float To, float Width, float Gain)[] formants =
    [
        (900f, 780f, 110f, 1f),
        (1350f, 1200f, 130f, 0.6f),
        (2850f, 2700f, 180f, 0.55f),
    ];

    private const float TailSeconds = 0.05f;

    public static AudioClip Scream0() => Scream("scream_0", new Voice(420f, 620f, 330f, 0.75f, 6.5f, 71));

    public static AudioClip Scream2() => Scream("scream_2", new Voice(520f, 780f, 440f, 0.6f, 8f, 72));

    public static AudioClip Scream3() => Scream("scream_3", new Voice(330f, 500f, 250f, 0.9f, 5.5f, 73));

    private static AudioClip Scream(string name, Voice v)
    {
        var rate = Synth.DefaultSampleRate;
        return new AudioClip(name, Synth.SampleCount(v.Seconds + TailSeconds, rate), rate, destination => Render(v, destination, rate));
    }

    private static void Render(Voice v, Span<float> destination, int rate)
    {
        var count = Math.Min(destination.Length, (int)(v.Seconds * rate));
        var rise = v.Seconds * 0.2f;
        var random = new SeededRandom(v.Seed);
        Span<SynthResonator> tract = stackalloc SynthResonator[formants.Length];
        var phase = 0f;
        var lastPulse = 0f;
        var wander = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var progress = t / v.Seconds;
            if (i % 32 == 0)
                for (var k = 0; k < tract.Length; k++)
                    tract[k].Tune(formants[k].From * MathF.Pow(formants[k].To / formants[k].From, progress), formants[k].Width, rate);

            // The cry: up fast to the top, then a long fall; the vibrato widens as the voice strains.
            var pitch = t < rise
                ? v.StartHz * MathF.Pow(v.PeakHz / v.StartHz, t / rise)
                : v.PeakHz * MathF.Pow(v.EndHz / v.PeakHz, (t - rise) / (v.Seconds - rise));
            wander += 0.002f * (random.Range(-1f, 1f) - wander);
            var depth = 0.2f + 0.5f * progress;
            pitch *= MathF.Pow(2f, (depth * MathF.Sin(MathF.Tau * v.VibratoRate * t) + 6f * wander) / 12f);

            phase += pitch / rate;
            if (phase >= 1f) phase -= 1f;
            // The flow through the folds rises, falls faster and stops; the ear hears its slope.
            var pulse = GlottalFlow(phase);
            var source = (pulse - lastPulse) * rate / pitch * 0.25f;
            lastPulse = pulse;
            source += random.Range(-1f, 1f) * (0.02f + 0.1f * pulse); // breath, strongest while the folds are open

            var voiced = 0f;
            for (var k = 0; k < tract.Length; k++) voiced += tract[k].Process(source) * formants[k].Gain;
            destination[i] += voiced * Loudness(t, v.Seconds);
        }
    }

    // Rosenberg's shape of one cycle of glottal flow: open over 40 %, closing over 20 %, shut for the rest.
    private static float GlottalFlow(float phase)
    {
        if (phase < 0.4f) return 0.5f * (1f - MathF.Cos(MathF.PI * phase / 0.4f));
        if (phase < 0.6f) return MathF.Cos(MathF.PI * (phase - 0.4f) / 0.4f);
        return 0f;
    }

    // In over 30 ms, a swell as the cry peaks, then dying away over its last third.
    private static float Loudness(float t, float seconds)
    {
        var attack = MathF.Min(1f, t / 0.03f);
        var swell = 0.8f + 0.2f * MathF.Sin(MathF.PI * MathF.Min(1f, t / (seconds * 0.5f)));
        var fadeFrom = seconds * 0.65f;
        var fade = t < fadeFrom ? 1f : 1f - (t - fadeFrom) / (seconds - fadeFrom);
        return attack * swell * fade * fade;
    }
}
