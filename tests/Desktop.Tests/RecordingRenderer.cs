/*
 * Stands in for a real renderer by counting frames and triangles and adding texts, quads and clip
 * rectangles to lists in call order, so a test can run drawing code and inspect the result.
 * Nothing is reset between frames: a test that wants only its own draws clears the lists first.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

/// <summary>A renderer that draws nothing and remembers what it was asked to draw.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public sealed record TextCall(string Text, Vector2 Position, float Size, Color Color, float Rotation);

    public sealed record QuadCall(Vector2[] Corners, Vector2[] Uvs);

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public int FramesBegun { get; private set; }
    public int FramesEnded { get; private set; }
    public int TriangleCalls { get; private set; }
    public int Triangles { get; private set; }
    public List<QuadCall> TexturedQuads { get; } = new();
    public List<TextCall> Texts { get; } = new();
    public List<RectInt> Clips { get; } = new();
    /// <summary>
    /// Pushes minus pops: zero when they balance, negative after a pop too many. Clips keeps
    /// rectangles that have been popped.
    /// </summary>
    public int OpenClips { get; private set; }

    public void BeginFrame(Color clear) => FramesBegun++;

    public void DrawTriangles(ReadOnlySpan<Vertex> vertices)
    {
        TriangleCalls++;
        // Three vertices make a triangle and a remainder is dropped, so 7 vertices count as 2.
        Triangles += vertices.Length / 3;
    }

    /// <summary>
    /// Spans cannot be stored in a record, so their contents are copied; texture and tint are not
    /// recorded.
    /// </summary>
    public void DrawTexturedQuad(Texture texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) =>
        TexturedQuads.Add(new QuadCall(corners.ToArray(), uvs.ToArray()));

    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees) =>
        Texts.Add(new TextCall(text, position, sizePixels, color, rotationDegrees));

    // Roughly a bold sans: glyphs about 0.6 of the size wide.
    public Vector2 MeasureText(string text, float sizePixels) => new(text.Length * sizePixels * 0.6f, sizePixels);

    public void PushClip(RectInt rect)
    {
        Clips.Add(rect);
        OpenClips++;
    }

    public void PopClip() => OpenClips--;

    public void EndFrame() => FramesEnded++;
}
