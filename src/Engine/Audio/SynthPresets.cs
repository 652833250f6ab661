namespace Flingman.Engine;

/// <summary>A few ready sounds made with <see cref="Synth"/>; they double as examples of its use.</summary>
public static class SynthPresets
{
    /// <summary>A short dry tick for buttons.</summary>
    public static AudioClip Click() => Synth.Layer("click",
        new SynthTone
        {
            Wave = SynthWaveform.Square, Frequency = 2400f, EndFrequency = 1200f, Duration = 0.006f,
            Envelope = new SynthEnvelope(0.0005f, 0.006f, 0f, 0.012f), Volume = 0.45f, LowPass = 7000f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 15000f, Duration = 0.003f,
            Envelope = new SynthEnvelope(0f, 0.003f, 0f, 0.006f), Volume = 0.3f, HighPass = 2500f, NoiseSeed = 7,
        });

    /// <summary>Air rushing past: filtered noise whose band rises while it swells and fades.</summary>
    public static AudioClip Whoosh(float seconds = 0.45f)
    {
        seconds = Synth.Finite(seconds, 0.45f, 0.05f, 10f);
        return Synth.Clip("whoosh", new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 18000f, Duration = seconds * 0.6f,
            Envelope = new SynthEnvelope(seconds * 0.4f, seconds * 0.2f, 0.7f, seconds * 0.4f),
            LowPass = 300f, LowPassEnd = 2600f, HighPass = 120f, Volume = 0.9f, NoiseSeed = 3,
        });
    }

    /// <summary>A round upward pop: jumps, bubbles, small rewards.</summary>
    public static AudioClip Pop() => Synth.Clip("pop", new SynthTone
    {
        Wave = SynthWaveform.Sine, Frequency = 320f, EndFrequency = 900f, Duration = 0.05f,
        Envelope = new SynthEnvelope(0.002f, 0.04f, 0.2f, 0.05f), Volume = 0.6f,
    });
}
