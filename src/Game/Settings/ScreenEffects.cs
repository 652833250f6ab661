namespace Flingman.Game;

/// <summary>
/// Whether the camera may shake and bright flashes may show. The camera shake and the flash code read
/// these on every use, so the settings screen changes them at once.
/// </summary>
public static class ScreenEffects
{
    public static bool ShakeEnabled { get; set; } = true;

    public static bool FlashEnabled { get; set; } = true;
}
