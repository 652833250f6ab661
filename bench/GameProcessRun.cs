using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace Flingman.Bench;

/// <summary>
/// The game started as its own fresh process, the way a player's launch or the bot's meets it: runtime
/// start-up, the first-time compile of whatever is not precompiled, and the level load are all in its
/// figures. Reads the --report line the game prints at exit.
/// </summary>
public sealed class GameProcessRun
{
    private GameProcessRun(JsonElement report, double processSeconds)
    {
        Report = report;
        ProcessSeconds = processSeconds;
    }

    public JsonElement Report { get; }

    /// <summary>From starting the process to its exit, as a stopwatch beside it sees it.</summary>
    public double ProcessSeconds { get; }

    public double RealSeconds => Report.GetProperty("realSeconds").GetDouble();
    public double GameSeconds => Report.GetProperty("gameTime").GetDouble();
    public int Frames => Report.GetProperty("frames").GetInt32();
    public string Result => Report.GetProperty("result").GetString() ?? "none";
    public double FrameMs(string field) => Report.GetProperty("frameMs").GetProperty(field).GetDouble();

    /// <summary>
    /// The game built beside this bench: the ReadyToRun copy a Release build publishes (what
    /// `dotnet run -c Release --project src/Desktop` starts), else the plain build.
    /// </summary>
    public static string? FindGame()
    {
        var output = typeof(GameProcessRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "GameOutputDirectory")?.Value;
        if (output is null) return null;
        var name = OperatingSystem.IsWindows() ? "flingman.exe" : "flingman";
        foreach (var candidate in new[] { Path.Combine(output, "ready", name), Path.Combine(output, name) })
            if (File.Exists(candidate)) return Path.GetFullPath(candidate);
        return null;
    }

    /// <summary>True when the assembly carries precompiled (ReadyToRun) code beside its IL.</summary>
    public static bool IsPrecompiled(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var reader = new PEReader(stream);
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>Plays <paramref name="scene"/> with the bot in a fresh process and a fresh save; null (with the reason) when it did not report.</summary>
    public static GameProcessRun? Play(string game, string scene, out string problem)
    {
        var data = Directory.CreateTempSubdirectory("flingman-bench-");
        try
        {
            var start = new ProcessStartInfo(game)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "--headless", "--scene", scene, "--autoplay", "--report", "--data-dir", data.FullName })
                start.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                problem = "the game did not finish in 120 s";
                return null;
            }
            watch.Stop();
            var line = stdout.Split('\n').LastOrDefault(l => l.StartsWith('{'));
            if (process.ExitCode != 0 || line is null)
            {
                problem = $"exit code {process.ExitCode}: {stderr.Result.Trim()}";
                return null;
            }
            problem = "";
            return new GameProcessRun(JsonDocument.Parse(line).RootElement.Clone(), watch.Elapsed.TotalSeconds);
        }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
    }
}
