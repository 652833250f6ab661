using System.Diagnostics;
using System.Globalization;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>
/// dotnet run -c Release --project tools/LevelSolver -- Parkour_2 [--tries N] [--workers N] [--seed N]
/// [--search-seed N] [--margin N] [--max-seconds S] [--out FILE]
/// dotnet run -c Release --project tools/LevelSolver -- --naive Killer_3 [--workers N] [--seed N] [--max-seconds S]
/// dotnet run -c Release --project tools/LevelSolver -- --stats Killer_3 [--tries N] [--workers N] [--seed N] [--search-seed N] [--max-seconds S]
/// Searches a winning, shift-tolerant key script for a level and writes it to
/// src/Content/Data/Levels/&lt;scene&gt;.solution.json (or --out). Exit codes: 0 solved, 1 no solution, 2 usage.
/// </summary>
internal static class SolverCommand
{
    public const string WorkerFlag = "--worker";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length > 0 && args[0] == WorkerFlag) return TryWorker.Serve(args, Console.In, stdout);
        if (!SolverArguments.TryParse(args, out var a, out var problem))
        {
            stderr.WriteLine($"level-solver: {problem}");
            stderr.WriteLine("usage: LevelSolver <Parkour_N|Killer_N> [--tries N] [--workers N] [--seed N] [--search-seed N] [--margin N] [--max-seconds S] [--out FILE] [--without SKILLS]");
            stderr.WriteLine("       LevelSolver --naive <Parkour_N|Killer_N> [--workers N] [--seed N] [--max-seconds S]");
            stderr.WriteLine("       LevelSolver --stats <Parkour_N|Killer_N> [--tries N] [--workers N] [--seed N] [--search-seed N] [--max-seconds S] [--without SKILLS]");
            stderr.WriteLine("       SKILLS: a comma list of tilt, jump, poses, turns, letgo (Running plans leave them out)");
            return 2;
        }
        Log.Configure(null, LogLevel.Error, console: true);
        var output = a.OutputPath ?? DefaultOutput(a.Scene);
        if (output is null)
        {
            stderr.WriteLine("level-solver: the repository root (Flingman.slnx) was not found above the working folder; pass --out FILE");
            return 2;
        }
        using (var probe = new LevelTry())
        {
            if (!probe.IsRegistered(a.Scene))
            {
                stderr.WriteLine($"level-solver: scene '{a.Scene}' is not registered in the game's content");
                return 2;
            }
        }

        if (a.Mode == SolverMode.Naive) return NaiveCommand.Run(a, stdout, stderr);
        if (a.Mode == SolverMode.Stats) return StatsCommand.Run(a, stdout, stderr);

        stdout.WriteLine($"Solving {a.Scene} (seed {a.Seed}) with {a.Workers} worker processes, up to {a.Options.MaxTries} tries");
        var watch = Stopwatch.StartNew();
        using var pool = new WorkerPool(a.Workers, a.MaxGameSeconds);
        SolutionSearchResult result;
        try
        {
            result = SolutionSearch.Search(a.Scene, a.Seed, pool.Evaluate, a.Options, line => stdout.WriteLine($"[{watch.Elapsed:mm\\:ss}] {line}"));
        }
        catch (InvalidOperationException ex)
        {
            stderr.WriteLine($"level-solver: {ex.Message}");
            return 1;
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{result.Tries} tries in {watch.Elapsed.TotalSeconds:0.0} s ({result.Tries / Math.Max(0.001, watch.Elapsed.TotalSeconds):0.0} tries/s, {pool.MeanTryMilliseconds:0} ms a try in one worker), {result.Wins} unshifted wins"));
        if (result.Script is not { } script)
        {
            stderr.WriteLine($"level-solver: {result.Message}; nothing written");
            return 1;
        }
        if (!VerifyInFreshProcess(script, a.MaxGameSeconds, stdout, stderr)) return 1;
        script.Save(output);
        stdout.WriteLine($"Wrote {output} ({script.Actions.Count} key actions, margin ±{result.MarginSteps} step(s))");
        return 0;
    }

    /// <summary>
    /// Plays the chosen script once more in a new process and twice in one: a try must not depend on the
    /// tries a worker ran before it, or the recorded solution would not replay in the game.
    /// </summary>
    private static bool VerifyInFreshProcess(InputScript script, double maxGameSeconds, TextWriter stdout, TextWriter stderr)
    {
        using var fresh = new WorkerPool(1, maxGameSeconds);
        var outcomes = fresh.Evaluate(new[] { script, script });
        if (!outcomes[0].Won)
        {
            stderr.WriteLine($"level-solver: the chosen script did not win in a fresh process (result {outcomes[0].Result}); nothing written");
            return false;
        }
        if (outcomes[0].StateHash != outcomes[1].StateHash || outcomes[0].Frames != outcomes[1].Frames)
            stderr.WriteLine("level-solver: warning: the same script ended differently on its second try in one process; some state outlives a try");
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Checked in a fresh process: win at {outcomes[0].DecidedAt:0.00} s game time, {outcomes[0].Frames} frames"));
        return true;
    }

    private static string? DefaultOutput(string scene)
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (!File.Exists(Path.Combine(dir.FullName, "Flingman.slnx"))) continue;
                return LevelSolutionFiles.PathIn(Path.Combine(dir.FullName, "src", "Content", LevelSolutionFiles.LevelsFolder), scene);
            }
        }
        return null;
    }
}
