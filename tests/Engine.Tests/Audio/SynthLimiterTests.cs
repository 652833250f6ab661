/*
 * Feeds the limiter buffers that are too loud, quiet or broken, and checks the samples it rewrites
 * in place. Gain is state that carries over from one Process call to the next, so the recovery
 * test keeps a single limiter through all its steps.
 */
using Flingman.Engine;

namespace Flingman.Engine.Tests.Audio;

public sealed class SynthLimiterTests
{
    private const int Rate = Synth.DefaultSampleRate;

    // Two loud one-shots of the kind that land together in play: a shot's crack and a blast's body.
    private static float[] TwoLoudClipsSummed()
    {
        var crack = Synth.Render(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 16000f, Duration = 0.05f, Envelope = new SynthEnvelope(0.0005f, 0.05f, 0.5f, 0.1f),
            Volume = 1f, NoiseSeed = 5,
        }, Rate);
        var blast = Synth.Render(new SynthTone
        {
            Wave = SynthWaveform.Saw, Frequency = 120f, Duration = 0.3f, Envelope = new SynthEnvelope(0.002f, 0.1f, 0.8f, 0.2f), Volume = 1f,
        }, Rate);
        // Stereo, as the device mixes: the same sum on both channels.
        var mix = new float[blast.Length * 2];
        // The blast is the longer clip and sets the length; the crack adds nothing after its end.
        // At 0.9 each, two full-scale peaks that meet would sum to 1.8.
        for (var i = 0; i < blast.Length; i++)
            mix[2 * i] = mix[2 * i + 1] = blast[i] * 0.9f + (i < crack.Length ? crack[i] * 0.9f : 0f);
        return mix;
    }

    [Fact]
    public void Two_loud_clips_together_never_pass_full_scale()
    {
        var mix = TwoLoudClipsSummed();
        // Guards the fixture: with a mix already inside full scale, a limiter that did nothing
        // would pass too.
        Assert.True(mix.Max(MathF.Abs) > 1.2f, "the fixture should clip without the limiter");
        new SynthLimiter(Rate).Process(mix, channels: 2);
        Assert.All(mix, s => Assert.InRange(s, -1f, 1f));
        for (var i = 0; i < mix.Length; i += 2) Assert.Equal(mix[i], mix[i + 1]); // both channels held back alike
    }

    [Fact]
    public void A_quiet_mix_passes_untouched_and_the_gain_comes_back_after_a_peak()
    {
        var limiter = new SynthLimiter(Rate);
        var quiet = new float[2000];
        for (var i = 0; i < quiet.Length; i++) quiet[i] = 0.5f * MathF.Sin(i * 0.05f);
        // Process overwrites its input, so the comparison needs a copy. Equality is exact, which
        // means the gain has to stay at 1 for a signal peaking at 0.5.
        var before = quiet.ToArray();
        limiter.Process(quiet, channels: 1);
        Assert.Equal(before, quiet);

        limiter.Process(new float[] { 1.8f }, channels: 1);
        // Bringing 1.8 down to 1 takes a gain of about 0.556.
        Assert.True(limiter.Gain < 0.6f);
        // Half a second of mono silence gives the gain time to rise again.
        limiter.Process(new float[Rate / 2], channels: 1);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} half a second after the peak");
    }

    [Fact]
    public void Broken_samples_come_out_silent()
    {
        // Two stereo frames, each with one broken sample. The good neighbour has to keep its
        // value, so an infinite peak must not pull the shared gain down.
        var frames = new[] { float.NaN, 0.2f, float.PositiveInfinity, -0.3f };
        new SynthLimiter(Rate).Process(frames, channels: 2);
        Assert.Equal(new[] { 0f, 0.2f, 0f, -0.3f }, frames);
    }
}
