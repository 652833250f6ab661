/*
 * Judges synthesised sound by measuring its samples: Crossings stands for pitch, Rms for loudness
 * and the largest absolute sample for the peak. Time windows are cut as fractions of Rate, so Rate
 * / 20 samples are 0.05 s. The later tests cover tracks turned into clips, and use the synthesis
 * counter of the current thread to show when samples are really made.
 */
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

public class SynthTests
{
    private const int Rate = Synth.DefaultSampleRate;

    /// <summary>
    /// Counts neighbours of opposite sign. Zero counts as positive, so 1, 0, 1 gives no crossing
    /// and 0, -1 gives one.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    /// <summary>
    /// Sums in double to keep precision over many samples; an empty span gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [InlineData(SynthWaveform.Sine)]
    [InlineData(SynthWaveform.Square)]
    [InlineData(SynthWaveform.Saw)]
    [InlineData(SynthWaveform.Triangle)]
    public void Oscillators_play_at_their_frequency_within_their_volume(SynthWaveform wave)
    {
        var tone = new SynthTone { Wave = wave, Frequency = 440, Duration = 0.5f, Envelope = SynthEnvelope.Gate, Volume = 0.5f };

        var samples = Synth.Render(tone);

        Assert.Equal((int)MathF.Ceiling(tone.Length * Rate), samples.Length);
        // Two sign changes per cycle: 440 Hz over the held half second.
        Assert.InRange(Crossings(samples.AsSpan(0, Rate / 2)), 436, 444);
        // A tenth above the set volume is allowed for overshoot.
        Assert.True(samples.Max(MathF.Abs) <= 0.5f * 1.1f);
    }

