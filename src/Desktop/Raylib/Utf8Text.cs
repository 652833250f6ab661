using System.Text;

namespace Flingman.Desktop;

/// <summary>
/// A reusable null-terminated UTF-8 buffer for raylib's text calls, so drawing a string every frame
/// does not allocate a fresh native copy each time.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] buffer = new byte[256];

    /// <summary>The text's bytes followed by a 0 byte; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        return buffer;
    }
}
