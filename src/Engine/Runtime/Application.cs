namespace Flingman.Engine;

/// <summary>
/// What the game may ask of the host process: quit, whether it runs without a window, which
/// platform it runs on, and the run report that <c>--report</c> prints at exit.
/// Hosts call <see cref="BeginRun"/> once before the first frame and read <see cref="IsQuitRequested"/>
/// after every frame.
/// </summary>
public static class Application
{
    private static volatile bool quitRequested;

    /// <summary>True when there is no window: simulated clock, no drawing, silent audio.</summary>
    public static bool IsHeadless { get; private set; }

    /// <summary>"linux", "windows", "macos" or "other".</summary>
    public static string Platform { get; } = DetectPlatform();

    public static bool IsQuitRequested => quitRequested;

    /// <summary>Fields the game adds to the run report (state hash, result, ...). Hosts add their own measurements.</summary>
    public static RunReport Report { get; private set; } = new();

    /// <summary>Ends the run after the current frame. Safe to call from any thread (Ctrl+C handlers).</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Resets the per-run state; hosts call it before building the first scene.</summary>
    public static void BeginRun(bool isHeadless)
    {
        IsHeadless = isHeadless;
        quitRequested = false;
        Report = new RunReport();
    }

    private static string DetectPlatform()
    {
        if (OperatingSystem.IsLinux()) return "linux";
        if (OperatingSystem.IsWindows()) return "windows";
        if (OperatingSystem.IsMacOS()) return "macos";
        return "other";
    }
}