    /// <summary>
    /// With the envelope below, 0.005 s of a 0.01 s attack gives 0.5. At 0.015 s half the fall from
    /// 1 to 0.6 is done, giving 0.8. At 1.05 s, 0.05 s into the 0.1 s release, half of 0.6 is left.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]   // halfway up the attack
    [InlineData(0.015f, 0.8f)]   // halfway down the decay to sustain 0.6
    [InlineData(0.5f, 0.6f)]     // sustained
    [InlineData(1.05f, 0.3f)]    // halfway through the release
    [InlineData(1.2f, 0f)]       // done
    [InlineData(-0.1f, 0f)]      // not started
    public void Envelope_rises_decays_holds_and_releases(float time, float level)
    {
        var envelope = new SynthEnvelope(Attack: 0.01f, Decay: 0.01f, Sustain: 0.6f, Release: 0.1f);

        Assert.Equal(level, envelope.LevelAt(time, held: 1f), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_fades_from_where_it_got_to()
    {
        var envelope = new SynthEnvelope(Attack: 1f, Decay: 0f, Sustain: 1f, Release: 1f);

        // At 0.2 s it had reached 0.2; 0.4 s into a 1 s release leaves 60 % of that.
        Assert.Equal(0.12f, envelope.LevelAt(0.6f, held: 0.2f), 3);
    }

    [Fact]
    public void Upward_sweep_cycles_faster_at_the_end()
    {
        var samples = Synth.Render(new SynthTone { Frequency = 200, EndFrequency = 1600, Duration = 1f, Envelope = SynthEnvelope.Gate });

        // Compares the last quarter second with the first. A sweep rising by equal ratios gives
        // about 4.8 times the cycles; one rising by equal steps in hertz would average 1425
        // against 375 Hz, only 3.8 times, and fail.
        Assert.True(Crossings(samples.AsSpan(Rate * 3 / 4, Rate / 4)) > 4 * Crossings(samples.AsSpan(0, Rate / 4)));
    }

    [Fact]
    public void Low_pass_takes_the_edge_off_a_high_square()
    {
        var bright = new SynthTone { Wave = SynthWaveform.Square, Frequency = 6000, Duration = 0.2f, Envelope = SynthEnvelope.Gate };

        // The tone lies at 15 times the cutoff, so even its fundamental must be weakened, not just
        // the overtones.
        Assert.True(Rms(Synth.Render(bright with { LowPass = 400 })) < 0.2f * Rms(Synth.Render(bright)));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var hiss = new SynthTone { Wave = SynthWaveform.Noise, Frequency = 20000, Duration = 0.05f, NoiseSeed = 11 };

        // Assert.Equal compares the two arrays sample by sample, so one differing value fails it.
        Assert.Equal(Synth.Render(hiss), Synth.Render(hiss));
        Assert.NotEqual(Synth.Render(hiss), Synth.Render(hiss with { NoiseSeed = 12 }));
    }

    [Fact]
    public void Looping_track_wraps_the_tail_to_its_start_and_a_plain_one_cuts_it()
    {
        // Placed at 0.4 s in a 0.5 s track, the 0.2 s blip runs 0.1 s past the end. The loop must
        // carry that part to its start, where the first 0.05 s is measured; the plain track must
        // be silent there.
        var blip = new SynthTone { Duration = 0.2f, Envelope = SynthEnvelope.Gate };

        var loop = new SynthTrack(0.5f, loop: true).Add(blip, 0.4f).ToClip("loop");
        var plain = new SynthTrack(0.5f).Add(blip, 0.4f).ToClip("plain");

        Assert.True(Rms(loop.Samples.AsSpan(0, Rate / 20)) > 0.1f);
        Assert.Equal(0f, Rms(plain.Samples.AsSpan(0, Rate / 20)));
    }

    [Fact]
    public void Mix_is_limited_to_its_peak_but_never_made_louder()
    {
        var loud = new SynthTone { Volume = 1f, Duration = 0.1f, Envelope = SynthEnvelope.Gate };

        // Three full-volume tones add up to a peak near 3, which must be brought below 0.95. The
        // single one at 0.2 must keep its level, not be raised to the limit.
        var stacked = new SynthTrack(0.2f).Add(loud).Add(loud).Add(loud).ToClip("stacked");
        var quiet = new SynthTrack(0.2f).Add(loud with { Volume = 0.2f }).ToClip("quiet");

        Assert.InRange(stacked.Samples.Max(MathF.Abs), 0.9f, 0.95f);
        Assert.InRange(quiet.Samples.Max(MathF.Abs), 0.15f, 0.21f);
    }

    /// <summary>
    /// Each case is rendered with NaN as end frequency and volume as well, so several bad values
    /// meet in one tone.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(-5f, 0.1f)]
    [InlineData(440f, -3f)]
    [InlineData(440f, float.PositiveInfinity)]
    [InlineData(1e9f, 1e9f)]
    public void Bad_parameters_give_a_bounded_sound_not_an_error(float frequency, float duration)
    {
        var samples = Synth.Render(new SynthTone { Frequency = frequency, Duration = duration, EndFrequency = float.NaN, Volume = float.NaN });

        // Bounds the length even for a duration of 1e9 s, with one second of room above
        // MaxSeconds.
        Assert.True(samples.Length <= (int)(Synth.MaxSeconds + 1) * Rate);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void A_made_clip_is_synthesised_only_when_its_samples_are_needed_and_alike_both_ways()
    {
        var blip = new SynthTone { Wave = SynthWaveform.Square, Duration = 0.1f, Envelope = SynthEnvelope.Gate };
        // The counter is cumulative for the thread, so the checks compare against this starting
        // value.
        var before = AudioClip.SamplesSynthesisedOnCurrentThread;

        var clip = new SynthTrack(0.3f).Add(blip).Add(blip with { Frequency = 660 }, 0.12f).ToClip("two-blips");
        Assert.Equal(before, AudioClip.SamplesSynthesisedOnCurrentThread);
        Assert.Equal((int)MathF.Ceiling(0.3f * Rate), clip.SampleCount);

        // A device copies into its own memory: that leaves no managed array behind.
        var copied = new float[clip.SampleCount + 5];
        // The marker value shows whether the copy writes past the clip's own length into the five
        // spare entries.
        Array.Fill(copied, 7f);
        clip.CopySamplesTo(copied);
        Assert.False(clip.HasSamplesInMemory);
        Assert.Equal(before + clip.SampleCount, AudioClip.SamplesSynthesisedOnCurrentThread);

        // Reading Samples synthesises a second time, since the copy kept nothing, and must give
        // the same values.
        Assert.Equal(copied.AsSpan(0, clip.SampleCount).ToArray(), clip.Samples);
        Assert.Equal(7f, copied[^1]);
        Assert.Same(clip.Samples, clip.Samples);
        // Two syntheses in total, one for the copy and one for the first read of Samples; later
        // reads return the kept array.
        Assert.Equal(before + 2L * clip.SampleCount, AudioClip.SamplesSynthesisedOnCurrentThread);
        // A destination one sample too short is refused, not filled in part.
        Assert.Throws<ArgumentException>(() => clip.CopySamplesTo(new float[clip.SampleCount - 1]));
    }

    [Fact]
    public void A_clip_keeps_the_track_as_it_was_when_it_was_made()
    {
        var blip = new SynthTone { Duration = 0.05f, Envelope = SynthEnvelope.Gate };
        var track = new SynthTrack(0.2f).Add(blip);

        var early = track.ToClip("early");
        // Changes the track after the first clip was made but before its samples are read, so a
        // clip that merely pointed at the track would pick up the second blip.
        track.Add(blip, 0.1f).Filter(200f, 0f);
        var late = track.ToClip("late");

        // The window covers 0.1 to 0.15 s, just where the second blip sits: silent in the early
        // clip, audible in the late one.
        Assert.Equal(0f, Rms(early.Samples.AsSpan(Rate / 10, Rate / 20)));
        Assert.True(Rms(late.Samples.AsSpan(Rate / 10, Rate / 20)) > 0.01f);
    }

    [Fact]
    public void Presets_make_short_non_silent_clips()
    {
        foreach (var clip in new[] { SynthPresets.Click(), SynthPresets.Whoosh(), SynthPresets.Pop() })
        {
            Assert.InRange(clip.Length, 0.005f, 2f);
            Assert.True(Rms(clip.Samples) > 0.01f, clip.Name);
        }
    }
}
