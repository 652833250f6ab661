using System.Diagnostics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// Each shipped Running level played by its recorded solution on a simulated 60 Hz clock, as a headless
/// run does it: the cost of one frame (median, p99) and how many times faster than real time the level
/// plays from start to its decided result.
/// </summary>
public static class RunningLevelBench
{
    private const double Frame = 1 / 60.0;
    private const double MaxGameSeconds = 60;

    public static void Run(TextWriter output)
    {
        // The levels log their start-up; only problems belong in the figures.
        Log.Configure(null, LogLevel.Error, console: true);
        var played = 0;
        for (var id = 0; id < 1000; id++)
        {
            var scene = LevelSceneName.For(LevelSceneName.RunningType, id)!;
            if (!LevelSolutionFiles.TryLoadShipped(scene, out var script, out _)) break;
            // The first pass warms the JIT and the template caches; the second one is measured.
            PlayOnce(script, output, print: false);
            PlayOnce(script, output, print: true);
            played++;
        }
        if (played == 0) output.WriteLine("  no Running level with a recorded solution was found");
    }

    private static void PlayOnce(InputScript script, TextWriter output, bool print)
    {
        Measure.Settle();
        using var game = new FreshGame();
        var clock = game.Clock;
        var runtime = game.Runtime;
        // Its own loop rather than FreshGame.Play, to time every frame; the set-up is the runner's.
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);

        var times = new List<double>(4096);
        long bytes = 0;
        var result = GameResult.none;
        var wall = Stopwatch.StartNew();
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds)
        {
            clock.Advance(Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick();
            times.Add(Measure.ElapsedMilliseconds(start));
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            result = GameControllerBase.instance?.gameResult ?? GameResult.none;
            if (result != GameResult.none) break;
        }
        wall.Stop();
        var gameSeconds = runtime.Time.GameTime - source.Origin;
        if (!print) return;
        var frames = times.Count;
        var sorted = times.ToArray();
        var p50 = Measure.Percentile(sorted, 50);
        var p99 = Measure.Percentile(sorted, 99);
        var realSeconds = frames * Frame;
        output.WriteLine(
            $"  {script.Scene,-10} {result,-5} {frames,5} frames ({gameSeconds:F1} s game, {realSeconds:F1} s at 60 fps): " +
            $"frame p50 {p50:F3} ms, p99 {p99:F3} ms, {bytes / Math.Max(1, frames)} B/frame; " +
            $"played in {wall.Elapsed.TotalSeconds:F2} s = {realSeconds / wall.Elapsed.TotalSeconds:F0}x real time");
    }
}
