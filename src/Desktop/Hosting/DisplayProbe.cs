namespace Flingman.Desktop;

/// <summary>
/// Raylib's window set-up crashes the whole process when there is no display to connect to, so
/// the host asks this first and runs headless instead.
/// </summary>
internal static class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
