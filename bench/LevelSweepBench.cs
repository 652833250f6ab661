using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// Every shipped level of both modes played by its recorded solution in fresh processes, to find the
/// heaviest: the one with the worst frame p99. That level is then played warm in this process, where
/// the one-off lumps of a first run (compiling, first sounds, first particles) are gone, which is the
/// steady cost of its play.
/// </summary>
public static class LevelSweepBench
{
    private const int FreshRuns = 3;
    private const int WarmPlays = 5;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var game = GameProcessRun.FindGame();
        if (game is null)
        {
            output.WriteLine("  the game is not built beside the bench (build src/Desktop)");
            return;
        }
        // FLINGMAN_BENCH_LEVEL narrows the sweep to one level (to look at one again without the whole sweep).
        var only = Environment.GetEnvironmentVariable("FLINGMAN_BENCH_LEVEL");
        var scripts = ShippedScripts().Where(s => string.IsNullOrEmpty(only) || s.Scene == only).ToList();
        output.WriteLine($"  fresh processes, {FreshRuns} runs each, medians of the --report figures ({scripts.Count} levels):");
        var rows = new List<(InputScript script, double p50, double p99, double bytes)>();
        foreach (var script in scripts)
        {
            var runs = new List<GameProcessRun>();
            for (var i = 0; i < FreshRuns; i++)
            {
                var run = GameProcessRun.Play(game, script.Scene, out var problem);
                if (run is null)
                {
                    output.WriteLine($"  {script.Scene,-10} failed: {problem}");
                    break;
                }
                runs.Add(run);
            }
            if (runs.Count < FreshRuns) continue;
            var row = (script, Measure.Median(runs.Select(r => r.FrameMs("p50"))), Measure.Median(runs.Select(r => r.FrameMs("p99"))),
                Measure.Median(runs.Select(r => r.Report.GetProperty("allocBytesPerFrame").GetDouble())));
            rows.Add(row);
            output.WriteLine($"  {script.Scene,-10} {runs[0].Result,-5} frame p50 {row.Item2:F3} ms, p99 {row.Item3:F2} ms, {row.Item4:F0} B/frame");
        }
        if (rows.Count == 0) return;
        var heaviest = rows.MaxBy(r => r.p99);
        output.WriteLine($"  heaviest by fresh p99: {heaviest.script.Scene} ({heaviest.p99:F2} ms)");

        RunningLevelBench.PlayOnce(heaviest.script);
        var plays = new List<RunningLevelBench.Play>();
        for (var i = 0; i < WarmPlays; i++) plays.Add(RunningLevelBench.PlayOnce(heaviest.script));
        output.WriteLine($"  {heaviest.script.Scene} warm, in-process (after one warm-up play), {WarmPlays} plays, medians: " +
            $"{plays[0].Result}, frame p50 {Measure.Median(plays.Select(p => p.P50)):F3} ms, p99 {Measure.Median(plays.Select(p => p.P99)):F2} ms, " +
            $"{Measure.Median(plays.Select(p => p.BytesPerFrame)):F0} B/frame over the play, " +
            $"{Measure.Median(plays.Select(p => p.SteadyBytesPerFrame)):F0} B/frame in steady play (the 5 % of frames that allocate most set aside), " +
            $"{Measure.Median(plays.Select(p => p.QuietFrameShare)) * 100:F0} % of frames allocate nothing");
    }

    private static List<InputScript> ShippedScripts()
    {
        var scripts = new List<InputScript>();
        foreach (var type in new[] { LevelSceneName.RunningType, LevelSceneName.DestroyType })
            for (var id = 0; id < 1000; id++)
            {
                var scene = LevelSceneName.For(type, id)!;
                if (!LevelSolutionFiles.TryLoadShipped(scene, out var script, out _)) break;
                scripts.Add(script);
            }
        return scripts;
    }
}
