using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>
/// Float samples to a mono 16-bit WAV file image in native memory. raylib loads sounds from its
/// sample data (just past the header) and streams loops from the whole file; native memory keeps
/// the conversion off the managed heap, and music streams need memory that never moves.
/// </summary>
internal static unsafe class WaveEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// The clip's file, synthesised straight into native memory when the clip is made in code, so
    /// no managed buffer of its length is ever born. Free it with <see cref="NativeMemory.Free"/>.
    /// </summary>
    public static byte* ToWavFile(AudioClip clip, out int size)
    {
        var count = clip.SampleCount;
        var scratch = (float*)NativeMemory.Alloc((nuint)Math.Max(1, count), sizeof(float));
        try
        {
            var samples = new Span<float>(scratch, count);
            clip.CopySamplesTo(samples);
            return ToWavFile(samples, clip.SampleRate, out size);
        }
        finally { NativeMemory.Free(scratch); }
    }

    /// <summary>The file; free it with <see cref="NativeMemory.Free"/>. Samples start at <see cref="HeaderBytes"/>.</summary>
    public static byte* ToWavFile(ReadOnlySpan<float> samples, int sampleRate, out int size)
    {
        var dataBytes = samples.Length * 2;
        size = HeaderBytes + dataBytes;
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(file, size);
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = new Span<short>(file + HeaderBytes, samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            if (!float.IsFinite(x)) x = 0;
            pcm[i] = (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
        }
        return file;
    }
}
