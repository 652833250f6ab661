namespace Flingman.Engine;

/// <summary>
/// An image: either RGBA8 pixels made in code or encoded bytes (PNG, JPEG) that the backend decodes.
/// Bump <see cref="Version"/> after editing pixels so the backend uploads them again.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    private Texture(byte[] encoded)
    {
        Encoded = encoded;
        Pixels = Array.Empty<byte>();
    }

    public static Texture FromEncoded(byte[] bytes) => new(bytes);

    public int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Pixel size; for encoded images the backend fills these in once it has decoded them.</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    public byte[] Pixels { get; }
    public byte[]? Encoded { get; }
    public int Version { get; private set; }

    /// <summary>Bilinear sampling looks soft on pixel art; vector-made images want it on.</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height || Encoded is not null) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public void MarkChanged() => Version++;
}
