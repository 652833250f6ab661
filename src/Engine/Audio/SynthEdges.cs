namespace Flingman.Engine;

/// <summary>
/// The last touches every clip gets, whatever made it: no DC offset (it thumps the speaker cone when a
/// sound starts and stops, and takes headroom from everything mixed with it) and a few milliseconds of
/// fade-in, so no clip opens on a step, which a speaker plays as a click.
/// </summary>
public static class SynthEdges
{
    public const float AttackSeconds = 0.003f;

    /// <summary>Below this the drift is taken out; nothing a speaker plays lives there.</summary>
    public const float DriftCutHz = 15f;

    /// <summary>
    /// Takes the DC out of <paramref name="samples"/>. A one-shot loses its slow drift to a gentle high-pass
    /// and then what mean is left as a bell-shaped dip, which keeps its ends at zero. A loop is filtered
    /// as the loop it is (the filter warmed up on one pass round it, so the repeat stays seamless) and
    /// loses a constant, which leaves the seam alone.
    /// </summary>
    public static void RemoveDc(Span<float> samples, int sampleRate, bool loop)
    {
        if (samples.IsEmpty) return;
        var a = SynthFilter.Coefficient(DriftCutHz, Synth.ClampSampleRate(sampleRate));
        var low = 0f;
        if (loop)
            foreach (var s in samples) low += a * (s - low);
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        RemoveMean(samples, loop);
    }

    /// <summary>Takes out the mean alone, as a bell-shaped dip for a one-shot and a constant for a loop.</summary>
    public static void RemoveMean(Span<float> samples, bool loop)
    {
        if (samples.IsEmpty) return;
        double sum = 0;
        foreach (var s in samples) sum += s;
        var mean = (float)(sum / samples.Length);
        if (loop || samples.Length < 3)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
            return;
        }
        // A raised cosine over the clip averages 1/2, so twice the mean under it takes the mean away.
        for (var i = 0; i < samples.Length; i++)
        {
            var bell = 1f - MathF.Cos(MathF.Tau * i / (samples.Length - 1));
            samples[i] -= mean * bell;
        }
    }

    /// <summary>Fades the first <see cref="AttackSeconds"/> in along a quarter sine squared, from exactly zero.</summary>
    public static void RampIn(Span<float> samples, int sampleRate)
    {
        var count = Math.Min(samples.Length, Math.Max(2, (int)(AttackSeconds * Synth.ClampSampleRate(sampleRate))));
        for (var i = 0; i < count; i++)
        {
            var s = MathF.Sin(MathF.PI / 2f * i / count);
            samples[i] *= s * s;
        }
    }

    // Taking the last trace of DC out can lift a peak levelling had held at the ceiling a little; a whole-clip trim puts it back.
    private static void KeepUnder(Span<float> samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= peak) return;
        var k = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>
    /// The clip as it ships: its DC removed, faded in unless it loops (its start follows its own
    /// end, not silence) and brought to <paramref name="targetDb"/> (see <see cref="SynthLoudness"/>).
    /// </summary>
    public static AudioClip Finished(AudioClip clip, float targetDb, bool loop = false, float peak = 0.98f)
    {
        var rate = clip.SampleRate;
        return new AudioClip(clip.Name, clip.SampleCount, rate, destination =>
        {
            var samples = destination[..clip.SampleCount];
            clip.CopySamplesTo(samples);
            // The fade and the DC removal come before the levelling, so it measures the clip as it will
            // sound; its gain and the rounding of its peaks bring back a trace of DC. Only the mean goes then:
            // filtering again would shift the rounded peaks against each other and lift them past the ceiling.
            RemoveDc(samples, rate, loop);
            if (!loop) RampIn(samples, rate);
            SynthLoudness.Normalise(samples, rate, targetDb, peak);
            RemoveMean(samples, loop);
            KeepUnder(samples, peak);
        });
    }
}
