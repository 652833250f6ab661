/*
 * Counts real seconds from its own construction, unaffected by system clock changes.
 */
using System.Diagnostics;

namespace Flingman.Engine;

public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
