using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>
/// Sky, two bands of hills and a few clouds behind a level, drawn around the main camera wherever it
/// goes. Each band follows the camera by its share (1 = glued to it, 0 = fixed in the world), so the far
/// hills drift slowly and the near ones a little faster: parallax without any objects to manage. The
/// hills repeat, so a level of any length never runs out of them.
/// </summary>
public sealed class Backdrop : Renderer
{
    private const int Columns = 48;
    private const int CloudCount = 5;
    private const float CloudSpacing = 9f;

    [LevelField] public Color skyTop = LevelPalette.SkyTop;
    [LevelField] public Color skyBottom = LevelPalette.SkyBottom;
    [LevelField] public Color farHills = LevelPalette.FarHills;
    [LevelField] public Color nearHills = LevelPalette.NearHills;
    [LevelField] public Color clouds = LevelPalette.Cloud;
    /// <summary>World height the hills rise from (the ground top, by convention 0).</summary>
    [LevelField] public float horizon;
    [LevelField(Min = 0, Max = 1000)] public float farHeight = 3.2f;
    [LevelField(Min = 0, Max = 1000)] public float nearHeight = 1.8f;
    [LevelField(Min = 0, Max = 1)] public float farFollow = 0.85f;
    [LevelField(Min = 0, Max = 1)] public float nearFollow = 0.65f;
    [LevelField(Min = 0, Max = 1)] public float cloudFollow = 0.92f;
    [LevelField(Min = -1000, Max = 1000)] public float cloudHeight = 6f;

    // The camera height the backdrop was first seen from: bands sit at the horizon there and follow from it.
    private float restY = float.NaN;
    private Vector2[] strip = new Vector2[(Columns + 1) * 2];
    private int[] indices = BuildIndices();
    private Vector2[] quad = new Vector2[4];
    private Color[] quadColors = new Color[4];

    public override void Draw(DrawContext context)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var (min, max) = camera.ViewBounds(context.Width, context.Height);
        // A little past the edges, so feathered shape borders never show at the screen edge.
        min -= Vector2.One;
        max += Vector2.One;
        var p = camera.Transform.Position;
        if (float.IsNaN(restY)) restY = p.Y;
        var cam = new Vector2(p.X, p.Y - restY);
        DrawSky(context, min, max);
        DrawClouds(context, min, max, cam);
        DrawHills(context, min, max, cam, farFollow, farHeight, 0.11f, 0.29f, farHills);
        DrawHills(context, min, max, cam, nearFollow, nearHeight, 0.19f, 0.43f, nearHills);
    }

    private void DrawSky(DrawContext context, Vector2 min, Vector2 max)
    {
        quad[0] = min;
        quad[1] = new Vector2(max.X, min.Y);
        quad[2] = max;
        quad[3] = new Vector2(min.X, max.Y);
        quadColors[0] = quadColors[1] = skyBottom;
        quadColors[2] = quadColors[3] = skyTop;
        context.FillGradientQuad(Matrix3x2.Identity, quad, quadColors, Color.White);
    }

    /// <summary>cam is the camera's x and its height above where it started. A rolling outline from two sine waves, filled down to the bottom of the view.</summary>
    private void DrawHills(DrawContext context, Vector2 min, Vector2 max, Vector2 cam, float follow, float rise,
        float waveA, float waveB, Color color)
    {
        var baseY = horizon + cam.Y * follow;
        var bottom = MathF.Min(min.Y, baseY - 1f);
        var step = (max.X - min.X) / Columns;
        for (var i = 0; i <= Columns; i++)
        {
            var x = min.X + i * step;
            var u = x - cam.X * follow;
            var y = baseY + rise * (0.6f + 0.25f * MathF.Sin(u * waveA) + 0.15f * MathF.Sin(u * waveB + 1.7f));
            strip[i * 2] = new Vector2(x, y);
            strip[i * 2 + 1] = new Vector2(x, bottom);
        }
        context.FillTriangles(Matrix3x2.Identity, strip, indices, ReadOnlySpan<Color>.Empty, color);
    }

    private void DrawClouds(DrawContext context, Vector2 min, Vector2 max, Vector2 cam)
    {
        var span = CloudCount * CloudSpacing;
        for (var i = 0; i < CloudCount; i++)
        {
            // Each cloud wraps round a band as wide as all of them, centred on the camera.
            var u = i * CloudSpacing - cam.X * (1f - cloudFollow);
            var x = cam.X - span / 2 + Mathx.Repeat(u, span);
            if (x < min.X - 3f || x > max.X + 3f) continue;
            var y = horizon + cam.Y * cloudFollow + cloudHeight + (i % 3) * 0.9f;
            var size = 0.7f + (i % 2) * 0.25f;
            context.FillCircle(Matrix3x2.Identity, new Vector2(x - size, y), size * 0.8f, clouds);
            context.FillCircle(Matrix3x2.Identity, new Vector2(x + size, y), size * 0.75f, clouds);
            context.FillCircle(Matrix3x2.Identity, new Vector2(x, y + size * 0.35f), size, clouds);
            context.FillCapsule(Matrix3x2.Identity, new Vector2(x - size, y - size * 0.35f), new Vector2(x + size, y - size * 0.35f), size * 0.45f, clouds);
        }
    }

    private static int[] BuildIndices()
    {
        var list = new int[Columns * 6];
        for (var i = 0; i < Columns; i++)
        {
            int top = i * 2, low = i * 2 + 1, nextTop = i * 2 + 2, nextLow = i * 2 + 3;
            list[i * 6] = top;
            list[i * 6 + 1] = low;
            list[i * 6 + 2] = nextLow;
            list[i * 6 + 3] = top;
            list[i * 6 + 4] = nextLow;
            list[i * 6 + 5] = nextTop;
        }
        return list;
    }
}
