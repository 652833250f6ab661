using System.Diagnostics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// Each shipped Running level played by its recorded solution on a simulated 60 Hz clock, as a headless
/// `--autoplay --report` run plays it: from the level load to 2 s of game time after the result. Two
/// views, both with the load counted:
/// fresh processes: the game itself started anew each time, the figures taken from its --report line
/// (what a player's launch or a bot run meets);
/// warm, in-process: the same play repeated inside this process once the first play has compiled
/// and cached everything (the steady cost of the game's own code).
/// </summary>
public static class RunningLevelBench
{
    private const int Plays = 5;
    private const double Frame = 1 / 60.0;
    private const double MaxGameSeconds = 60;
    // The report run's stop rule: 2 s of game time after the result, or 5 s of unscaled time when slow motion holds game time back.
    private const double GameSecondsAfterResult = 2.0;
    private const double UnscaledSecondsAfterResult = 5.0;

    public static void Run(TextWriter output)
    {
        // The levels log their start-up; only problems belong in the figures.
        Log.Configure(null, LogLevel.Error, console: true);
        var scripts = new List<InputScript>();
        for (var id = 0; id < 1000; id++)
        {
            var scene = LevelSceneName.For(LevelSceneName.RunningType, id)!;
            if (!LevelSolutionFiles.TryLoadShipped(scene, out var script, out _)) break;
            scripts.Add(script);
        }
        if (scripts.Count == 0)
        {
            output.WriteLine("  no Running level with a recorded solution was found");
            return;
        }
        FreshProcesses(scripts, output);
        WarmInProcess(scripts, output);
    }

    private static void FreshProcesses(List<InputScript> scripts, TextWriter output)
    {
        var game = GameProcessRun.FindGame();
        if (game is null)
        {
            output.WriteLine("  fresh processes: the game is not built beside the bench (build src/Desktop)");
            return;
        }
        var code = GameProcessRun.IsPrecompiled(Path.ChangeExtension(game, ".dll")) ? "ReadyToRun" : "JIT only";
        output.WriteLine($"  fresh processes ({code}: {game}), {Plays} runs each, medians of the --report figures:");
        foreach (var script in scripts)
        {
            var runs = new List<GameProcessRun>();
            for (var i = 0; i < Plays; i++)
            {
                var run = GameProcessRun.Play(game, script.Scene, out var problem);
                if (run is null)
                {
                    output.WriteLine($"  {script.Scene,-10} failed: {problem}");
                    break;
                }
                runs.Add(run);
            }
            if (runs.Count < Plays) continue;
            Print(output, script.Scene, runs[0].Result, runs[0].Frames,
                Measure.Median(runs.Select(r => r.GameSeconds)), Measure.Median(runs.Select(r => r.RealSeconds)),
                Measure.Median(runs.Select(r => r.FrameMs("p50"))), Measure.Median(runs.Select(r => r.FrameMs("p99"))),
                Measure.Median(runs.Select(r => r.FrameMs("max"))),
                $"process start to exit {Measure.Median(runs.Select(r => r.ProcessSeconds)):F2} s");
        }
    }

    private static void WarmInProcess(List<InputScript> scripts, TextWriter output)
    {
        output.WriteLine($"  warm, in-process (after one warm-up play), {Plays} plays each, medians:");
        foreach (var script in scripts)
        {
            PlayOnce(script);
            var plays = new List<Play>();
            for (var i = 0; i < Plays; i++) plays.Add(PlayOnce(script));
            Print(output, script.Scene, plays[0].Result.ToString(), plays[0].Frames,
                Measure.Median(plays.Select(p => p.GameSeconds)), Measure.Median(plays.Select(p => p.RealSeconds)),
                Measure.Median(plays.Select(p => p.P50)), Measure.Median(plays.Select(p => p.P99)),
                Measure.Median(plays.Select(p => p.Max)),
                $"load {Measure.Median(plays.Select(p => p.LoadMs)):F1} ms, {Measure.Median(plays.Select(p => p.BytesPerFrame)):F0} B/frame");
        }
    }

    private static void Print(TextWriter output, string scene, string result, int frames, double gameSeconds, double realSeconds,
        double p50, double p99, double max, string more)
    {
        output.WriteLine(
            $"  {scene,-10} {result,-5} {frames,5} frames, {gameSeconds:F1} s game in {realSeconds:F3} s real " +
            $"({gameSeconds / realSeconds:F0}x real time): frame p50 {p50:F3} ms, p99 {p99:F2} ms, max {max:F1} ms; {more}");
    }

    internal readonly record struct Play(GameResult Result, int Frames, double GameSeconds, double RealSeconds,
        double LoadMs, double P50, double P99, double Max, double BytesPerFrame, double SteadyBytesPerFrame = 0, double QuietFrameShare = 0);

    /// <summary>The report's allocBytesPerFrame leaves out the first frames, where one-off set-up lands.</summary>
    private const int AllocationWarmUpFrames = 10;

    /// <summary>One play in this process, from the load to shortly after the result (LevelSweepBench uses it too).</summary>
    internal static Play PlayOnce(InputScript script)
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

        var times = new List<double>(4096);
        var perFrameBytes = new List<long>(4096);
        long bytes = 0;
        var result = GameResult.none;
        double decidedGame = double.NaN, decidedUnscaled = 0;
        // Real time runs from the load, as the report's realSeconds does.
        var wall = Stopwatch.StartNew();
        runtime.Scenes.Load(script.Scene);
        var loadMs = wall.Elapsed.TotalMilliseconds;
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds)
        {
            clock.Advance(Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick();
            times.Add(Measure.ElapsedMilliseconds(start));
            // Counted as the report counts it: after the warm-up frames.
            if (times.Count > AllocationWarmUpFrames)
            {
                var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes += frameBytes;
                perFrameBytes.Add(frameBytes);
            }
            var time = runtime.Time;
            if (double.IsNaN(decidedGame))
            {
                result = GameControllerBase.instance?.gameResult ?? GameResult.none;
                if (result == GameResult.none) continue;
                decidedGame = time.GameTime;
                decidedUnscaled = time.RealTime;
            }
            if (time.GameTime - decidedGame >= GameSecondsAfterResult - 1e-6 || time.RealTime - decidedUnscaled >= UnscaledSecondsAfterResult) break;
        }
        wall.Stop();
        var frames = times.Count;
        var sorted = times.ToArray();
        return new Play(result, frames, runtime.Time.GameTime, wall.Elapsed.TotalSeconds, loadMs,
            Measure.Percentile(sorted, 50), Measure.Percentile(sorted, 99), sorted.Length > 0 ? sorted[^1] : 0,
            bytes / (double)Math.Max(1, frames - AllocationWarmUpFrames), SteadyBytes(perFrameBytes), QuietShare(perFrameBytes));
    }

    /// <summary>
    /// Bytes per frame of steady play: the mean over the frames left once the 5 % that allocate most are set
    /// aside (a death's split limbs, a first sound, the result screen come in such lumps).
    /// </summary>
    private static double SteadyBytes(List<long> perFrame)
    {
        if (perFrame.Count == 0) return 0;
        var sorted = perFrame.ToArray();
        Array.Sort(sorted);
        var kept = Math.Max(1, (int)(sorted.Length * 0.95));
        double sum = 0;
        for (var i = 0; i < kept; i++) sum += sorted[i];
        return sum / kept;
    }

    /// <summary>The share of frames that allocate nothing.</summary>
    private static double QuietShare(List<long> perFrame) =>
        perFrame.Count == 0 ? 0 : perFrame.Count(b => b == 0) / (double)perFrame.Count;
}
