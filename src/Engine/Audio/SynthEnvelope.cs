namespace Flingman.Engine;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain is a level in [0, 1]). The note is held for
/// the tone's duration, then released, so a tone sounds for duration + release.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Instant on, short fade out: plucks, clicks, hits.</summary>
    public static readonly SynthEnvelope Pluck = new(0.002f, 0.08f, 0.3f, 0.08f);

    /// <summary>Soft swell and fade: whooshes, pads.</summary>
    public static readonly SynthEnvelope Swell = new(0.15f, 0.05f, 0.8f, 0.25f);

    /// <summary>Full level for the whole duration, with a few milliseconds at each end against clicks.</summary>
    public static readonly SynthEnvelope Gate = new(0.004f, 0f, 1f, 0.01f);

    /// <summary>Level at <paramref name="time"/> seconds after the note starts, held for <paramref name="held"/> seconds.</summary>
    public float LevelAt(float time, float held)
    {
        if (time < 0) return 0;
        if (time < held) return HeldLevel(time);
        var release = MathF.Max(0, Release);
        if (release <= 0) return 0;
        var t = (time - held) / release;
        return t >= 1 ? 0 : HeldLevel(held) * (1 - t);
    }

    private float HeldLevel(float time)
    {
        var attack = MathF.Max(0, Attack);
        if (time < attack) return time / attack;
        var decay = MathF.Max(0, Decay);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var intoDecay = time - attack;
        if (intoDecay < decay) return 1 + (sustain - 1) * (intoDecay / decay);
        return sustain;
    }
}
