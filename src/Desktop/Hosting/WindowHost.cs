using Flingman.Engine;
using Flingman.Game;
using Raylib_cs;

namespace Flingman.Desktop;

/// <summary>
/// Runs the game in a raylib window: resizable, 1280×720 to start, 4× multisampling, vsync and a
/// 60 fps cap, F11 for borderless fullscreen, F3 for the debug overlay. Closing the window ends the
/// run normally. If no window can be opened the run continues headless.
/// </summary>
internal static class WindowHost
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Flingman";

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Scripted play keeps to the headless frame so a replay wins in a window just as it did headless.
        var clock = new StartableClock(lockstep: options.Autoplay || options.Script is not null);
        // Scene names are checked before a window opens, so a typo does not flash one up.
        var session = GameSession.Create(clock, options, headless: false, stderr, out var exitCode);
        if (session is null) return exitCode;

        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("flingman: could not open a window; running headless instead.");
            session.Shutdown();
            return HeadlessHost.Run(options, stdout, stderr);
        }
        // Escape is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(60);

        var runtime = session.Runtime;
        var renderer = new RaylibRenderer(captureFrames: options.ScreenshotPath is not null);
        var audio = new RaylibAudioDevice();
        runtime.Renderer = renderer;
        runtime.Audio = audio;
        session.InstallInput(new RaylibInputSource(), stderr);
        GameSettings.Window = new RaylibWindowSettings(lockstep: options.Autoplay || options.Script is not null);
        OutsideLinks.Opener = new DesktopLinkOpener();
        var loop = new FrameLoop(runtime, options);
        using var signals = new QuitSignals();
        runtime.AddSystem(new DebugOverlay(loop.Stats, runtime));
        string? report = null;
        try
        {
            loop.BeforeFirstLoad();
            session.LoadFirstScene();
            clock.Start();
            while (!loop.ShouldStop && !Raylib.WindowShouldClose())
            {
                clock.NextFrame();
                loop.RunFrame();
                renderer.Present();
                // Through the stored setting, so the settings screen shows what F11 did and the next start keeps it.
                if (runtime.Input.IsKeyPressed(Key.F11))
                    GameSettings.Set(GameSettings.WindowModeSetting,
                        GameSettings.Get(GameSettings.WindowModeSetting) == (int)WindowMode.windowed ? (int)WindowMode.borderless : (int)WindowMode.windowed);
            }
            exitCode = session.ExitCodeAfter(loop);
            if (options.ScreenshotPath is { } path && !renderer.SaveLastFrame(path)) exitCode = LaunchCommand.ExitFailed;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Window frame loop");
            exitCode = LaunchCommand.ExitFailed;
        }
        finally
        {
            // The report reads the final state (the physics hash), so it is taken before the scene goes.
            if (options.Report)
                report = ReportBuilder.Build("window", session, loop, options, audio.HasHardware ? "raylib" : "none").ToJson();
            session.Shutdown();
            runtime.Renderer = null;
            runtime.Audio = new NullAudioDevice();
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        if (report is not null) stdout.WriteLine(report);
        return exitCode;
    }
}
