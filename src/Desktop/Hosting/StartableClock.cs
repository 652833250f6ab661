using System.Diagnostics;

namespace Flingman.Desktop;

/// <summary>
/// A wall clock that reads 0 until started, so the time spent opening the window and building the
/// first scene does not arrive as one long first frame.
/// </summary>
internal sealed class StartableClock : Flingman.Engine.IClock
{
    private long start;
    private bool started;

    public double Now => started ? Stopwatch.GetElapsedTime(start).TotalSeconds : 0;

    public void Start()
    {
        start = Stopwatch.GetTimestamp();
        started = true;
    }
}
