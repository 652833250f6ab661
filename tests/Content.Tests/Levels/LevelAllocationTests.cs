using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// A Running level played by its recorded solution allocates almost nothing once it runs: whatever a
/// level needs on its first landing, take-off or win (pooled effects, the routine host, the finish
/// celebration, the solver's pair list) is made while it loads. Each level is played twice in a fresh
/// game and the second play is measured, so the bytes a process pays once (first uses of shared tables)
/// do not depend on which tests ran before.
/// </summary>
[Collection("Content runtime")]
public sealed class LevelAllocationTests
{
    private const int WarmupFrames = 10;
    private const double SettleSeconds = 2;
    private const double MaxGameSeconds = 60;

    /// <summary>Per frame after the warm-up frames, over the whole run up to two seconds after the win.</summary>
    private const double MaxBytesPerFrame = 256;

    public static TheoryData<string> RunningLevels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelContent.Catalog.LevelNames())
            if (name.StartsWith(LevelSceneName.RunningPrefix + "_", StringComparison.Ordinal)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RunningLevels))]
    public void A_level_run_allocates_next_to_nothing_after_it_loads(string level)
    {
        Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
        PlayMeasured(script);
        var run = PlayMeasured(script);

        Assert.Equal(GameResult.win, run.Result);
        var perFrame = (double)run.Bytes / Math.Max(1, run.Frames - WarmupFrames);
        Assert.True(perFrame < MaxBytesPerFrame,
            $"{level}: {perFrame:F0} B per frame after {WarmupFrames} warm-up frames ({run.Bytes:N0} B over {run.Frames} frames)");
    }

    private readonly record struct MeasuredRun(GameResult Result, int Frames, long Bytes);

    /// <summary>Plays like a headless bot run with a report: until two seconds of game time after the result.</summary>
    private static MeasuredRun PlayMeasured(InputScript script)
    {
        using var game = new FreshGame();
        var runtime = game.Runtime;
        Rng.Reseed(script.Seed);
        GameConfig.ResetSessionState();
        var source = new InputScriptSource(runtime.InputSource, script, runtime);
        runtime.InputSource = source;
        runtime.Scenes.Load(script.Scene);
        var frames = 0;
        long bytes = 0;
        double? decidedAt = null;
        var result = GameResult.none;
        while (runtime.Time.GameTime - source.Origin < MaxGameSeconds)
        {
            game.Clock.Advance(ScriptRunLimits.FrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Tick();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (++frames > WarmupFrames) bytes += allocated;
            var now = runtime.Time.GameTime - source.Origin;
            var current = GameControllerBase.instance?.gameResult ?? GameResult.none;
            if (decidedAt is null && current != GameResult.none)
            {
                decidedAt = now;
                result = current;
            }
            if (decidedAt is { } decided && now - decided >= SettleSeconds - InputScriptSource.TimeTolerance) break;
        }
        return new MeasuredRun(result, frames, bytes);
    }
}
