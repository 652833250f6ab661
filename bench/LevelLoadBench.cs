using System.Diagnostics;
using System.Reflection;
using Flingman.Content;
using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Bench;

/// <summary>
/// What loading a level costs. Cold: each Running level loaded in fresh processes of this bench (as a
/// player's first level is), median real time of the load and of the first frame, with the process's
/// collections. Warm: the same load again in this process, with the bytes it allocates and the sound
/// samples it synthesises (a silent run should make none). Then the whole sound library synthesised
/// into native memory, which is what a sound card's device does on worker threads at start-up.
/// </summary>
public static class LevelLoadBench
{
    /// <summary>The child runs of the cold figures read their level from here.</summary>
    public const string LevelVariable = "FLINGMAN_BENCH_LEVEL";
    private const string OnceName = "level-load-once";
    private const string ResultTag = "cold-load:";
    private const int ColdRuns = 5;

    public static void Run(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var levels = RunningLevels();
        output.WriteLine($"  cold, median of {ColdRuns} fresh processes ({CodeKind()}):");
        foreach (var level in levels) Cold(level, output);
        output.WriteLine("  warm, in this process:");
        foreach (var level in levels) Warm(level, output, print: false);
        foreach (var level in levels) Warm(level, output, print: true);
        SoundLibraryCost(output);
    }

    /// <summary>One cold load in this process; the parent starts it in a fresh process and reads its line.</summary>
    public static void RunOnce(TextWriter output)
    {
        Log.Configure(null, LogLevel.Error, console: true);
        var level = Environment.GetEnvironmentVariable(LevelVariable) is { Length: > 0 } named ? named : "Parkour_4";
        var gc = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        using var game = new FreshGame();
        var (loadMs, _, _) = Load(game, level);
        var started = Stopwatch.GetTimestamp();
        game.Clock.Advance(1 / 60.0);
        game.Runtime.Tick();
        var firstFrameMs = Measure.ElapsedMilliseconds(started);
        output.WriteLine($"{ResultTag} {loadMs:0.00} {firstFrameMs:0.00} {GC.CollectionCount(0) - gc[0]} {GC.CollectionCount(1) - gc[1]} {GC.CollectionCount(2) - gc[2]}");
    }

    private static List<string> RunningLevels()
    {
        var levels = new List<string>();
        for (var id = 0; id < 1000; id++)
        {
            var scene = LevelSceneName.For(LevelSceneName.RunningType, id)!;
            if (!LevelSolutionFiles.TryLoadShipped(scene, out _, out _)) break;
            levels.Add(scene);
        }
        return levels;
    }

    private static void Cold(string level, TextWriter output)
    {
        var load = new List<double>();
        var first = new List<double>();
        var gc2 = new List<int>();
        for (var i = 0; i < ColdRuns; i++)
        {
            var line = RunChild(level);
            var parts = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is not { Length: 6 })
            {
                output.WriteLine($"  {level}: a cold run gave no figures ({line ?? "no output"})");
                return;
            }
            load.Add(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            first.Add(double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            gc2.Add(int.Parse(parts[5], System.Globalization.CultureInfo.InvariantCulture));
        }
        output.WriteLine($"    {level}: load {Measure.Percentile(load.ToArray(), 50):0.0} ms, first frame {Measure.Percentile(first.ToArray(), 50):0.0} ms, " +
                         $"gen 2 collections {string.Join("/", gc2)}");
    }

    private static string? RunChild(string level) =>
        FreshBenchProcess.ResultLine(OnceName, ResultTag, new Dictionary<string, string> { [LevelVariable] = level });

    private static void Warm(string level, TextWriter output, bool print)
    {
        Measure.Settle();
        using var game = new FreshGame();
        var (ms, bytes, samples) = Load(game, level);
        if (print) output.WriteLine($"    {level}: load {ms:0.00} ms, {bytes / 1024.0:N0} KB allocated, {samples} sound samples synthesised");
    }

    private static (double Ms, long Bytes, long Samples) Load(FreshGame game, string level)
    {
        game.Runtime.MakeCurrent();
        Rng.Reseed(1);
        GameConfig.ResetSessionState();
        var samples = AudioClip.SamplesSynthesisedOnCurrentThread;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        game.Runtime.Scenes.Load(level);
        return (Measure.ElapsedMilliseconds(started), GC.GetAllocatedBytesForCurrentThread() - bytes,
            AudioClip.SamplesSynthesisedOnCurrentThread - samples);
    }

    private static void SoundLibraryCost(TextWriter output)
    {
        using var game = new FreshGame();
        var clips = Resources.LoadAll<AudioClip>(SoundLibrary.SoundsFolder);
        clips.AddRange(Resources.LoadAll<AudioClip>("SoundsManagement"));
        // One buffer made before the timing, as the device's native memory is: only the making is measured.
        var buffer = new float[clips.Max(c => c.SampleCount)];
        foreach (var pass in new[] { "first", "again" })
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            long samples = 0;
            foreach (var clip in clips)
            {
                clip.CopySamplesTo(buffer.AsSpan(0, clip.SampleCount));
                samples += clip.SampleCount;
            }
            output.WriteLine($"  sound library ({clips.Count} clips, {samples / (double)Synth.DefaultSampleRate:0.0} s of audio), {pass}: " +
                             $"{Measure.ElapsedMilliseconds(started):0.0} ms on one thread, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0:N0} KB managed");
        }
    }

    private static string CodeKind() => FreshBenchProcess.CodeKind(typeof(LevelLoadBench));
}
