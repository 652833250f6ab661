using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The drawing device a host provides. Everything arrives in screen pixels (origin top left, y down)
/// already transformed and tessellated by <see cref="DrawContext"/>, so a backend only fills triangles,
/// textured quads and text.
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);

    /// <summary>A triangle list: every three vertices make one triangle.</summary>
    void DrawTriangles(ReadOnlySpan<Vertex> vertices);

    /// <summary>Corners in order top-left, top-right, bottom-right, bottom-left with matching uvs.</summary>
    void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>Text with its top-left corner at <paramref name="position"/>, rotated about that corner.</summary>
    void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees);

    /// <summary>Width and height in pixels of one line of text.</summary>
    Vector2 MeasureText(string text, float sizePixels);

    /// <summary>Restricts drawing to a pixel rectangle until <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(RectInt rect);

    void PopClip();

    void EndFrame();
}
