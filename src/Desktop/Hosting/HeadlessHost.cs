using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>
/// Runs the game without a window: a simulated clock moves exactly one 60 Hz frame per tick, nothing
/// is drawn, audio is silent, and frames run back to back as fast as the machine allows. Without
/// --frames or --seconds it runs until the game quits (or Ctrl+C / SIGTERM, which end it cleanly).
/// </summary>
internal static class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (options.ScreenshotPath is not null)
            stderr.WriteLine("flingman: warning: --screenshot needs a window; a headless run writes no screenshot.");
        var clock = new SimulatedClock();
        var session = GameSession.Create(clock, options, headless: true, stderr, out var exitCode);
        if (session is null) return exitCode;

        using var signals = new QuitSignals();
        session.InstallInput(null, stderr);
        var loop = new FrameLoop(session.Runtime, options);
        string? report = null;
        try
        {
            loop.BeforeFirstLoad();
            session.LoadFirstScene();
            while (!loop.ShouldStop)
            {
                clock.Advance(FrameSeconds);
                loop.RunFrame();
            }
            exitCode = session.ExitCodeAfter(loop);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Headless frame loop");
            exitCode = LaunchCommand.ExitFailed;
        }
        finally
        {
            // The report reads the final state (the physics hash), so it is taken before the scene goes.
            if (options.Report) report = ReportBuilder.Build("headless", session, loop, options, "none").ToJson();
            session.Shutdown();
        }
        if (report is not null) stdout.WriteLine(report);
        return exitCode;
    }
}
