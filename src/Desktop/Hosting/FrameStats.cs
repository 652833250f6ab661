namespace Flingman.Desktop;

/// <summary>
/// Per-frame figures for the report and the debug overlay. Allocation counts skip the first frames,
/// where one-off set-up (first Start calls, JIT, caches filling) would drown the steady state.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmupFrames = 10;

    private double[] tickMs = new double[4096];
    private long allocatedAll;
    private long allocatedAfterWarmup;

    public int Frames { get; private set; }
    public long PhysicsSteps { get; private set; }
    public double LastTickMs { get; private set; }

    /// <summary>The first frame's milliseconds: where first Start calls and first-use costs land.</summary>
    public double FirstTickMs => Frames > 0 ? tickMs[0] : 0;

    public void Record(double milliseconds, long allocatedBytes, int physicsSteps)
    {
        if (Frames == tickMs.Length) Array.Resize(ref tickMs, tickMs.Length * 2);
        tickMs[Frames++] = milliseconds;
        LastTickMs = milliseconds;
        PhysicsSteps += physicsSteps;
        allocatedAll += allocatedBytes;
        if (Frames > WarmupFrames) allocatedAfterWarmup += allocatedBytes;
    }

    /// <summary>Average bytes allocated on the game thread per frame after the warm-up (all frames for short runs).</summary>
    public double AllocatedBytesPerFrame =>
        Frames > WarmupFrames ? allocatedAfterWarmup / (double)(Frames - WarmupFrames)
        : Frames > 0 ? allocatedAll / (double)Frames : 0;

    /// <summary>Nearest-rank percentile of tick milliseconds, <paramref name="p"/> in [0, 100].</summary>
    public double Percentile(double p)
    {
        if (Frames == 0) return 0;
        var sorted = tickMs.AsSpan(0, Frames).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Max
    {
        get
        {
            var max = 0.0;
            for (var i = 0; i < Frames; i++) max = Math.Max(max, tickMs[i]);
            return max;
        }
    }
}
