using System.Diagnostics;
using System.Reflection;

namespace Flingman.Bench;

/// <summary>
/// Runs one of this program's own benchmarks again in a new process, for figures only a cold start shows
/// (first-use costs, ahead-of-time code against the JIT).
/// </summary>
internal static class FreshBenchProcess
{
    private const int TimeoutMilliseconds = 120_000;

    /// <summary>The child's stdout lines, or null when it did not finish in time.</summary>
    public static string[]? Run(string benchName, IReadOnlyDictionary<string, string>? environment = null)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Flingman.Bench.dll" the assembly must be named; the apphost runs itself.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add(benchName);
        if (environment is not null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        _ = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeoutMilliseconds))
        {
            child.Kill(entireProcessTree: true);
            return null;
        }
        return stdout.Result.Split('\n');
    }

    /// <summary>The first stdout line of the child that starts with <paramref name="tag"/>.</summary>
    public static string? ResultLine(string benchName, string tag, IReadOnlyDictionary<string, string>? environment = null) =>
        Run(benchName, environment)?.FirstOrDefault(l => l.StartsWith(tag, StringComparison.Ordinal));

    public delegate bool LineParser<T>(string line, out T value);

    /// <summary>
    /// The figures of <paramref name="runs"/> fresh processes, each read from its result line; null (with a
    /// line on <paramref name="output"/>) as soon as one gives none.
    /// </summary>
    public static List<T>? Collect<T>(string benchName, string tag, int runs, LineParser<T> parse, TextWriter output)
    {
        var figures = new List<T>(runs);
        for (var i = 0; i < runs; i++)
        {
            var line = ResultLine(benchName, tag);
            if (line is null || !parse(line, out var value))
            {
                output.WriteLine($"  a fresh run gave no figures ({line ?? "no output"})");
                return null;
            }
            figures.Add(value);
        }
        return figures;
    }

    /// <summary>How the bench's code was compiled, for the figures' heading.</summary>
    public static string CodeKind(Type bench) =>
        GameProcessRun.IsPrecompiled(bench.Assembly.Location) ? "ReadyToRun code, as a Release build runs" : "JIT only: build with -c Release for the ReadyToRun copy";
}
