using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Turns shapes in some space (world or canvas) into pixel-space triangles for the backend. The
/// current <see cref="View"/> maps that space to pixels; each call also takes the shape's own model
/// matrix. Triangles are batched and flushed when a texture or text needs drawing in between, or
/// when the batch is full: it never grows, so a frame of many shapes costs more submits, not memory.
/// </summary>
public sealed partial class DrawContext
{
    /// <summary>Vertices one submit holds (a whole number of triangles).</summary>
    public const int BatchVertices = 3 * 4096;

    private readonly Vertex[] batch = new Vertex[BatchVertices];
    private int batchCount;
    private Vector2[] scratch = new Vector2[256];
    private readonly Stack<RectInt> clips = new();

    public IRenderer Renderer { get; private set; } = null!;

    /// <summary>Maps the current drawing space to pixels.</summary>
    public Matrix3x2 View { get; private set; } = Matrix3x2.Identity;

    /// <summary>Pixels per unit of the current space (for tessellation detail and pixel-wide lines).</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    public int Width => Renderer.Width;
    public int Height => Renderer.Height;

    /// <summary>Triangles handed to the backend this frame (for the debug overlay).</summary>
    public int TrianglesThisFrame { get; private set; }

    public int DrawCallsThisFrame { get; private set; }

    internal void Begin(IRenderer renderer)
    {
        Renderer = renderer;
        batchCount = 0;
        TrianglesThisFrame = 0;
        DrawCallsThisFrame = 0;
        clips.Clear();
        SetView(Matrix3x2.Identity);
    }

    internal void End()
    {
        Flush();
        while (clips.Count > 0) PopClip();
        Renderer.EndFrame();
    }

    public void Clear(Color color) => Renderer.BeginFrame(color);

    public void SetView(Matrix3x2 view)
    {
        View = view;
        var ux = Vector2.TransformNormal(Vector2.UnitX, view);
        PixelsPerUnit = MathF.Max(1e-6f, ux.Length());
    }

    public void PushClip(RectInt pixels)
    {
        Flush();
        var rect = clips.Count > 0 ? clips.Peek().Intersect(pixels) : pixels;
        clips.Push(rect);
        Renderer.PushClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        Flush();
        clips.Pop();
        Renderer.PopClip();
    }

    public void Flush()
    {
        if (batchCount == 0) return;
        Renderer.DrawTriangles(batch.AsSpan(0, batchCount));
        TrianglesThisFrame += batchCount / 3;
        DrawCallsThisFrame++;
        batchCount = 0;
    }

    /// <summary>Adds a pixel-space triangle.</summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        if (batchCount + 3 > batch.Length) Flush();
        batch[batchCount++] = new Vertex(a, ca);
        batch[batchCount++] = new Vertex(b, cb);
        batch[batchCount++] = new Vertex(c, cc);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => AddTriangle(a, b, c, color, color, color);

    public void DrawTexture(Texture texture, in Matrix3x2 model, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        Flush();
        var m = model * View;
        // The image's top row goes to the space's top edge: max y in a y-up space (the world), min y
        // in a y-down one (pixels, canvases). Judged from the view alone, so a model's flips still flip.
        var yDown = Vector2.TransformNormal(Vector2.UnitY, View).Y > 0;
        var top = yDown ? min.Y : max.Y;
        var bottom = yDown ? max.Y : min.Y;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(new Vector2(min.X, top), m);
        corners[1] = Vector2.Transform(new Vector2(max.X, top), m);
        corners[2] = Vector2.Transform(new Vector2(max.X, bottom), m);
        corners[3] = Vector2.Transform(new Vector2(min.X, bottom), m);
        Span<Vector2> uvs = stackalloc Vector2[4];
        uvs[0] = new Vector2(uvMin.X, uvMin.Y);
        uvs[1] = new Vector2(uvMax.X, uvMin.Y);
        uvs[2] = new Vector2(uvMax.X, uvMax.Y);
        uvs[3] = new Vector2(uvMin.X, uvMax.Y);
        Renderer.DrawTexturedQuad(texture, corners, uvs, tint);
        DrawCallsThisFrame++;
    }

    /// <summary>
    /// Text of <paramref name="size"/> units high. In a y-up space (the world) the anchor is the top of
    /// the line; in a y-down space (pixels, canvases) likewise. Alignment is about the anchor.
    /// </summary>
    public void DrawText(string text, in Matrix3x2 model, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Left)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        Flush();
        var m = model * View;
        var pixelSize = size * Vector2.TransformNormal(Vector2.UnitY, m).Length();
        if (pixelSize < 1) return;
        var p = Vector2.Transform(anchor, m);
        var xAxis = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, m));
        if (align != TextAlign.Left)
        {
            var w = Renderer.MeasureText(text, pixelSize).X;
            p -= xAxis * (align == TextAlign.Center ? w * 0.5f : w);
        }
        var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        Renderer.DrawText(text, p, pixelSize, color, rotation);
        DrawCallsThisFrame++;
    }

    public Vector2 MeasureTextPixels(string text, float pixelSize) => Renderer.MeasureText(text, pixelSize);

    private Span<Vector2> Scratch(int n)
    {
        if (scratch.Length < n) scratch = new Vector2[Math.Max(n, scratch.Length * 2)];
        return scratch.AsSpan(0, n);
    }
}
