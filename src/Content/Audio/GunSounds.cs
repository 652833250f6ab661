using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>
/// The three guns. Each is a crack (bright noise that peaks within a fraction of a millisecond and is
/// gone in tens of them) over a body (a falling sine, the charge going off), and each has its own
/// character: the pistol is a tight snap, the shotgun a wide dark boom, the rifle the sharpest crack
/// with a long echo rolling after it.
/// </summary>
internal static class GunSounds
{
    /// <summary>The player's pistol, and the enemies' pistols.</summary>
    public static AudioClip Pistol()
    {
        var track = new SynthTrack(0.25f);
        // The crack: hiss from 1.8 kHz up, dead in 20 ms.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 20000f, Duration = 0.002f,
            Envelope = new SynthEnvelope(0.0002f, 0.018f, 0f, 0.01f), HighPass = 1800f, Volume = 1f, NoiseSeed = 21,
        });
        // The snap in the upper mids that makes it a small gun rather than a whip.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 7000f, Duration = 0.004f,
            Envelope = new SynthEnvelope(0.0003f, 0.03f, 0f, 0.02f), LowPass = 4500f, HighPass = 900f, Volume = 0.6f, NoiseSeed = 24,
        });
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 260f, EndFrequency = 110f, Duration = 0.03f,
            Envelope = new SynthEnvelope(0.004f, 0.06f, 0f, 0.04f), Volume = 0.45f,
        }, 0.002f);
        // A short room after it.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 3000f, Duration = 0.02f,
            Envelope = new SynthEnvelope(0.005f, 0.05f, 0.2f, 0.12f), LowPass = 2000f, LowPassEnd = 600f, HighPass = 200f, Volume = 0.15f, NoiseSeed = 25,
        }, 0.01f);
        return track.ToClip("gun-shot");
    }

    /// <summary>A pump shotgun: a darker, wider crack and a boom that lasts.</summary>
    public static AudioClip Shotgun()
    {
        var track = new SynthTrack(0.4f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 14000f, Duration = 0.004f,
            Envelope = new SynthEnvelope(0.0003f, 0.03f, 0f, 0.015f), LowPass = 10000f, HighPass = 1200f, Volume = 1f, NoiseSeed = 26,
        });
        // The blast of a wide barrel: mid noise closing down.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 2500f, Duration = 0.03f,
            Envelope = new SynthEnvelope(0.001f, 0.09f, 0.1f, 0.1f), LowPass = 1300f, LowPassEnd = 350f, HighPass = 120f, Volume = 0.5f, NoiseSeed = 27,
        }, 0.004f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 150f, EndFrequency = 55f, Duration = 0.06f,
            Envelope = new SynthEnvelope(0.006f, 0.12f, 0.1f, 0.08f), HighPass = 40f, Volume = 0.55f,
        }, 0.003f);
        // Harmonics, so small speakers hear the boom too.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Saw, Frequency = 95f, EndFrequency = 60f, Duration = 0.05f,
            Envelope = new SynthEnvelope(0.006f, 0.08f, 0f, 0.05f), LowPass = 500f, Volume = 0.3f,
        }, 0.003f);
        return track.ToClip("shotgun-shot");
    }

    /// <summary>A rifle: the shortest, brightest crack, a muzzle report just behind it and a long echo.</summary>
    public static AudioClip Rifle()
    {
        var track = new SynthTrack(0.7f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 22000f, Duration = 0.0015f,
            Envelope = new SynthEnvelope(0.0001f, 0.008f, 0f, 0.006f), HighPass = 3000f, Volume = 1f, NoiseSeed = 22,
        });
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 12000f, Duration = 0.003f,
            Envelope = new SynthEnvelope(0.0002f, 0.02f, 0f, 0.015f), LowPass = 9000f, HighPass = 1500f, Volume = 0.7f, NoiseSeed = 28,
        }, 0.004f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 200f, EndFrequency = 70f, Duration = 0.04f,
            Envelope = new SynthEnvelope(0.004f, 0.08f, 0f, 0.06f), Volume = 0.45f,
        }, 0.003f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 1500f, Duration = 0.05f,
            Envelope = new SynthEnvelope(0.03f, 0.15f, 0.3f, 0.4f), LowPass = 1400f, LowPassEnd = 250f, HighPass = 150f, Volume = 0.18f, NoiseSeed = 23,
        }, 0.03f);
        return track.ToClip("rifle-shot-2");
    }
}
