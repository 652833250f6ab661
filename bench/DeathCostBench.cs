/*
 * Measures frame cost in child processes and gathers it in a parent. Run asks for the "-once"
 * benchmark seven times; in each child RunOnce calls Play and prints one tagged line made by
 * Figures.Format, which the parent reads back with Figures.TryParse. Play is also what the parent
 * calls directly for the warm comparison. Format and TryParse form a small text protocol and have
 * to change together.
 */
using System.Diagnostics;
using System.Globalization;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// What the enemies' deaths cost where a player meets them: Killer_25 (or $FLINGMAN_BENCH_LEVEL) played by
/// its recorded solution in fresh processes of this bench, from the load to 2 s after the result as a
/// report run plays it, every frame timed and weighed. Per run: frame p50 and p99 of the wall clock and of
/// the main thread's own processor time (which a busy machine's other work does not lift, so two builds
/// compare on a shared machine), the time and bytes of each frame an enemy died in, and the methods the
/// runtime still had to compile during play. A warm play in this process follows for comparison.
/// </summary>
public static class DeathCostBench
{
    public const string OnceName = "death-cost-once";
    /// <summary>
    /// The child starts its line with this tag; the parent cuts off exactly this many characters
    /// before parsing.
    /// </summary>
    private const string ResultTag = "death-cost:";
    private const int FreshRuns = 7;
    private const double MaxGameSeconds = 60;
    private const double SecondsAfterResult = 2.0;

