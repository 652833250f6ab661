/*
 * Loads each listed template in one fresh game, copies it untimed to warm up, then times single
 * copies, destroying each before the next, and prints the median time beside the mean allocation.
 */
using Flingman.Content;
using Flingman.Content.Effects;
using Flingman.Engine;

namespace Flingman.Bench;

/// <summary>
/// Copying the game's pooled particle effects the way the scene pool does when it grows: bytes and
/// time per copy of each template (the copies are destroyed after).
/// </summary>
public static class ParticleCopyBench
{
    private const int WarmupCopies = 50;
    private const int MeasuredCopies = 500;

    private static readonly string[] templates =
    [
        ParticleLibrary.DustPath, ParticleLibrary.BloodPath, ParticleLibrary.BulletImpactPath,
        ParticleLibrary.ExplosionPath, ParticleLibrary.FinishBurstPath,
    ];

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        foreach (var path in templates)
        {
            var template = Resources.Load<GameObject>(path);
            if (template is null)
            {
                output.WriteLine($"  {path}: no template");
                continue;
            }
            Measure.Settle();
            // These copies go unrecorded, so compiling and other first-use costs stay out of the
            // figures below.
            for (var i = 0; i < WarmupCopies; i++) EngineObject.DestroyImmediate(EngineObject.Instantiate(template));
            var us = new double[MeasuredCopies];
            long allocated = 0;
            for (var i = 0; i < MeasuredCopies; i++)
            {
                // Read before the stopwatch starts and again after the time is stored, so reading
                // the counter is not timed. It counts this thread's allocations only.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                var copy = EngineObject.Instantiate(template);
                us[i] = Measure.ElapsedMilliseconds(start) * 1000.0;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Destroyed after both readings, so the teardown counts in neither figure.
                EngineObject.DestroyImmediate(copy);
            }
            var objects = template.GetComponentsInChildren<Transform>(true).Count;
            // Percentile sorts the array in place; with 500 copies the median is the 250th
            // smallest. Bytes are a mean, so a single extra 50,000 B allocation would add 100 B
            // per copy.
            output.WriteLine($"  {path,-34} {objects,2} objects: median {Measure.Percentile(us, 50),6:0.0} µs, " +
                             $"{allocated / (double)MeasuredCopies,8:N0} B per copy");
        }
    }
}
