namespace Flingman.Engine;

/// <summary>
/// Widths of text in canvas units. With a renderer the font decides; without one (headless, tests) a
/// fixed width per character keeps layout deterministic.
/// </summary>
internal static class TextMetrics
{
    public const float HeadlessCharWidth = 0.55f;

    public static IRenderer? Renderer => Runtime.CurrentOrNull?.Renderer;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> units, measured at the pixel size it will be drawn at.</summary>
    public static float Width(IRenderer? renderer, string text, float size, float pixelsPerUnit)
    {
        if (text.Length == 0) return 0f;
        if (renderer is null || !(pixelsPerUnit > 0f)) return text.Length * HeadlessCharWidth * size;
        try
        {
            var w = renderer.MeasureText(text, size * pixelsPerUnit).X / pixelsPerUnit;
            return float.IsFinite(w) && w >= 0 ? w : text.Length * HeadlessCharWidth * size;
        }
        catch (Exception ex)
        {
            Log.WarnOnce("text-measure", $"Measuring text failed, using the fixed metric: {ex.Message}");
            return text.Length * HeadlessCharWidth * size;
        }
    }
}
