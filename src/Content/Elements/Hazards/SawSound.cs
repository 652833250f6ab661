using Flingman.Engine;

namespace Flingman.Content.Elements;

/// <summary>The saw's hum: a buzzing saw-tooth wave with a hiss of metal, made once and looped by every saw.</summary>
public static class SawSound
{
    public const string Name = "circular-saw";

    private static readonly Lazy<AudioClip> clip = new(() => Synth.Layer(Name,
        new SynthTone
        {
            Wave = SynthWaveform.Saw, Frequency = 190f, Duration = 1f, Envelope = new SynthEnvelope(0f, 0f, 1f, 0f),
            LowPass = 2400f, VibratoRate = 9f, VibratoDepth = 0.02f, Volume = 0.35f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 9000f, Duration = 1f, Envelope = new SynthEnvelope(0f, 0f, 1f, 0f),
            LowPass = 6000f, HighPass = 2500f, Volume = 0.12f, NoiseSeed = 41,
        }));

    public static AudioClip Clip => clip.Value;
}
