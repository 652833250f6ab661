/*
 * Synthesizes the interface and firework clips from short tones and noise bursts. Make picks a
 * recipe by name: Click layers two tones, Jingle plays a list of note numbers, and Firework places
 * a whistle, a boom and random crackles on one track. The noise and the crackle times come from
 * fixed seeds, and the four fireworks differ only in whistle range and seed.
 */
using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>The sound manager's clips, in the order of its constants: click, lose, winner, flag, then four firework bursts.</summary>
internal static class InterfaceSounds
{
    public static readonly string[] Names =
        ["click", "lose", "winner", "flag", "firework", "firework02", "firework03", "firework04"];

    /// <summary>
    /// The last arm takes whatever the others don't match, so a name added to Names without its own
    /// arm would get the firework04 sound under the clip name "firework04" rather than an error.
    /// </summary>
    public static AudioClip Make(string name) => name switch
    {
        "click" => Click(),
        "lose" => Jingle("lose", [67, 63, 60, 55], 0.16f, SynthWaveform.Triangle),
        "winner" => Jingle("winner", [60, 64, 67, 72, 76, 79], 0.09f, SynthWaveform.Square),
        "flag" => Jingle("flag", [72, 79], 0.08f, SynthWaveform.Square),
        "firework" => Firework("firework", 600f, 2400f, 81),
        "firework02" => Firework("firework02", 800f, 3200f, 82),
        "firework03" => Firework("firework03", 500f, 2000f, 83),
        _ => Firework("firework04", 700f, 2800f, 84),
    };

    private static AudioClip Click() => Synth.Layer("click",
        new SynthTone
        {
            Wave = SynthWaveform.Square, Frequency = 2200f, EndFrequency = 1100f, Duration = 0.008f,
            Envelope = new SynthEnvelope(0.0005f, 0.008f, 0f, 0.015f), Volume = 0.6f, LowPass = 7000f,
        },
        new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 15000f, Duration = 0.003f,
            Envelope = new SynthEnvelope(0f, 0.003f, 0f, 0.006f), Volume = 0.4f, HighPass = 2500f, NoiseSeed = 7,
        });

    private static AudioClip Jingle(string name, int[] notes, float step, SynthWaveform wave)
    {
        // The tone has no pitch of its own; that comes from the note numbers. It lasts 0.9 of a
        // step, leaving its release to overlap the next note.
        var tone = new SynthTone
        {
            Wave = wave, Duration = step * 0.9f, Envelope = new SynthEnvelope(0.005f, 0.05f, 0.6f, 0.12f),
            Volume = 0.5f, LowPass = 5000f,
        };
        // The extra half second leaves room for the final note. With six notes at 0.09 s the track
        // is 1.04 s long and the last note starts at 0.45 s, so 0.3 s of tone and 0.2 s of release
        // still fit.
        var track = new SynthTrack(notes.Length * step + 0.5f);
        // This plays the whole list, the last note included; the longer note added below starts at
        // the same moment and sounds on top of it.
        track.Notes(tone, step, notes);
        // The last note rings on so the jingle lands.
        track.Add(tone with { Frequency = Synth.NoteToHz(notes[^1]), Duration = 0.3f, Envelope = tone.Envelope with { Release = 0.2f } },
            (notes.Length - 1) * step, 0.6f);
        return track.ToClip(name);
    }

    /// <summary>A rising whistle, then a crackling burst.</summary>
    private static AudioClip Firework(string name, float whistleFrom, float whistleTo, int seed)
    {
        var track = new SynthTrack(1.4f);
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = whistleFrom, EndFrequency = whistleTo, Duration = 0.4f,
            Envelope = new SynthEnvelope(0.05f, 0f, 1f, 0.05f), Volume = 0.3f,
        });
        // Starts at 0.45 s, when the whistle's 0.4 s and its 0.05 s release have run out.
        track.Add(new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 400f, Duration = 0.05f,
            Envelope = new SynthEnvelope(0.002f, 0.2f, 0.3f, 0.4f), LowPass = 1500f, LowPassEnd = 200f, Volume = 1f, NoiseSeed = seed,
        }, 0.45f);
        var random = new SeededRandom(seed);
        // The crackles start between 0.5 and 1.3 s, inside the 1.4 s track. Multiplying the seed
        // by 31 keeps the 14 noise seeds of one firework apart from the next one's: 81 gives 2511
        // to 2524, 82 starts at 2542.
        for (var i = 0; i < 14; i++)
        {
            track.Add(new SynthTone
            {
                Wave = SynthWaveform.Noise, Frequency = 14000f, Duration = 0.003f,
                Envelope = new SynthEnvelope(0f, 0.005f, 0f, 0.02f), HighPass = 2000f, Volume = 0.5f, NoiseSeed = seed * 31 + i,
            }, 0.5f + random.Range(0f, 0.8f));
        }
        return track.ToClip(name);
    }
}
