namespace Flingman.Engine;

/// <summary>
/// A mix of fixed length: tones and sample buffers are placed at given times and filters applied to
/// the mix so far, then the whole becomes a clip. The track only writes the score down; the mix is
/// synthesised when the clip's samples are first needed, into whatever memory the caller gives. A
/// looping track wraps whatever rings past its end back onto its start, so a music loop has no gap or
/// click where it repeats.
/// </summary>
public sealed class SynthTrack
{
    private readonly List<SynthTrackStep> steps = new();

    public SynthTrack(float seconds, bool loop = false, int sampleRate = Synth.DefaultSampleRate)
    {
        SampleRate = Synth.ClampSampleRate(sampleRate);
        SampleCount = Math.Max(1, Synth.SampleCount(seconds, SampleRate));
        Loop = loop;
    }

    public int SampleRate { get; }
    public int SampleCount { get; }
    public bool Loop { get; }
    public float Length => SampleCount / (float)SampleRate;

    public SynthTrack Add(SynthTone tone, float atSeconds = 0f, float gain = 1f)
    {
        steps.Add(SynthTrackStep.ForTone(tone, StartSample(atSeconds), Synth.Finite(gain, 1f, 0f, 16f)));
        return this;
    }

    /// <summary>Mixes samples (at this track's rate) in from <paramref name="atSeconds"/>; they are copied, so the buffer may be reused.</summary>
    public SynthTrack Add(ReadOnlySpan<float> source, float atSeconds, float gain = 1f)
    {
        steps.Add(SynthTrackStep.ForBuffer(source.ToArray(), StartSample(atSeconds), Synth.Finite(gain, 1f, 0f, 16f)));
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
        steps.Add(SynthTrackStep.ForFilter(Synth.Finite(lowPassHz, 0f, 0f, SampleRate / 2f), Synth.Finite(highPassHz, 0f, 0f, SampleRate / 2f)));
        return this;
    }

    /// <summary>
    /// The mix as a clip, scaled down (never up) so its loudest sample stays at <paramref name="peak"/>.
    /// The clip keeps the score as it is now; later changes to this track do not reach it.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.95f)
    {
        peak = Synth.Finite(peak, 0.95f, 0.01f, 1f);
        var score = steps.ToArray();
        var rate = SampleRate;
        var loop = Loop;
        return new AudioClip(name, SampleCount, rate, destination => Mix(score, destination, rate, loop, peak));
    }

    private int StartSample(float atSeconds) => (int)MathF.Round(Synth.Finite(atSeconds, 0f, 0f, Synth.MaxSeconds) * SampleRate);

    private static void Mix(SynthTrackStep[] score, Span<float> destination, int sampleRate, bool loop, float peak)
    {
        foreach (var step in score)
        {
            if (step.Tone is { } tone) Synth.MixInto(tone, destination, step.Start, loop, sampleRate, 1f, step.Gain);
            else if (step.Samples is { } samples) MixBuffer(samples, destination, step.Start, loop, step.Gain);
            else SynthFilter.Apply(destination, sampleRate, step.LowPassHz, step.HighPassHz);
        }
        var loudest = 0f;
        foreach (var s in destination) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= peak) return;
        var k = peak / loudest;
        for (var i = 0; i < destination.Length; i++) destination[i] *= k;
    }

    private static void MixBuffer(float[] source, Span<float> destination, int start, bool loop, float gain)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var at = start + i;
            if (at >= destination.Length)
            {
                if (!loop) break;
                at %= destination.Length;
            }
            destination[at] += source[i] * gain;
        }
    }
}
