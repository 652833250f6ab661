using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// A Destroy scene under fire: <c>DestroyScene.json</c> (six armed enemies, two of each gun, around a
/// player with a huge health) loaded through the level loader, the player hops once and lies where he
/// lands while every gun fires at him. Measured over the steady stretch after the landing: headless frame
/// time p50 and p99 and bytes allocated per frame. Each figure is the median of several fresh processes
/// (this bench started anew, so first-use costs land where a launch meets them); a warm play in this
/// process follows, with the types the runtime's allocation sampler caught, to show where bytes go.
/// </summary>
public static class DestroySceneBench
{
    public const string OnceName = "destroy-scene-once";
    public const string SceneName = "destroy-bench";
    public const string LevelFile = "DestroyScene.json";

    private const int FreshRuns = 7;
    private const int SampledPlays = 24;

    /// <summary>Enough to take every shot of the run and live.</summary>
    private const float PlayerHealth = 1_000_000f;
    private const string ResultTag = "destroy-scene:";

    /// <summary>The steady stretch: from well after the landing to the end of the run, in game seconds.</summary>
    private const double MeasureFrom = 4.0;
    private const double RunSeconds = 24.0;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var runs = FreshBenchProcess.Collect<Figures>(OnceName, ResultTag, FreshRuns, Figures.TryParse, output);
        if (runs is null) return;
        output.WriteLine($"  fresh processes ({CodeKind()}), medians of {FreshRuns}, over game seconds {MeasureFrom:0}-{RunSeconds:0} of steady fire:");
        output.WriteLine($"    frame p50 {Measure.Median(runs.Select(r => r.P50)):F3} ms, p99 {Measure.Median(runs.Select(r => r.P99)):F2} ms, " +
                         $"max {Measure.Median(runs.Select(r => r.Max)):F1} ms; {Measure.Median(runs.Select(r => r.BytesPerFrame)):F0} B/frame " +
                         $"(runs: {string.Join(" / ", runs.Select(r => r.BytesPerFrame.ToString("F0", CultureInfo.InvariantCulture)))}); " +
                         $"{Measure.Median(runs.Select(r => r.Hits)):F0} hits on the player, {Measure.Median(runs.Select(r => r.Armed)):F0} of 6 enemies armed at the end, result {runs[0].Result}");

        Play(out _);
        var warm = Play(out _);
        output.WriteLine($"  warm, in this process: frame p50 {warm.P50:F3} ms, p99 {warm.P99:F2} ms, {warm.BytesPerFrame:F0} B/frame, {warm.Hits} hits");
        using var sampler = new AllocationProfileBench.AllocationSampler();
        for (var i = 0; i < SampledPlays; i++) Play(out _, sampler);
        output.WriteLine($"  sampled types over the steady stretch of {SampledPlays} plays (KB, about 100 KB a sample):");
        foreach (var (type, kb) in sampler.Top(12)) output.WriteLine($"    {kb,7:N0}  {type}");
    }

    /// <summary>The child's side: one play, one line of figures.</summary>
    public static void RunOnce(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var figures = Play(out var problem);
        output.WriteLine(problem is null ? ResultTag + " " + figures.Format() : ResultTag + " failed: " + problem);
    }

    /// <summary>Loads the scene, hops, and plays <see cref="RunSeconds"/> of game time, timing each frame.</summary>
    internal static Figures Play(out string? problem, AllocationProfileBench.AllocationSampler? sampler = null)
    {
        problem = null;
        var path = Path.Combine(AppContext.BaseDirectory, LevelFile);
        Measure.Settle();
        using var game = new FreshGame();
        var runtime = game.Runtime;
        runtime.Scenes.Register(SceneName, _ => LevelLoader.LoadFile(path));
        Rng.Reseed(1);
        GameConfig.ResetSessionState();
        // The standing-jump button held for a moment: a short hop that lands in every gun's range.
        var script = new InputScript(SceneName, 1, new[] { new InputScriptAction(1f, Key.Space, true), new InputScriptAction(1.15f, Key.Space, false) });
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(SceneName);

        var hits = 0;
        StickmanPhysicsController? watched = null;
        void Hit(BulletDamageArgs _, StickmanPhysicsLimb __) => hits++;

        var times = new List<double>(2048);
        long bytes = 0;
        while (runtime.Time.GameTime - source.Origin < RunSeconds)
        {
            game.Clock.Advance(ScriptRunLimits.FrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Tick();
            var ms = Measure.ElapsedMilliseconds(start);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (watched is null && StickmanPlayer.instance is { physicsController: { } body } player)
            {
                watched = body;
                body.OnLimbBulletDamage += Hit;
                player.maxHealth = PlayerHealth;
                player.health = PlayerHealth;
            }
            if (runtime.Time.GameTime - source.Origin < MeasureFrom) continue;
            if (sampler is not null) sampler.Recording = true;
            times.Add(ms);
            bytes += allocated;
        }
        if (sampler is not null) sampler.Recording = false;
        if (watched is not null) watched.OnLimbBulletDamage -= Hit;
        var armed = GameObject.FindObjectsOfType<StickmanEnemy>().Count(e => e.IsLiving && e.IsArmed);
        var result = GameControllerBase.instance?.gameResult ?? GameResult.none;
        if (times.Count == 0) problem = "no frame in the measured stretch";
        var sorted = times.ToArray();
        return new Figures(Measure.Percentile(sorted, 50), Measure.Percentile(sorted, 99), sorted.Length > 0 ? sorted[^1] : 0,
            bytes / (double)Math.Max(1, times.Count), hits, armed, result.ToString());
    }

    public readonly record struct Figures(double P50, double P99, double Max, double BytesPerFrame, double Hits, double Armed, string Result)
    {
        public string Format() => string.Create(CultureInfo.InvariantCulture, $"{P50} {P99} {Max} {BytesPerFrame} {Hits} {Armed} {Result}");

        public static bool TryParse(string line, out Figures figures)
        {
            figures = default;
            var parts = line[ResultTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 7) return false;
            var n = new double[6];
            for (var i = 0; i < 6; i++)
                if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])) return false;
            figures = new Figures(n[0], n[1], n[2], n[3], n[4], n[5], parts[6]);
            return true;
        }
    }


    private static string CodeKind() => FreshBenchProcess.CodeKind(typeof(DestroySceneBench));
}
