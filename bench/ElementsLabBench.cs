/*
 * Times a heavy scene both cold and warm. Run has FreshBenchProcess start child processes that end
 * up in RunOnce, which prints the figures of one Play behind a tag; Figures.TryParse turns that
 * line back into numbers in the parent. Run then calls Play in its own process, first for warm
 * figures and then with an allocation sampler. Play builds a new game each time and steps a
 * simulated clock, so game time does not depend on how fast the machine runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Flingman.Content;
using Flingman.Content.Labs;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// The elements lab with every station set off at once (its G key, a second in): saws, blades, pistons,
/// platforms, the spring board, the zipline, the barrels and the water all working while the player rides
/// and falls. Measured over the stretch after the first bursts: headless frame p50 and p99 and bytes
/// allocated per frame, each the median of fresh processes; a warm play and its sampled types follow.
/// </summary>
public static class ElementsLabBench
{
    public const string OnceName = "elements-lab-once";

    private const int FreshRuns = 7;
    private const int SampledPlays = 12;
    /// <summary>
    /// Shared by both processes: the parent finds the child's line by this prefix, and TryParse
    /// cuts off exactly its length.
    /// </summary>
    private const string ResultTag = "elements-lab:";

    private const float TriggerAt = 1f;
    /// <summary>
    /// Seconds of game time since the input script's origin; earlier frames are played but not
    /// counted.
    /// </summary>
    private const double MeasureFrom = 4.0;
    private const double RunSeconds = 24.0;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var runs = FreshBenchProcess.Collect<Figures>(OnceName, ResultTag, FreshRuns, Figures.TryParse, output);
        // Collect has already written why it failed, and the warm part is skipped too.
        if (runs is null) return;
        output.WriteLine($"  fresh processes ({CodeKind()}), medians of {FreshRuns}, game seconds {MeasureFrom:0}-{RunSeconds:0} after every station went off:");
        // Each column gets its own median, so p50 and p99 may come from different runs; the
        // station count is the first run's.
        output.WriteLine($"    frame p50 {Measure.Median(runs.Select(r => r.P50)):F3} ms, p99 {Measure.Median(runs.Select(r => r.P99)):F2} ms, " +
                         $"max {Measure.Median(runs.Select(r => r.Max)):F1} ms; {Measure.Median(runs.Select(r => r.BytesPerFrame)):F0} B/frame " +
                         $"(runs: {string.Join(" / ", runs.Select(r => r.BytesPerFrame.ToString("F0", CultureInfo.InvariantCulture)))}); {runs[0].Stations:F0} stations");

        // The result is dropped: this play absorbs first-use costs such as JIT compilation before
        // the warm one.
        Play();
        var warm = Play();
        output.WriteLine($"  warm, in this process: frame p50 {warm.P50:F3} ms, p99 {warm.P99:F2} ms, {warm.BytesPerFrame:F0} B/frame");
        using var sampler = new AllocationProfileBench.AllocationSampler();
        for (var i = 0; i < SampledPlays; i++) Play(sampler);
        output.WriteLine($"  sampled types over the measured stretch of {SampledPlays} plays (KB, about 100 KB a sample):");
        foreach (var (type, kb) in sampler.Top(12)) output.WriteLine($"    {kb,7:N0}  {type}");
    }

    /// <summary>The child's side: one play, one line of figures.</summary>
    public static void RunOnce(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        output.WriteLine(ResultTag + " " + Play().Format());
    }

    internal static Figures Play(AllocationProfileBench.AllocationSampler? sampler = null)
    {
        Measure.Settle();
        using var game = new FreshGame();
        var runtime = game.Runtime;
        Rng.Reseed(1);
        var script = new InputScript(ElementsLab.SceneName, 1, new[] { new InputScriptAction(TriggerAt, Key.G, true), new InputScriptAction(TriggerAt + 0.1f, Key.G, false) });
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(ElementsLab.SceneName);

        var times = new List<double>(2048);
        long bytes = 0;
        while (runtime.Time.GameTime - source.Origin < RunSeconds)
        {
            game.Clock.Advance(ScriptRunLimits.FrameSeconds);
            // Counts this thread only, and is read again before the list below can grow, so the
            // bench's own bookkeeping stays out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick();
            var ms = Measure.ElapsedMilliseconds(start);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Tested after the tick, so the frame that reaches the limit counts, while the sampler
            // records from the frame after it.
            if (runtime.Time.GameTime - source.Origin < MeasureFrom) continue;
            if (sampler is not null) sampler.Recording = true;
            times.Add(ms);
            bytes += allocated;
        }
        if (sampler is not null) sampler.Recording = false;
        var sorted = times.ToArray();
        var stations = GameObject.FindObjectOfType<ElementsLabControls>()?.StationCount ?? 0;
        // With no counted frames the maximum is 0, and dividing by at least 1 keeps bytes per
        // frame at 0 instead of NaN.
        return new Figures(Measure.Percentile(sorted, 50), Measure.Percentile(sorted, 99), sorted.Length > 0 ? sorted[^1] : 0,
            bytes / (double)Math.Max(1, times.Count), stations);
    }

    public readonly record struct Figures(double P50, double P99, double Max, double BytesPerFrame, double Stations)
    {
        /// <summary>
        /// Order and culture must match TryParse; a decimal comma would not read back correctly.
        /// </summary>
        public string Format() => string.Create(CultureInfo.InvariantCulture, $"{P50} {P99} {Max} {BytesPerFrame} {Stations}");

        public static bool TryParse(string line, out Figures figures)
        {
            figures = default;
            // The line must start with the tag, as ResultLine ensures. "elements-lab: 4 9.5 12 800
            // 6" leaves five parts, the space after the tag yielding none.
            var parts = line[ResultTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 5) return false;
            var n = new double[5];
            // NumberStyles.Float accepts trailing white space, so a carriage return left by
            // splitting the output at '\n' does no harm.
            for (var i = 0; i < 5; i++)
                if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])) return false;
            figures = new Figures(n[0], n[1], n[2], n[3], n[4]);
            return true;
        }
    }


    private static string CodeKind() => FreshBenchProcess.CodeKind(typeof(ElementsLabBench));
}
