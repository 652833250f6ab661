namespace Flingman.Engine;

/// <summary>The size of the drawing surface in pixels (the window, or the headless default).</summary>
public static class Screen
{
    public static int Width => Runtime.CurrentOrNull?.Renderer?.Width ?? HeadlessWidth;
    public static int Height => Runtime.CurrentOrNull?.Renderer?.Height ?? HeadlessHeight;

    /// <summary>The size assumed without a renderer, so layout and camera maths behave the same headless.</summary>
    public static int HeadlessWidth { get; set; } = 1280;
    public static int HeadlessHeight { get; set; } = 720;
}
