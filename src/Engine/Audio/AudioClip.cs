namespace Flingman.Engine;

/// <summary>
/// Mono 32-bit float samples in [-1, 1], either given outright or made in code on demand. A made clip
/// knows its length from the start but synthesises only when a device first needs its samples, so a
/// silent run (headless, no sound card) never pays for sounds it does not hear, and a device can
/// render straight into its own memory instead of keeping a managed copy.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;

    [ThreadStatic] private static long samplesSynthesisedOnThread;

    private readonly ClipRenderer? renderer;
    private readonly object gate = new();
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = Math.Max(1, sampleRate);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="renderer"/> fills when first needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, ClipRenderer renderer)
    {
        Name = name;
        SampleCount = Math.Max(0, sampleCount);
        SampleRate = Math.Max(1, sampleRate);
        this.renderer = renderer;
    }

    /// <summary>
    /// Samples synthesised for clips on the calling thread so far: a load or a silent run that should
    /// make no sound data can be checked against it (a thread's own count, so parallel work elsewhere
    /// does not disturb it).
    /// </summary>
    public static long SamplesSynthesisedOnCurrentThread => samplesSynthesisedOnThread;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Whether the managed sample array exists yet (a made clip builds it on first read of <see cref="Samples"/>).</summary>
    public bool HasSamplesInMemory => Volatile.Read(ref samples) is not null;

    /// <summary>
    /// The samples as a managed array, synthesised and kept on first read. Devices should prefer
    /// <see cref="CopySamplesTo"/>, which keeps no second copy; long clips here land on the large-object heap.
    /// </summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref samples) is { } ready) return ready;
            lock (gate)
            {
                if (samples is null)
                {
                    var made = new float[SampleCount];
                    Synthesise(made);
                    Volatile.Write(ref samples, made);
                }
                return samples;
            }
        }
    }

    /// <summary>Writes the first <see cref="SampleCount"/> samples into <paramref name="destination"/> (which must be that long).</summary>
    public void CopySamplesTo(Span<float> destination)
    {
        if (destination.Length < SampleCount)
            throw new ArgumentException($"Clip '{Name}' needs {SampleCount} samples of room, not {destination.Length}", nameof(destination));
        var target = destination[..SampleCount];
        if (Volatile.Read(ref samples) is { } ready)
        {
            ready.AsSpan(0, SampleCount).CopyTo(target);
            return;
        }
        target.Clear();
        Synthesise(target);
    }

    private void Synthesise(Span<float> zeroed)
    {
        renderer?.Invoke(zeroed);
        samplesSynthesisedOnThread += zeroed.Length;
    }
}
