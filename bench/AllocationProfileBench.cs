/*
 * Replays a level's recorded input on a simulated clock and charges the bytes this thread
 * allocates inside Runtime.Tick to the frames before or after the level's result. Run calls
 * PlayOnce four times for printed profiles, two headless and two drawn, then 12 more times with an
 * AllocationSampler recording during the frame loop. PlayOnce builds a new game per call and
 * resets the process-wide random generator and session state before it loads the scene. The
 * sampler's totals add up over its 12 runs and are read once at the end through Top.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// Where a Running level's bytes go: Parkour_4 (or $FLINGMAN_BENCH_LEVEL) played by its recorded solution, headless and drawn into
/// a counting renderer (as a window would draw it): bytes per frame before the result and after it, the
/// frames that allocate most, and the types the runtime's allocation sampler caught in drawn runs (one
/// sample about every 100 KB, so the run is repeated to gather enough of them).
/// </summary>
public static class AllocationProfileBench
{
    /// <summary>
    /// An unset or empty variable falls back to Parkour_4. The value is read once, when the class
    /// is initialised.
    /// </summary>
    private static readonly string Scene = Environment.GetEnvironmentVariable("FLINGMAN_BENCH_LEVEL") is { Length: > 0 } level ? level : "Parkour_4";
    private const int Repeats = 12;
    private const int WarmupFrames = 10;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        if (!LevelSolutionFiles.TryLoadShipped(Scene, out var script, out _))
        {
            output.WriteLine($"  {Scene} has no recorded solution");
            return;
        }
        // The first run pays what a fresh process pays once (first uses of code paths and of the
        // solver's shape pairs); the second shows what every new level run still costs.
        foreach (var drawn in new[] { false, true })
        {
            PlayOnce(script, drawn, sampler: null, out var first);
            Print(output, drawn ? "drawn, first run" : "headless, first run", first);
            PlayOnce(script, drawn, sampler: null, out var profile);
            Print(output, drawn ? "drawn, again" : "headless, again", profile);
        }
        // Created after the four profiled runs, so the cost of delivering runtime events stays out
        // of their per-frame figures.
        using var sampler = new AllocationSampler();
        for (var i = 0; i < Repeats; i++) PlayOnce(script, drawn: true, sampler, out _);
        output.WriteLine($"  sampled types over {Repeats} drawn runs (KB, about 100 KB a sample):");
        foreach (var (type, kb) in sampler.Top(20)) output.WriteLine($"    {kb,7:N0}  {type}");
    }

    private static void Print(TextWriter output, string how, RunProfile p)
    {
        // These are integer divisions, so fractions are dropped. Math.Max covers an empty group: a
        // run that ends without a result has AfterFrames 0 and prints 0 instead of dividing by
        // zero.
        output.WriteLine($"  {Scene} {how,-20}: {p.Frames} frames, {p.SteadyBytes / Math.Max(1, p.SteadyFrames):N0} B/frame " +
                         $"before the result, {p.AfterBytes / Math.Max(1, p.AfterFrames):N0} B/frame after it, " +
                         $"{p.Total / Math.Max(1, p.Frames - WarmupFrames):N0} B/frame overall (after {WarmupFrames} warm-up frames)");
        output.WriteLine("    frames that allocate most: " + string.Join(", ", p.Worst.Select(w => $"#{w.frame} {w.bytes:N0} B")));
    }

    /// <summary>
    /// Frames includes the warm-up frames, the other sums leave them out. Total equals SteadyBytes
    /// plus AfterBytes, and once Frames passes 10, Frames - 10 equals SteadyFrames plus
    /// AfterFrames.
    /// </summary>
    private sealed class RunProfile
    {
        public int Frames;
        public long Total;
        public long SteadyBytes;
        public int SteadyFrames;
        public long AfterBytes;
        public int AfterFrames;
        public List<(int frame, long bytes)> Worst = new();
    }

    private static void PlayOnce(InputScript script, bool drawn, AllocationSampler? sampler, out RunProfile profile)
    {
        Measure.Settle();
        profile = new RunProfile();
        using var game = new FreshGame();
        var runtime = game.Runtime;
        if (drawn) runtime.Renderer = new NullRenderer();
        // Seed and session state are set before the load, so a repeat does not start from what the
        // previous run left behind.
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);
        var perFrame = new List<long>(2048);
        double? decidedAt = null;
        if (sampler is not null) sampler.Recording = true;
        while (runtime.Time.GameTime - source.Origin < 60)
        {
            game.Clock.Advance(1 / 60.0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Tick();
            // Read before perFrame.Add, so growth of that list is not charged to the frame.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame.Add(bytes);
            var now = runtime.Time.GameTime - source.Origin;
            var decided = (GameControllerBase.instance?.gameResult ?? GameResult.none) != GameResult.none;
            // Set once and then kept, so the two-second tail below is counted from the first frame
            // that shows a result.
            if (decided && decidedAt is null) decidedAt = now;
            if (perFrame.Count > WarmupFrames)
            {
                profile.Total += bytes;
                // The frame that brings the result already counts as after it: with a result on
                // frame 500, frames 11 to 499 are steady and 500 onwards are not.
                if (decidedAt is null) { profile.SteadyBytes += bytes; profile.SteadyFrames++; }
                else { profile.AfterBytes += bytes; profile.AfterFrames++; }
            }
            if (decidedAt is { } d && now - d >= 2) break;
        }
        if (sampler is not null) sampler.Recording = false;
        profile.Frames = perFrame.Count;
        // Frame numbers are 1-based, so index 10 becomes frame 11, the first one past the warm-up.
        profile.Worst = perFrame.Select((b, i) => (i + 1, b)).Where(x => x.Item1 > WarmupFrames)
            .OrderByDescending(x => x.b).Take(8).ToList();
    }

    /// <summary>Listens to the runtime's allocation ticks and sums their sizes by type.</summary>
    internal sealed class AllocationSampler : EventListener
    {
        private const long GcKeyword = 0x1;
        /// <summary>
        /// Concurrent because event callbacks may arrive on a thread other than the one playing the
        /// level.
        /// </summary>
        private readonly ConcurrentDictionary<string, long> bytesByType = new();

        public volatile bool Recording;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Called for sources that already exist as well as later ones. Allocation ticks need
            // both the GC keyword and the Verbose level.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matched by prefix because the runtime appends a version suffix to the event name.
            if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            var type = "?";
            long amount = 0;
            for (var i = 0; i < e.Payload.Count; i++)
            {
                var name = e.PayloadNames![i];
                if (name == "TypeName") type = e.Payload[i] as string ?? "?";
                else if (name == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i]);
            }
            bytesByType.AddOrUpdate(type, amount, (_, v) => v + amount);
        }

        /// <summary>
        /// Sorted by bytes before the division, so types that round to the same KB keep their true
        /// order.
        /// </summary>
        public IEnumerable<(string type, long kb)> Top(int n) =>
            bytesByType.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value / 1024));
    }
}
