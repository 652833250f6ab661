using System.Diagnostics;
using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>The part of the main loop both hosts share: the stop rules and one measured frame.</summary>
internal sealed class FrameLoop
{
    // Game time is summed from float deltas; a hair of slack keeps "--seconds 2" at exactly 120 frames.
    private const double SecondsSlack = 1e-6;

    private readonly Runtime runtime;
    private readonly LaunchOptions options;
    private readonly long startTimestamp = Stopwatch.GetTimestamp();
    private readonly int[] gcAtStart = { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };

    private readonly ResultStop? resultStop;
    private readonly MenuReadyStop? menuReady;

    public FrameLoop(Runtime runtime, LaunchOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        if (options.StopsOnTimeout) resultStop = new ResultStop(runtime, options.StopAfterResult);
        if (options.UntilMenu) menuReady = new MenuReadyStop(runtime, options.LaunchedAt);
    }

    public FrameStats Stats { get; } = new();

    public bool LimitReached =>
        (options.Frames is { } frames && Stats.Frames >= frames) ||
        (options.Seconds is { } seconds && runtime.Time.GameTimeSinceStart >= seconds - SecondsSlack);

    public bool ShouldStop => LimitReached || Application.IsQuitRequested || resultStop?.Reached == true || menuReady?.Reached == true;

    /// <summary>True when a bot run ended because its scene reached no result in time.</summary>
    public bool TimedOut => resultStop?.TimedOut == true;

    public double RealSeconds => Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;

    public int CollectionsSinceStart(int generation) => GC.CollectionCount(generation) - gcAtStart[generation];

    /// <summary>Runs one frame, timing only the runtime's own work (not the host's buffer swap or vsync wait).</summary>
    public void RunFrame()
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        runtime.Tick();
        var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Stats.Record(milliseconds, allocated, runtime.LastFramePhysicsSteps);
        runtime.Audio.Update();
        resultStop?.AfterFrame();
        menuReady?.AfterFrame();
    }

    /// <summary>Call just before the host loads the first scene.</summary>
    public void BeforeFirstLoad() => menuReady?.FirstLoadStarting();
}
