/*
 * Times drawing on the CPU with a NullRenderer in two settings. PlayLevel replays a level and
 * takes draw times and counters from the renderer after each tick, while DrawParticles bypasses
 * the frame loop and calls Simulate and Draw on one particle system directly, so that the two can
 * be compared. Run plays the level twice and prints only the second pass, then measures three
 * particle render modes. A missing solution skips the level part but not the particles.
 */
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// What drawing costs on the CPU: Parkour_4 played by its recorded solution into a counting renderer
/// (the time from the frame's clear to its end: culling, sorting, tessellation, the HUD), and one
/// particle system of 2,000 live particles per render mode, drawn against simulated.
/// </summary>
public static class DrawCostBench
{
    private const string Scene = "Parkour_4";
    private const int WarmupFrames = 10;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        if (LevelSolutionFiles.TryLoadShipped(Scene, out var script, out _))
        {
            // With a null writer the level is played in full and nothing is printed, so first-use
            // costs fall here and not in the reported pass.
            PlayLevel(script, null);
            PlayLevel(script, output);
        }
        foreach (var mode in new[] { ParticleRenderMode.Circle, ParticleRenderMode.Streak, ParticleRenderMode.Quad })
            DrawParticles(output, mode);
    }

    private static void PlayLevel(InputScript script, TextWriter? output)
    {
        Measure.Settle();
        using var game = new FreshGame();
        var runtime = game.Runtime;
        var renderer = new NullRenderer();
        runtime.Renderer = renderer;
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);
        var drawMs = new List<double>(1024);
        long triangles = 0, submits = 0, bytes = 0;
        double? decidedAt = null;
        while (runtime.Time.GameTime - source.Origin < 60)
        {
            game.Clock.Advance(1 / 60.0);
            // The renderer's counters keep running over the whole play, so a frame's share is the
            // difference across its tick.
            var trianglesBefore = renderer.Triangles;
            var submitsBefore = renderer.Submits;
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Tick();
            var now = runtime.Time.GameTime - source.Origin;
            if (decidedAt is null && (GameControllerBase.instance?.gameResult ?? GameResult.none) != GameResult.none) decidedAt = now;
            // Tested before the figures are recorded, so the frame that ends the run is not part
            // of them.
            if (decidedAt is { } d && now - d >= 2) break;
            // The first 10 frames are played but left out of the times, triangles, submits and
            // bytes alike.
            if (runtime.Time.FrameCount <= WarmupFrames) continue;
            drawMs.Add(renderer.LastFrameMilliseconds);
            triangles += renderer.Triangles - trianglesBefore;
            submits += renderer.Submits - submitsBefore;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (output is null) return;
        // Keeps the averages from dividing by zero when no frame got past the warm-up.
        var n = Math.Max(1, drawMs.Count);
        var sorted = drawMs.ToArray();
        output.WriteLine($"  {Scene} drawn: draw median {Measure.Percentile(sorted, 50):0.000} ms, p99 {Measure.Percentile(sorted, 99):0.000} ms per frame, " +
                         $"{triangles / n:N0} triangles and {submits / n:N0} submits per frame, {bytes / n:N0} B allocated per frame (whole frame) over {drawMs.Count} frames");
    }

    private static void DrawParticles(TextWriter output, ParticleRenderMode mode)
    {
        const int Frames = 300;
        Measure.Settle();
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        var go = new GameObject("fx");
        // Kept inactive while it is configured, so the particle system is first activated with its
        // final settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Random = new SeededRandom(5);
        ps.RenderMode = mode;
        // Emission outruns this cap: 4,000 a second with lifetimes averaging one second would hold
        // about 4,000 particles, so the system stays at or near 2,000.
        ps.MaxParticles = 2000;
        ps.EmissionRate = 4000f;
        ps.StartLifetime = new FloatRange(0.5f, 1.5f);
        ps.StartSpeed = new FloatRange(0.5f, 3f);
        ps.StartSize = new FloatRange(0.08f, 0.25f);
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0.2f));
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.5f);
        go.SetActive(true);
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var renderer = new NullRenderer();
        var context = new DrawContext();
        // Computed once, since the camera does not move during the measurement.
        var view = camera.WorldToPixelMatrix(renderer.Width, renderer.Height);
        // 120 steps are two simulated seconds, longer than the longest lifetime of 1.5, so the
        // particles alive at the start have been replaced and the count has settled.
        for (var i = 0; i < 120; i++) ps.Simulate(1 / 60f);

        var simulate = new double[Frames];
        var draw = new double[Frames];
        long triangles = 0;
        for (var i = 0; i < Frames; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            ps.Simulate(1 / 60f);
            simulate[i] = Measure.ElapsedMilliseconds(start);
            var before = renderer.Triangles;
            start = System.Diagnostics.Stopwatch.GetTimestamp();
            // Begin and End are timed along with Draw, so work the context puts off until the end
            // is still counted as drawing.
            context.Begin(renderer);
            context.SetView(view);
            ps.Draw(context);
            context.End();
            draw[i] = Measure.ElapsedMilliseconds(start);
            triangles += renderer.Triangles - before;
        }
        var live = ps.ParticleCount;
        var sim = Measure.Percentile(simulate, 50);
        var drawn = Measure.Percentile(draw, 50);
        // Medians are in milliseconds, hence the factors. A draw of 0.2 ms against a simulation of
        // 0.05 ms with 2,000 live particles prints 200 µs, 50 µs, 4x and 100 ns a particle.
        output.WriteLine($"  {live:N0} {mode.ToString().ToLowerInvariant()} particles: simulate {sim * 1000:0} µs, draw {drawn * 1000:0} µs " +
                         $"({triangles / Frames:N0} triangles) per frame: drawing costs {drawn / Math.Max(1e-9, sim):0}x the simulation, " +
                         $"{drawn * 1e6 / Math.Max(1, live):0} ns a particle");
        // The local is not used after its creation, so without this call the collector could
        // reclaim the runtime while the loops are still being timed.
        GC.KeepAlive(runtime);
    }
}
