namespace Flingman.Engine;

/// <summary>Mono 32-bit float samples in [-1, 1], made in code by the synthesiser or loaded.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
    }

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
