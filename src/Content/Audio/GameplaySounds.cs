using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>The one-shot sounds of play: air, blasts, bones and bodies, and the slow-motion sweeps.</summary>
internal static class GameplaySounds
{
    public static AudioClip Swoosh() => Synth.Clip("swoosh", new SynthTone
    {
        Wave = SynthWaveform.Noise, Frequency = 18000f, Duration = 0.22f,
        Envelope = new SynthEnvelope(0.14f, 0.06f, 0.7f, 0.2f),
        LowPass = 350f, LowPassEnd = 3200f, HighPass = 150f, Volume = 1f, NoiseSeed = 11,
    });

    /// <summary>
    /// A blast built for small speakers too: the weight sits in 80-400 Hz (a laptop plays nothing much
    /// under 100 Hz), the thump falls no lower than about 65 Hz, and a crackle on top carries it.
    /// </summary>
    public static AudioClip Explosion() => Synth.Layer("explosion",
        // The crack of the blast front.
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 9000f, Duration = 0.04f,
            Envelope = new SynthEnvelope(0.001f, 0.08f, 0.35f, 0.25f), LowPass = 5000f, LowPassEnd = 700f, HighPass = 300f, Volume = 0.7f, NoiseSeed = 31,
        },
        // The body: dense noise kept in the low mids, rolling on after the crack.
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 2400f, Duration = 0.45f,
            Envelope = new SynthEnvelope(0.004f, 0.35f, 0.55f, 0.7f), LowPass = 700f, LowPassEnd = 260f, HighPass = 90f, Volume = 1f, NoiseSeed = 32,
        },
        // A growl with harmonics: what small speakers hear as "low".
        new SynthTone
        {
            Wave = SynthWaveform.Saw, Frequency = 150f, EndFrequency = 85f, Duration = 0.25f,
            Envelope = new SynthEnvelope(0.003f, 0.25f, 0.4f, 0.4f), LowPass = 420f, HighPass = 70f, Volume = 0.55f,
        },
        // The thump, falling no lower than a speaker can still move.
        new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 170f, EndFrequency = 65f, Duration = 0.15f,
            Envelope = new SynthEnvelope(0.002f, 0.18f, 0.35f, 0.3f), HighPass = 40f, Volume = 0.45f,
        });

    /// <summary>A burst of dry snaps a few milliseconds apart, like a stick breaking.</summary>
    public static AudioClip BoneCrack()
    {
        var track = new SynthTrack(0.2f);
        ReadOnlySpan<float> at = [0f, 0.012f, 0.027f, 0.035f, 0.06f, 0.082f];
        for (var i = 0; i < at.Length; i++)
        {
            track.Add(new SynthTone
            {
                Wave = SynthWaveform.Noise, Frequency = 12000f - i * 1200f, Duration = 0.002f,
                Envelope = new SynthEnvelope(0f, 0.004f, 0f, 0.012f), HighPass = 1500f, Volume = 1f - i * 0.1f, NoiseSeed = 40 + i,
            }, at[i]);
        }
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 320f, EndFrequency = 160f, Duration = 0.01f,
            Envelope = new SynthEnvelope(0.001f, 0.02f, 0f, 0.03f), Volume = 0.5f,
        });
        return track.ToClip("bone-crack");
    }

    public static AudioClip DeathSplat() => Synth.Layer("death-splat",
        // Wet: mid noise whose brightness collapses quickly.
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 2500f, Duration = 0.06f,
            Envelope = new SynthEnvelope(0.002f, 0.08f, 0.35f, 0.22f), LowPass = 2200f, LowPassEnd = 250f, Volume = 1f, NoiseSeed = 51,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 220f, EndFrequency = 55f, Duration = 0.05f,
            Envelope = new SynthEnvelope(0.002f, 0.08f, 0.3f, 0.15f), Volume = 0.8f,
        });

    /// <summary>Time thickening: a deep sweep down.</summary>
    public static AudioClip SlowmotionIn() => SlowmotionSweep("SlowmotionIn", 260f, 38f);

    /// <summary>Time snapping back: the same sweep, rising.</summary>
    public static AudioClip SlowmotionOut() => SlowmotionSweep("SlowmotionOut", 38f, 260f);

    private static AudioClip SlowmotionSweep(string name, float from, float to) => Synth.Layer(name,
        new SynthTone
        {
            Wave = SynthWaveform.Saw, Frequency = from, EndFrequency = to, Duration = 0.7f,
            Envelope = new SynthEnvelope(0.05f, 0.2f, 0.8f, 0.3f), LowPass = 1400f, LowPassEnd = 300f, Volume = 0.7f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = from / 2f, EndFrequency = to / 2f, Duration = 0.7f,
            Envelope = new SynthEnvelope(0.05f, 0.2f, 0.8f, 0.3f), Volume = 0.8f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 12000f, Duration = 0.6f,
            Envelope = SynthEnvelope.Swell, LowPass = from < to ? 500f : 3000f, LowPassEnd = from < to ? 3000f : 500f, Volume = 0.25f, NoiseSeed = 61,
        });

    /// <summary>A body hitting something: a dull thud with a little grit.</summary>
    public static AudioClip Impact(string name, float pitch, int seed) => Synth.Layer(name,
        new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 160f * pitch, EndFrequency = 50f * pitch, Duration = 0.04f,
            Envelope = new SynthEnvelope(0.001f, 0.07f, 0.2f, 0.1f), Volume = 1f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 4000f, Duration = 0.02f,
            Envelope = new SynthEnvelope(0.0005f, 0.03f, 0.1f, 0.06f), LowPass = 2500f * pitch, Volume = 0.5f, NoiseSeed = seed,
        });
}
