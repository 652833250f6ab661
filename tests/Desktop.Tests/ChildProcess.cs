using System.Diagnostics;

namespace Flingman.Desktop.Tests;

/// <summary>Runs the built game as its own process, for what must not share the test process (windows, native audio set-up).</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// The game assembly the tests start. A Release build of src/Desktop publishes a ReadyToRun copy beside
    /// its output, which is what `dotnet run -c Release` and players start; the tests run that one too, so
    /// they meet the same code and the same start-up. Debug builds have no such copy and start the plain
    /// build copied next to the tests.
    /// </summary>
    public static string GameAssembly { get; } = FindGameAssembly();

    /// <summary>Runs the game with <paramref name="environment"/> added to this process's variables and <paramref name="unset"/> taken out.</summary>
    public static Result RunGame(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120, IEnumerable<string>? unset = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        if (unset is not null)
            foreach (var k in unset) start.Environment.Remove(k);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"flingman did not finish in {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string FindGameAssembly()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var plain = Path.Combine(here, "flingman.dll");
#if DEBUG
        return plain;
#else
        // The tests live in tests/Desktop.Tests/bin/Release/<tfm>; the game's copy in src/Desktop/bin/Release/<tfm>/ready.
        var framework = Path.GetFileName(here);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Flingman.slnx"))) continue;
            var ready = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", framework, "ready", "flingman.dll");
            if (File.Exists(ready)) return ready;
            throw new FileNotFoundException($"The Release build has no ReadyToRun copy of the game at {ready}; build src/Desktop with -c Release.");
        }
        return plain;
#endif
    }
}
