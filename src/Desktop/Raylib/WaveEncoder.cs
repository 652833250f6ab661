using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Flingman.Desktop;

/// <summary>Float samples to 16-bit PCM, and to a mono WAV file image in native memory (for raylib's music streams).</summary>
internal static unsafe class WaveEncoder
{
    private const int HeaderBytes = 44;

    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) s = 0;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A WAV image in memory from <see cref="NativeMemory"/>; the caller frees it with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* ToWavFile(ReadOnlySpan<short> pcm, int sampleRate, out int size)
    {
        var dataBytes = pcm.Length * 2;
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
        MemoryMarshal.AsBytes(pcm).CopyTo(span[HeaderBytes..]);
        return file;
    }
}
