namespace Flingman.Engine;

/// <summary>
/// One synthesised sound layer: an oscillator with an optional pitch sweep, an envelope and simple
/// filters. Sweeps (pitch and low-pass cutoff) are exponential over the whole sound, which is how
/// ears hear them as even. Zero for a filter frequency means "no filter".
/// </summary>
public sealed record SynthTone
{
    public SynthWaveform Wave { get; init; } = SynthWaveform.Sine;

    /// <summary>Start frequency in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency at the end of the sound; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>How long the note is held, in seconds (the envelope's release comes after).</summary>
    public float Duration { get; init; } = 0.2f;

    public SynthEnvelope Envelope { get; init; } = SynthEnvelope.Pluck;

    /// <summary>Peak amplitude in [0, 1].</summary>
    public float Volume { get; init; } = 0.8f;

    /// <summary>Fraction of each square cycle spent high; 0.5 is a plain square, small values sound thin.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the sound; 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd { get; init; }

    public float HighPass { get; init; }

    /// <summary>Vibrato speed in Hz and depth in semitones (0 for none).</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Seed of the noise oscillator, so the same tone always sounds the same.</summary>
    public int NoiseSeed { get; init; } = 1;

    /// <summary>Seconds from start to silence.</summary>
    public float Length => MathF.Max(0, Duration) + MathF.Max(0, Envelope.Release);
}
