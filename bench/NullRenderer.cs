using System.Numerics;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>A renderer that only counts, so a benchmark pays for culling, sorting and tessellation but not for a GPU.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Width => 1280;
    public int Height => 720;
    public long Triangles { get; private set; }
    public long Texts { get; private set; }

    public void BeginFrame(Color clear) { }
    public void DrawTriangles(ReadOnlySpan<Vertex> vertices) => Triangles += vertices.Length / 3;
    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) => Triangles += 2;
    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees) => Texts++;
    public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * sizePixels * 0.6f, sizePixels);
    public void PushClip(RectInt rect) { }
    public void PopClip() { }
    public void EndFrame() { }
}
