/*
 * Draws a frame on the CPU so tests can look at real pixels. Triangles, quads and text blocks all
 * end in Fill, which clips to the top of the clip stack and blends straight into the pixel buffer
 * in call order. BeginFrame must come first, as it resets both the buffer and the clips. PixelAt
 * and SavePng read the result, and the PNG is written by hand from its chunks.
 */
using System.IO.Compression;
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

/// <summary>
/// Rasterises triangles into an RGBA buffer (textures as their tint, text as one block per
/// character) so drawn geometry can be checked pixel by pixel, or saved as a PNG to look at.
/// </summary>
internal sealed class SoftwareRenderer : IRenderer
{
    /// <summary>
    /// Row by row from the top, index y × Width + x, with colour not premultiplied by alpha.
    /// </summary>
    private readonly Vector4[] pixels;
    /// <summary>
    /// Each entry is already intersected with those below it, so the top alone decides what may be
    /// drawn.
    /// </summary>
    private readonly Stack<RectInt> clips = new();

    public SoftwareRenderer(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color PixelAt(int x, int y)
    {
        var p = pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    public void BeginFrame(Color clear)
    {
        Array.Fill(pixels, clear.ToVector4());
        // Drops clips left over from the previous frame, which would otherwise cut into this one.
        clips.Clear();
    }

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
    {
        // Three vertices make a triangle; one or two left over at the end are ignored.
        for (var i = 0; i + 2 < vertices.Length; i += 3) Fill(vertices[i], vertices[i + 1], vertices[i + 2]);
    }

    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        // Corners must run around the quad, because both triangles share the diagonal from corner
        // 0 to corner 2.
        Fill(new Vertex(corners[0], tint), new Vertex(corners[1], tint), new Vertex(corners[2], tint));
        Fill(new Vertex(corners[0], tint), new Vertex(corners[2], tint), new Vertex(corners[3], tint));
    }

    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees)
    {
        // The same 0.55 as in MeasureText, so the blocks fill the width that layout measured. At
        // size 20 a character advances 11 pixels and its block is 8.8 wide and 14 high, starting
        // 1.1 in and 4 down.
        var advance = 0.55f * sizePixels;
        for (var i = 0; i < text.Length; i++)
        {
            // Whitespace leaves a gap but still advances, since positions come from the index.
            if (char.IsWhiteSpace(text[i])) continue;
            var min = position + new Vector2(i * advance + advance * 0.1f, sizePixels * 0.2f);
            var max = min + new Vector2(advance * 0.8f, sizePixels * 0.7f);
            Fill(new Vertex(min, color), new Vertex(new Vector2(max.X, min.Y), color), new Vertex(max, color));
            Fill(new Vertex(min, color), new Vertex(max, color), new Vertex(new Vector2(min.X, max.Y), color));
        }
    }

    public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * 0.55f * sizePixels, sizePixels);

    public void PushClip(RectInt rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        // A pop without a push does nothing.
        if (clips.Count > 0) clips.Pop();
    }

    public void EndFrame() { }

    private void Fill(Vertex a, Vertex b, Vertex c)
    {
        var area = Edge(a.Position, b.Position, c.Position);
        // A triangle with no area covers nothing, and the weights below would divide by zero.
        if (MathF.Abs(area) < 1e-6f) return;
        var clip = clips.Count > 0 ? clips.Peek() : new RectInt(0, 0, Width, Height);
        // The bounding box is cut to the clip and the buffer, so indexing stays in range. An empty
        // overlap gives an end below the start and the loops do not run.
        var x0 = Math.Max(clip.X, Math.Max(0, (int)MathF.Floor(MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X)))));
        var x1 = Math.Min(Math.Min(clip.X + clip.Width, Width) - 1, (int)MathF.Ceiling(MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X))));
        var y0 = Math.Max(clip.Y, Math.Max(0, (int)MathF.Floor(MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y)))));
        var y1 = Math.Min(Math.Min(clip.Y + clip.Height, Height) - 1, (int)MathF.Ceiling(MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y))));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            // Samples the pixel's centre. Dividing by the signed area makes the weights positive
            // inside for either winding, so vertex order does not matter; a centre exactly on an
            // edge counts as inside.
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var w0 = Edge(b.Position, c.Position, p) / area;
            var w1 = Edge(c.Position, a.Position, p) / area;
            var w2 = 1f - w0 - w1;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var src = a.Color.ToVector4() * w0 + b.Color.ToVector4() * w1 + c.Color.ToVector4() * w2;
            ref var dst = ref pixels[y * Width + x];
            var alpha = src.W;
            // Source-over blending: white at alpha 0.5 over opaque black gives 0.5 grey, with
            // alpha 0.5 + 1 × 0.5 = 1.
            dst = new Vector4(
                src.X * alpha + dst.X * (1 - alpha),
                src.Y * alpha + dst.Y * (1 - alpha),
                src.Z * alpha + dst.Z * (1 - alpha),
                alpha + dst.W * (1 - alpha));
        }
    }

    /// <summary>
    /// Twice the signed area of a, b, p; the sign tells the side of line ab on which p lies. For
    /// (0,0), (4,0), (0,3) it is 12.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    public void SavePng(string path)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < Height; y++)
        {
            // PNG rows start with a filter byte; 0 means the row is stored unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < Width; x++)
            {
                var c = PixelAt(x, y);
                raw.WriteByte(c.R8);
                raw.WriteByte(c.G8);
                raw.WriteByte(c.B8);
                // Alpha is written as opaque, so the image shows the blended colours even where
                // the buffer is translucent.
                raw.WriteByte(255);
            }
        }
        using var compressed = new MemoryStream();
        // The stream must be disposed before ToArray, because closing it writes the last block and
        // the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)Width);
        WriteBigEndian(header, 4, (uint)Height);
        // 8 bits a channel and colour type 6, RGBA. The three bytes after that stay 0: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        // The length counts the data alone, but the checksum covers type and data, so those two
        // are joined first.
        var body = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(body));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC that PNG requires, worked bit by bit: start with all ones, use the reflected
    /// polynomial and invert at the end.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// PNG stores integers with the high byte first: 1280 becomes 0, 0, 5, 0.
    /// </summary>
    private static void WriteBigEndian(byte[] buffer, int offset, uint v)
    {
        buffer[offset] = (byte)(v >> 24);
        buffer[offset + 1] = (byte)(v >> 16);
        buffer[offset + 2] = (byte)(v >> 8);
        buffer[offset + 3] = (byte)v;
    }
}
