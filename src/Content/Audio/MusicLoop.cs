/*
 * Renders the background music as one looping clip. Make creates a track of exactly four bars and
 * hands it to Drums, Bass, Chords and Lead in turn, which add their notes to it before it becomes
 * a clip. The parts share nothing but the track and the tempo constants, so they stay together
 * only because their times derive from Beat. Bass and Chords also have to agree on the harmony,
 * one root and one chord per bar.
 */
using Flingman.Engine;

namespace Flingman.Content.Audio;

/// <summary>
/// Four bars of bright pop at 124 beats a minute (C, G, A minor, F): kick and hats, an eighth-note
/// bass, chord stabs and a square-wave hook. Rendered as a wrapping track so the repeat is seamless.
/// </summary>
internal static class MusicLoop
{
    public const string Name = "music";
    /// <summary>
    /// Seconds per beat, about 0.484; a sixteenth is then about 0.121 s.
    /// </summary>
    private const float Beat = 60f / 124f;
    private const float Sixteenth = Beat / 4f;
    private const int Bars = 4;

    public static AudioClip Make()
    {
        // 16 beats, about 7.74 s. The length has to be whole bars with no spare time for tails, or
        // the beat would stumble at the repeat; a tail that passes the end wraps round to the
        // start.
        var track = new SynthTrack(Bars * 4 * Beat, loop: true);
        Drums(track);
        Bass(track);
        Chords(track);
        Lead(track);
        return track.ToClip(Name, 0.8f);
    }

    private static void Drums(SynthTrack track)
    {
        var kick = new SynthTone
        {
            Wave = SynthWaveform.Sine, Frequency = 150f, EndFrequency = 45f, Duration = 0.05f,
            Envelope = new SynthEnvelope(0.001f, 0.1f, 0.2f, 0.08f), Volume = 0.9f,
        };
        var hat = new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 16000f, Duration = 0.01f,
            Envelope = new SynthEnvelope(0f, 0.02f, 0f, 0.03f), HighPass = 6000f, Volume = 0.25f, NoiseSeed = 91,
        };
        var clap = new SynthTone
        {
            Wave = SynthWaveform.Noise, Frequency = 9000f, Duration = 0.02f,
            Envelope = new SynthEnvelope(0.001f, 0.05f, 0.1f, 0.08f), LowPass = 5000f, HighPass = 900f, Volume = 0.35f, NoiseSeed = 92,
        };
        // The kick falls on the beat and the hat half a beat later. Odd values are the second and
        // fourth beats of a bar, since the count starts at 0, and those get the clap.
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            track.Add(kick, beat * Beat);
            track.Add(hat, beat * Beat + Beat / 2f);
            if (beat % 2 == 1) track.Add(clap, beat * Beat);
        }
    }

    // Root notes per bar (C, G, A, F) in the bass octave.
    private static readonly int[] roots = [36, 43, 45, 41];

    private static void Bass(SynthTrack track)
    {
        var bass = new SynthTone
        {
            Wave = SynthWaveform.Saw, Duration = Beat * 0.4f, Envelope = new SynthEnvelope(0.003f, 0.08f, 0.5f, 0.05f),
            LowPass = 700f, Volume = 0.45f,
        };
        // Eight eighth notes per bar, so i / 8 is the bar and picks the root. The seventh note of
        // a bar jumps an octave: i = 14 is in bar 1 and gives 43 + 12 = 55.
        var notes = new int[Bars * 8];
        for (var i = 0; i < notes.Length; i++)
            notes[i] = roots[i / 8] + (i % 8 == 6 ? 12 : 0);
        track.Notes(bass, Beat / 2f, notes);
    }

    private static void Chords(SynthTrack track)
    {
        var stab = new SynthTone
        {
            Wave = SynthWaveform.Triangle, Duration = Beat * 0.3f, Envelope = new SynthEnvelope(0.005f, 0.1f, 0.4f, 0.1f),
            Volume = 0.16f,
        };
        // One row per bar, in the same order as roots, so a change to one needs the other changed
        // too. The G and F chords are inverted, which keeps their notes close to the neighbouring
        // chords instead of leaping.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        // off takes 1 and 3, and the added half beat puts the stabs after the second and fourth
        // beats. Bar 1 with off 3 lands at beat 7.5, about 3.63 s.
        for (var bar = 0; bar < Bars; bar++)
            for (var off = 1; off < 4; off += 2)
                foreach (var note in chords[bar])
                    track.Add(stab with { Frequency = Synth.NoteToHz(note) }, (bar * 4 + off) * Beat + Beat / 2f);
    }

    private static void Lead(SynthTrack track)
    {
        // At 1.6 sixteenths the note ends before the next step, 2 sixteenths on, so repeated
        // pitches stay distinct.
        var lead = new SynthTone
        {
            Wave = SynthWaveform.Square, DutyCycle = 0.3f, Duration = Sixteenth * 1.6f,
            Envelope = new SynthEnvelope(0.004f, 0.06f, 0.5f, 0.06f), LowPass = 3500f, Volume = 0.18f,
            VibratoRate = 5f, VibratoDepth = 0.1f,
        };
        // Two sixteenths a step; -1 rests.
        int[] hook =
        [
            72, 74, 76, -1, 79, -1, 76, 74,
            74, -1, 71, 74, 79, -1, 74, -1,
            76, 72, 69, -1, 72, 76, 81, -1,
            77, -1, 76, 74, 72, -1, 69, 72,
        ];
        // The 32 entries at two sixteenths each fill 64 sixteenths, exactly the four bars. A row
        // of eight is one bar, so the hook must keep that count to stay over its chords.
        track.Notes(lead, Sixteenth * 2f, hook);
    }
}
