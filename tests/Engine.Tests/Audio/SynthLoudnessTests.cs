/*
 * Checks the loudness meter against levels worked out by hand from sine waves, then the normaliser
 * that brings a clip to a target level under a peak ceiling. The levels are in decibels, with a
 * floor value for silent or empty input.
 */
using Flingman.Engine;

namespace Flingman.Engine.Tests.Audio;

public sealed class SynthLoudnessTests
{
    private static float[] Sine(float amplitude, float seconds, float hz = 440f)
    {
        var samples = new float[(int)(seconds * Synth.DefaultSampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Synth.DefaultSampleRate);
        return samples;
    }

    [Fact]
    public void A_full_scale_sine_measures_minus_three_and_silence_measures_silence()
    {
        // A full-scale sine has an RMS of 0.707, which is -3.01 dB.
        Assert.InRange(SynthLoudness.ShortTermDb(Sine(1f, 0.5f), Synth.DefaultSampleRate), -3.3f, -2.8f);
        Assert.Equal(SynthLoudness.SilenceDb, SynthLoudness.ShortTermDb(new float[1000], Synth.DefaultSampleRate));
        Assert.Equal(SynthLoudness.SilenceDb, SynthLoudness.ShortTermDb(ReadOnlySpan<float>.Empty, Synth.DefaultSampleRate));
    }

    [Fact]
    public void The_loudest_stretch_counts_not_the_average_over_the_silence_around_it()
    {
        var samples = new float[Synth.DefaultSampleRate];
        // Half amplitude reads about -9 dB. Averaged over the whole second, a 0.1 s tone would
        // come out 10 dB lower. The tone must end inside the buffer, or CopyTo throws.
        Sine(0.5f, 0.1f).CopyTo(samples, 20000);
        Assert.InRange(SynthLoudness.ShortTermDb(samples, Synth.DefaultSampleRate), -9.5f, -8.5f);
    }

    [Theory]
    [InlineData(0.01f, -20f)] // raised
    [InlineData(0.9f, -20f)]  // lowered
    [InlineData(0.2f, -4f)]   // past what plain gain allows without clipping: the peaks are rounded off
    public void Normalise_reaches_the_level_asked_and_never_passes_the_peak(float amplitude, float target)
    {
        var samples = Sine(amplitude, 0.3f);
        // In the last row the tone starts near -17 dB and needs about 4.5 times gain to reach -4,
        // which would lift these 0.3 spikes to about 1.34, past the 0.98 ceiling.
        for (var i = 0; i < samples.Length; i += 500) samples[i] = amplitude * 1.5f; // spikes, like a shot's crack
        var reached = SynthLoudness.Normalise(samples, Synth.DefaultSampleRate, target, 0.98f);
        Assert.InRange(reached, target - 0.5f, target + 0.5f);
        Assert.All(samples, s => Assert.InRange(s, -0.98f, 0.98f));
    }

    [Fact]
    public void A_weak_rumble_reads_quieter_than_a_mid_tone_of_the_same_energy()
    {
        var rumble = SynthLoudness.ShortTermDb(Sine(0.5f, 0.5f, 40f), Synth.DefaultSampleRate);
        var mid = SynthLoudness.ShortTermDb(Sine(0.5f, 0.5f, 400f), Synth.DefaultSampleRate);
        // Equal amplitudes have equal RMS, so the gap can only come from the meter weighting low
        // frequencies down.
        Assert.True(rumble < mid - 4f, $"40 Hz {rumble:F1} dB against 400 Hz {mid:F1} dB");
    }
}
