/*
 * Lets UI tests inspect drawing without a window or a font. A drawn frame lands in plain lists
 * that a test reads after ticking, and BeginFrame empties them, so they describe the latest frame
 * only.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

/// <summary>A renderer that keeps what it was asked to draw, with the fixed text metric of headless runs.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly record struct TextCall(string Text, Vector2 Position, float Size, Color Color);

    public readonly List<TextCall> Texts = new();
    /// <summary>
    /// Kept in draw order across calls, so comparing indexes shows what was painted over what.
    /// </summary>
    public readonly List<Vertex> Vertices = new();
    public readonly List<RectInt> Clips = new();
    public int Quads;

    public int Width => 1280;
    public int Height => 720;

    public void BeginFrame(Color clear)
    {
        Texts.Clear();
        Vertices.Clear();
        Clips.Clear();
        Quads = 0;
    }

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
    {
        foreach (var v in vertices) Vertices.Add(v);
    }

    /// <summary>
    /// Only counted: corners and tint are dropped, so BoundsOf cannot see textured quads.
    /// </summary>
    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) => Quads++;

    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees) =>
        Texts.Add(new TextCall(text, position, sizePixels, color));

    /// <summary>
    /// Four characters at size 10 measure 22 by 10; empty text has zero width.
    /// </summary>
    public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * 0.55f * sizePixels, sizePixels);

    public void PushClip(RectInt rect) => Clips.Add(rect);

    public void PopClip() { }

    public void EndFrame() { }

    /// <summary>Pixel bounds of the solid (non-rim) vertices drawn in a colour.</summary>
    public (Vector2 min, Vector2 max) BoundsOf(Color color)
    {
        // The inverted start values let the first match set both ends. With no match, min stays
        // greater than max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            // The comparison is exact, so the same hue with another alpha is left out.
            if (v.Color != color) continue;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }
}
