using System.Diagnostics;
using System.Text.Json;

namespace Flingman.Bench;

/// <summary>
/// How long a first launch waits for the menu: fresh game processes, each on a fresh data folder (no
/// save, as a new player has), from starting the process to the first menu frame that takes keys.
/// The game's --until-menu run reports its part of it against the machine's monotonic clock, which
/// this process reads too, so the runtime's own start-up in front of the game's first line shows.
/// Headless first, so the splash costs its work only (the game seconds it holds the screen are printed
/// beside); then, when a display is there (xvfb-run -a is fine), the same with a window, which holds the
/// splash for its real time and opens the window and the sound device.
/// </summary>
public static class MenuColdStartBench
{
    private const int Runs = 7;
    private const int TimeoutMilliseconds = 60_000;
    private const double AimMs = 1500;

    private sealed record Launch(double RuntimeStartMs, double BeforeFirstSceneMs, double StartupFlowMs, double MenuLoadMs, double ReadyMs, double ExitMs, double SplashGameSeconds);

    public static void Run(TextWriter output)
    {
        var game = GameProcessRun.FindGame();
        if (game is null)
        {
            output.WriteLine("  the game is not built beside the bench (build src/Desktop)");
            return;
        }
        var kind = GameProcessRun.IsPrecompiled(Path.Combine(Path.GetDirectoryName(game)!, "Flingman.Game.dll")) ? "ReadyToRun copy" : "JIT only (build with -c Release for the ReadyToRun copy)";
        output.WriteLine($"  {game} ({kind}), --until-menu, fresh --data-dir, median of {Runs} fresh processes each:");
        Round(game, headless: true, output);
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
            Round(game, headless: false, output);
        else output.WriteLine("  no display, so no window round (run the bench under xvfb-run -a for one)");
    }

    private static void Round(string game, bool headless, TextWriter output)
    {
        output.WriteLine(headless ? "  headless:" : "  window:");
        var launches = new List<Launch>(Runs);
        for (var i = 0; i < Runs; i++)
        {
            var launch = LaunchOnce(game, headless, out var problem);
            if (launch is null)
            {
                output.WriteLine($"  a launch gave no figures: {problem}");
                return;
            }
            launches.Add(launch);
        }
        double Median(Func<Launch, double> pick) => Measure.Median(launches.Select(pick));
        var ready = Median(l => l.ReadyMs);
        output.WriteLine($"    process start to the menu taking keys: {ready:0} ms (runs {string.Join(" / ", launches.Select(l => l.ReadyMs.ToString("0")))}; aim under {AimMs:0} ms)");
        output.WriteLine($"      runtime start (process start to the game's first line): {Median(l => l.RuntimeStartMs):0} ms");
        output.WriteLine($"      command line, data folder, store, log, content registration{(headless ? "" : ", window and sound device")}: {Median(l => l.BeforeFirstSceneMs):0} ms");
        output.WriteLine($"      start-up flow and splash, up to the menu's load: {Median(l => l.StartupFlowMs):0} ms ({Median(l => l.SplashGameSeconds):0.00} s of game time to the menu taking keys)");
        output.WriteLine($"      menu load to its first frame that takes keys: {Median(l => l.MenuLoadMs):0} ms");
        output.WriteLine($"    process start to exit: {Median(l => l.ExitMs):0} ms");
    }

    private static Launch? LaunchOnce(string game, bool headless, out string problem)
    {
        var data = Directory.CreateTempSubdirectory("flingman-bench-menu-");
        try
        {
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (headless) start.ArgumentList.Add("--headless");
            foreach (var a in new[] { "--until-menu", "--report", "--seed", "1", "--data-dir", data.FullName })
                start.ArgumentList.Add(a);
            var startedAt = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                problem = $"the game did not reach the menu in {TimeoutMilliseconds / 1000} s";
                return null;
            }
            var exitMs = Measure.ElapsedMilliseconds(startedAt);
            var line = stdout.Result.Split('\n').LastOrDefault(l => l.StartsWith('{'));
            if (process.ExitCode != 0 || line is null)
            {
                problem = $"exit code {process.ExitCode}: {stderr.Result.Trim()}";
                return null;
            }
            var report = JsonDocument.Parse(line).RootElement;
            if (!report.TryGetProperty("menuReadyMs", out var readyField))
            {
                problem = "the run ended before the menu took keys";
                return null;
            }
            double Field(string name) => report.GetProperty(name).GetDouble();
            var launchedAt = report.GetProperty("launchTimestamp").GetInt64();
            var runtimeStart = Stopwatch.GetElapsedTime(startedAt, launchedAt).TotalMilliseconds;
            problem = "";
            return new Launch(runtimeStart, Field("beforeFirstSceneMs"), Field("startupFlowMs"), Field("menuLoadMs"),
                runtimeStart + readyField.GetDouble(), exitMs, Field("startupGameSeconds"));
        }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
