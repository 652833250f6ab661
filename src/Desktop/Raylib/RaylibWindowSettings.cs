using Flingman.Game;
using Raylib_cs;

namespace Flingman.Desktop;

/// <summary>
/// Applies the player's window settings to the raylib window while it runs: mode, size, vsync and the
/// frame cap. Scripted runs keep their 60 Hz lockstep frame whatever the cap says.
/// </summary>
internal sealed class RaylibWindowSettings : IWindowSettingsTarget
{
    private readonly bool lockstep;
    private (int Width, int Height)[]? resolutions;

    public RaylibWindowSettings(bool lockstep) => this.lockstep = lockstep;

    public IReadOnlyList<(int Width, int Height)> Resolutions => resolutions ??= MonitorResolutions();

    public void Apply(WindowSettings s)
    {
        var fullscreen = Raylib.IsWindowFullscreen();
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // Leave the current mode first: raylib sizes a window only while it is a plain window.
        if (fullscreen && s.Mode != WindowMode.fullscreen) Raylib.ToggleFullscreen();
        if (borderless && s.Mode != WindowMode.borderless) Raylib.ToggleBorderlessWindowed();
        if (s.Mode == WindowMode.windowed && (Raylib.GetScreenWidth() != s.Width || Raylib.GetScreenHeight() != s.Height))
            Raylib.SetWindowSize(s.Width, s.Height);
        if (s.Mode == WindowMode.fullscreen && !Raylib.IsWindowFullscreen())
        {
            Raylib.SetWindowSize(s.Width, s.Height);
            Raylib.ToggleFullscreen();
        }
        if (s.Mode == WindowMode.borderless && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

        if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        if (!lockstep) Raylib.SetTargetFPS(s.FrameCap);
    }

    // raylib does not list a monitor's modes, so the common sizes up to the monitor's own are offered.
    private static (int, int)[] MonitorResolutions()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        var list = new List<(int, int)>();
        foreach (var size in GameSettings.CommonResolutions)
            if (w <= 0 || h <= 0 || (size.Width <= w && size.Height <= h)) list.Add(size);
        if (w > 0 && h > 0 && !list.Contains((w, h))) list.Add((w, h));
        if (list.Count == 0) list.Add((GameSettings.DefaultWidth, GameSettings.DefaultHeight));
        list.Sort(static (a, b) => (a.Item1 * a.Item2).CompareTo(b.Item1 * b.Item2));
        return list.ToArray();
    }
}
