using System.Buffers.Binary;

namespace Flingman.Game;

/// <summary>
/// Checks a downloaded picture before anything decodes it: PNG only, read by its header (signature,
/// an IHDR chunk first with sane sides and bit depth) and its ending IEND chunk, so a cut-off answer,
/// another format or a program dressed up as a picture is refused. The bytes are only ever handed to the
/// renderer's image decoder, never run or stored under a name from outside.
/// </summary>
public static class PromoPicture
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> Ending => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>True with the picture's size when <paramref name="bytes"/> is a whole PNG within the limits.</summary>
    public static bool Check(ReadOnlySpan<byte> bytes, int maxBytes, int maxSide, out int width, out int height, out string reason)
    {
        width = height = 0;
        reason = "";
        if (bytes.Length > maxBytes)
        {
            reason = $"picture of {bytes.Length} bytes is over the {maxBytes} byte cap";
            return false;
        }
        // Signature, the IHDR chunk (length, type, 13 bytes, CRC), and IEND at the end.
        if (bytes.Length < 8 + 25 + 12 || !bytes[..8].SequenceEqual(Signature))
        {
            reason = "not a PNG picture";
            return false;
        }
        var ihdr = bytes.Slice(8, 25);
        if (BinaryPrimitives.ReadUInt32BigEndian(ihdr) != 13 || !ihdr.Slice(4, 4).SequenceEqual("IHDR"u8))
        {
            reason = "PNG without its header chunk first";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(ihdr[8..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(ihdr[12..]);
        var depth = ihdr[16];
        if (w == 0 || h == 0 || w > maxSide || h > maxSide)
        {
            reason = $"picture of {w}x{h} pixels is outside 1..{maxSide} a side";
            return false;
        }
        if (depth is not (1 or 2 or 4 or 8 or 16))
        {
            reason = "PNG with an unknown bit depth";
            return false;
        }
        if (!bytes[^12..].SequenceEqual(Ending))
        {
            reason = "PNG cut off before its end";
            return false;
        }
        width = (int)w;
        height = (int)h;
        return true;
    }
}