    /// <summary>
    /// Evaluated on each access, so parent and child both work it out from their own environment.
    /// </summary>
    private static string Scene => Environment.GetEnvironmentVariable("FLINGMAN_BENCH_LEVEL") is { Length: > 0 } level ? level : "Killer_25";

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        output.WriteLine($"  {Scene}, {FreshRuns} fresh processes ({FreshBenchProcess.CodeKind(typeof(DeathCostBench))}):");
        var runs = new List<Figures>();
        for (var i = 0; i < FreshRuns; i++)
        {
            var line = FreshBenchProcess.ResultLine(OnceName, ResultTag);
            // One unusable run abandons the whole benchmark, so the medians below are never taken
            // over fewer than seven runs.
            if (line is null || !Figures.TryParse(line[ResultTag.Length..], out var figures))
            {
                output.WriteLine($"  a fresh run gave no figures ({line ?? "no output"})");
                return;
            }
            output.WriteLine("    " + figures.Describe());
            runs.Add(figures);
        }
        // Pooled over the runs, so the death medians are per death frame: seven runs with three
        // such frames each give 21 values, and a run with more of them weighs more.
        var deaths = runs.SelectMany(r => r.Deaths).ToList();
        output.WriteLine($"  medians: frame p50 {Measure.Median(runs.Select(r => r.P50)):F3} ms, p99 {Measure.Median(runs.Select(r => r.P99)):F2} ms; " +
                         $"main thread's processor time p50 {Measure.Median(runs.Select(r => r.CpuP50)):F3} ms, p99 {Measure.Median(runs.Select(r => r.CpuP99)):F2} ms; " +
                         $"a death frame {Measure.Median(deaths.Select(d => d.ms)):F2} ms, {Measure.Median(deaths.Select(d => (double)d.bytes)):F0} B; " +
                         $"{Measure.Median(runs.Select(r => (double)r.Compiled)):F0} methods compiled during play");
        if (!LevelSolutionFiles.TryLoadShipped(Scene, out var script, out _)) return;
        // The result is thrown away; this play only absorbs first-use costs, so that the next one
        // is warm.
        Play(script);
        var warm = Play(script);
        output.WriteLine($"  warm, in this process (after one warm-up play): {warm.Describe()}");
    }

    /// <summary>The child's side: one play, one line of figures.</summary>
    public static void RunOnce(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        if (!LevelSolutionFiles.TryLoadShipped(Scene, out var script, out var problem))
        {
            // The parent's TryParse rejects this text because its first word is not a number, and
            // the parent then prints the line as the reason.
            output.WriteLine(ResultTag + " failed: " + problem);
            return;
        }
        output.WriteLine(ResultTag + " " + Play(script).Format());
    }

    /// <summary>
    /// Plays the script once in a new game and returns its figures. It stops two game seconds after
    /// a result, or at 60 game seconds without one, in which case Result is "none".
    /// </summary>
    private static Figures Play(InputScript script)
    {
        Measure.Settle();
        using var game = new FreshGame();
        var runtime = game.Runtime;
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);

        var wall = new List<double>(2048);
        // cpu.Add runs inside the allocation window below, so this capacity keeps list growth out
        // of the bytes of the first 2,048 frames.
        var cpu = new List<double>(2048);
        var deaths = new List<(double ms, long bytes)>();
        long compiled = 0;
        StickmanEnemy[]? enemies = null;
        var living = 0;
        var decided = double.NaN;
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds)
        {
            game.Clock.Advance(ScriptRunLimits.FrameSeconds);
            // The readings are nested around Tick, with the wall clock innermost, so the cost of
            // taking the other readings stays out of the frame time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var cpuStart = ThreadClock.Milliseconds();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick();
            var ms = Measure.ElapsedMilliseconds(start);
            cpu.Add(ThreadClock.Milliseconds() - cpuStart);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // wall is still empty on the first frame, so the methods compiled while the level
            // wakes are left out of the count.
            if (wall.Count > 0) compiled += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
            wall.Add(ms);
            // Found once, after the first frame has woken the level: a search every frame would allocate into the figures.
            if (enemies is null)
            {
                enemies = GameObject.FindObjectsOfType<StickmanEnemy>().ToArray();
                living = CountLiving(enemies);
            }
            var now = CountLiving(enemies);
            // Compares head counts, so a frame where the living drop from 5 to 3 adds one entry,
            // not two. On the first frame both counts are equal and nothing is added.
            if (now < living) deaths.Add((ms, bytes));
            living = now;
            // NaN means no result yet. Once it is set, the 1e-6 tolerance keeps rounding in the
            // summed frame times from adding one more frame.
            if (double.IsNaN(decided))
            {
                if ((GameControllerBase.instance?.gameResult ?? GameResult.none) != GameResult.none) decided = runtime.Time.GameTime;
            }
            else if (runtime.Time.GameTime - decided >= SecondsAfterResult - 1e-6) break;
        }
        var result = GameControllerBase.instance?.gameResult ?? GameResult.none;
        // Copies in frame order, whatever the names suggest; nothing in this method sorts them.
        var wallSorted = wall.ToArray();
        var cpuSorted = cpu.ToArray();
        return new Figures(Measure.Percentile(wallSorted, 50), Measure.Percentile(wallSorted, 99),
            Measure.Percentile(cpuSorted, 50), Measure.Percentile(cpuSorted, 99), compiled, result.ToString(), deaths);
    }

    private static int CountLiving(StickmanEnemy[] enemies)
    {
        var n = 0;
        // Destroyed enemies stay in the array, so IsDestroyed is tested before IsLiving is read.
        foreach (var enemy in enemies)
            if (!enemy.IsDestroyed && enemy.IsLiving) n++;
        return n;
    }

    private readonly record struct Figures(double P50, double P99, double CpuP50, double CpuP99, long Compiled, string Result,
        List<(double ms, long bytes)> Deaths)
    {
        /// <summary>
        /// Six space-separated fields, then one ms/bytes pair per death frame. "2.5 9 2.25 8.5 14
        /// none 11.5/40960" means 14 methods compiled, no result and one death frame of 11.5 ms.
        /// Invariant culture keeps the decimal point the parser expects.
        /// </summary>
        public string Format() => string.Create(CultureInfo.InvariantCulture, $"{P50} {P99} {CpuP50} {CpuP99} {Compiled} {Result}") +
                                  string.Concat(Deaths.Select(d => string.Create(CultureInfo.InvariantCulture, $" {d.ms}/{d.bytes}")));

        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"{Result}: frame p50 {P50:F3} ms, p99 {P99:F2} ms (processor {CpuP50:F3} / {CpuP99:F2} ms), {Compiled} compiled; deaths ") +
            string.Join(", ", Deaths.Select(d => string.Create(CultureInfo.InvariantCulture, $"{d.ms:F2} ms {d.bytes:N0} B")));

        public static bool TryParse(string line, out Figures figures)
        {
            // On failure the caller gets a default value whose Deaths is null, so figures may be
            // used only after a true return.
            figures = default;
            var parts = line.Trim().Split(' ');
            // Exactly six parts is valid: a run without deaths.
            if (parts.Length < 6) return false;
            var n = new double[5];
            for (var i = 0; i < 5; i++)
                if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])) return false;
            var deaths = new List<(double, long)>();
            foreach (var death in parts.Skip(6))
            {
                var pair = death.Split('/');
                if (pair.Length != 2 || !double.TryParse(pair[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)
                    || !long.TryParse(pair[1], CultureInfo.InvariantCulture, out var bytes)) return false;
                deaths.Add((ms, bytes));
            }
            // Compiled travelled through the double array with the other numbers; the cast
            // restores the whole count.
            figures = new Figures(n[0], n[1], n[2], n[3], (long)n[4], parts[5], deaths);
            return true;
        }
    }
}
