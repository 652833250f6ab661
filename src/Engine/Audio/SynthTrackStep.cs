namespace Flingman.Engine;

/// <summary>One line of a track's score: a tone or a sample buffer placed at a sample, or a filter over the mix so far.</summary>
internal readonly record struct SynthTrackStep(SynthTone? Tone, float[]? Samples, int Start, float Gain, float LowPassHz, float HighPassHz)
{
    public static SynthTrackStep ForTone(SynthTone tone, int start, float gain) => new(tone, null, start, gain, 0f, 0f);

    public static SynthTrackStep ForBuffer(float[] samples, int start, float gain) => new(null, samples, start, gain, 0f, 0f);

    public static SynthTrackStep ForFilter(float lowPassHz, float highPassHz) => new(null, null, 0, 1f, lowPassHz, highPassHz);
}
