using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>
/// Screams as a voice: one buzzing glottal pitch heard through three vowel formant bands, the pitch
/// cracking upward and falling while the vowel slides from "ah" towards "oh".
/// </summary>
internal static class ScreamSounds
{
    private readonly record struct Voice(float StartHz, float PeakHz, float EndHz, float Seconds, float VibratoRate);

    public static AudioClip Scream0() => Scream("scream_0", new Voice(420f, 620f, 330f, 0.75f, 6.5f));

    public static AudioClip Scream2() => Scream("scream_2", new Voice(520f, 780f, 440f, 0.6f, 8f));

    public static AudioClip Scream3() => Scream("scream_3", new Voice(330f, 500f, 250f, 0.9f, 5.5f));

    private static AudioClip Scream(string name, Voice v)
    {
        var rise = v.Seconds * 0.2f;
        var fall = v.Seconds - rise;
        var track = new SynthTrack(v.Seconds + 0.2f);
        // Formant centres of "ah" (F1, F2, F3), each a band of the buzz, sliding down towards "oh".
        ReadOnlySpan<(float Low, float High, float EndLow, float EndHigh, float Gain)> formants =
        [
            (650f, 1000f, 450f, 700f, 1f),
            (1100f, 1500f, 800f, 1100f, 0.6f),
            (2400f, 3000f, 2200f, 2700f, 0.3f),
        ];
        foreach (var f in formants)
        {
            var band = new SynthTone
            {
                Wave = SynthWaveform.Saw, Frequency = v.StartHz, EndFrequency = v.PeakHz, Duration = rise,
                Envelope = new SynthEnvelope(0.03f, 0f, 1f, 0.01f),
                LowPass = f.High, HighPass = f.Low, VibratoRate = v.VibratoRate, VibratoDepth = 0.4f, Volume = f.Gain,
            };
            track.Add(band);
            track.Add(band with
            {
                Frequency = v.PeakHz, EndFrequency = v.EndHz, Duration = fall,
                Envelope = new SynthEnvelope(0.01f, fall * 0.3f, 0.7f, 0.18f),
                LowPass = f.High, LowPassEnd = f.EndHigh, HighPass = (f.Low + f.EndLow) / 2f, VibratoDepth = 0.7f,
            }, rise);
        }
        // Breath on top keeps it from sounding like an instrument.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 14000f, Duration = v.Seconds,
            Envelope = new SynthEnvelope(0.03f, 0.2f, 0.5f, 0.15f), LowPass = 4000f, HighPass = 1500f, Volume = 0.12f, NoiseSeed = 71,
        });
        return track.ToClip(name, 0.9f);
    }
}
