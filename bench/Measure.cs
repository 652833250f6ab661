using System.Diagnostics;

namespace Flingman.Bench;

/// <summary>Timing helpers shared by the benchmarks.</summary>
public static class Measure
{
    public static double ElapsedMilliseconds(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    /// <summary>Nearest-rank percentile, <paramref name="p"/> in [0, 100]; sorts <paramref name="values"/> in place.</summary>
    public static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        var rank = (int)Math.Ceiling(p / 100.0 * values.Length);
        return values[Math.Clamp(rank - 1, 0, values.Length - 1)];
    }

    /// <summary>Gives the runtime a quiet start: a full collection so garbage of earlier benchmarks is not billed to this one.</summary>
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
