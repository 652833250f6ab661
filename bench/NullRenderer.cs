using System.Diagnostics;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// A renderer that only counts, so a benchmark pays for culling, sorting and tessellation but not for a GPU.
/// It also times each frame's drawing: from the clear that opens it to the end that closes it.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private long frameStart;

    public int Width => 1280;
    public int Height => 720;
    public long Triangles { get; private set; }
    public long Texts { get; private set; }
    public long Submits { get; private set; }

    /// <summary>Milliseconds spent drawing the last frame.</summary>
    public double LastFrameMilliseconds { get; private set; }

    public void BeginFrame(Color clear) => frameStart = Stopwatch.GetTimestamp();

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
    {
        Triangles += vertices.Length / 3;
        Submits++;
    }

    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        Triangles += 2;
        Submits++;
    }

    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees)
    {
        Texts++;
        Submits++;
    }

    public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * sizePixels * 0.6f, sizePixels);
    public void PushClip(RectInt rect) { }
    public void PopClip() { }
    public void EndFrame() => LastFrameMilliseconds = Measure.ElapsedMilliseconds(frameStart);
}
