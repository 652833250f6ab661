/*
 * Draws and measures text through raylib, with both paths taking font and spacing from the same
 * calls so that measured and drawn sizes agree.
 */
using System.Numerics;
using Raylib_cs;
using Color = Flingman.Engine.Color;

namespace Flingman.Desktop;

internal sealed unsafe partial class RaylibRenderer
{
    public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees)
    {
        // The negated comparison also turns away a NaN size, which a plain "less than 1" test
        // would let through.
        if (!frameOpen || string.IsNullOrEmpty(text) || !(sizePixels >= 1f) || !float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        var font = fonts.For(sizePixels);
        var spacing = fonts.SpacingFor(font, sizePixels);
        // Unrotated text lands on whole pixels; in between, bilinear sampling would blur every glyph.
        if (rotationDegrees == 0f) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // Tells the next triangle draw to flush raylib's batch first, keeping this text beneath
        // those triangles.
        raylibQueued = true;
        var bytes = utf8.Encode(text);
        fixed (byte* p = bytes)
            Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotationDegrees, sizePixels, spacing, ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float sizePixels)
    {
        // Measuring needs no open frame, so layout can run before drawing starts.
        if (string.IsNullOrEmpty(text) || !(sizePixels > 0f) || !float.IsFinite(sizePixels)) return Vector2.Zero;
        var font = fonts.For(sizePixels);
        var spacing = fonts.SpacingFor(font, sizePixels);
        var bytes = utf8.Encode(text);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, sizePixels, spacing);
    }
}
