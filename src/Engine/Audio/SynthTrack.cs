namespace Flingman.Engine;

/// <summary>
/// A mixing buffer of fixed length: tones and sample buffers are added at given times, then the mix
/// becomes a clip. A looping track wraps whatever rings past its end back onto its start, so a music
/// loop has no gap or click where it repeats.
/// </summary>
public sealed class SynthTrack
{
    private readonly float[] samples;

    public SynthTrack(float seconds, bool loop = false, int sampleRate = Synth.DefaultSampleRate)
    {
        SampleRate = Synth.ClampSampleRate(sampleRate);
        samples = new float[Math.Max(1, Synth.SampleCount(seconds, SampleRate))];
        Loop = loop;
    }

    public int SampleRate { get; }
    public bool Loop { get; }
    public float Length => samples.Length / (float)SampleRate;

    public SynthTrack Add(SynthTone tone, float atSeconds = 0f, float gain = 1f) =>
        Add(Synth.Render(tone, SampleRate), atSeconds, gain);

    /// <summary>Mixes samples (at this track's rate) in from <paramref name="atSeconds"/>.</summary>
    public SynthTrack Add(ReadOnlySpan<float> source, float atSeconds, float gain = 1f)
    {
        gain = Synth.Finite(gain, 1f, 0f, 16f);
        var start = (int)MathF.Round(Synth.Finite(atSeconds, 0f, 0f, Synth.MaxSeconds) * SampleRate);
        for (var i = 0; i < source.Length; i++)
        {
            var at = start + i;
            if (at >= samples.Length)
            {
                if (!Loop) break;
                at %= samples.Length;
            }
            samples[at] += source[i] * gain;
        }
        return this;
    }

    /// <summary>
    /// Plays <paramref name="tone"/> once per step at the MIDI notes given (negative for a rest),
    /// keeping the tone's sweep ratio. The usual way to write a melody or bass line.
    /// </summary>
    public SynthTrack Notes(SynthTone tone, float stepSeconds, ReadOnlySpan<int> midiNotes, float atSeconds = 0f, float gain = 1f)
    {
        stepSeconds = Synth.Finite(stepSeconds, 0.25f, 0.001f, Synth.MaxSeconds);
        for (var i = 0; i < midiNotes.Length; i++)
        {
            if (midiNotes[i] < 0) continue;
            var f = Synth.NoteToHz(midiNotes[i]);
            var sweep = tone.EndFrequency > 0 && tone.Frequency > 0 ? tone.EndFrequency / tone.Frequency : 0f;
            Add(tone with { Frequency = f, EndFrequency = sweep > 0 ? f * sweep : 0f }, atSeconds + i * stepSeconds, gain);
        }
        return this;
    }

    /// <summary>Filters the whole mix so far (0 skips a stage).</summary>
    public SynthTrack Filter(float lowPassHz, float highPassHz)
    {
        SynthFilter.Apply(samples, SampleRate, Synth.Finite(lowPassHz, 0f, 0f, SampleRate / 2f), Synth.Finite(highPassHz, 0f, 0f, SampleRate / 2f));
        return this;
    }

    /// <summary>The mix as a clip, scaled down (never up) so its loudest sample stays at <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.95f)
    {
        peak = Synth.Finite(peak, 0.95f, 0.01f, 1f);
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        var copy = (float[])samples.Clone();
        if (loudest > peak)
        {
            var k = peak / loudest;
            for (var i = 0; i < copy.Length; i++) copy[i] *= k;
        }
        return new AudioClip(name, copy, SampleRate);
    }
}
