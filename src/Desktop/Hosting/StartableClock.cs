using System.Diagnostics;

namespace Flingman.Desktop;

/// <summary>
/// A wall clock that reads 0 until started, so the time spent opening the window and building the
/// first scene does not arrive as one long first frame. In lockstep it ignores the wall and moves
/// exactly one 60 Hz frame per <see cref="NextFrame"/>: a replayed script or the bot then plays in a
/// window exactly as it does headless, whatever the display's frame pacing.
/// </summary>
internal sealed class StartableClock : Flingman.Engine.IClock
{
    private long start;
    private bool started;
    private long lockstepFrames;

    public StartableClock(bool lockstep = false) => Lockstep = lockstep;

    public bool Lockstep { get; }

    public double Now => !started ? 0
        : Lockstep ? lockstepFrames * HeadlessHost.FrameSeconds
        : Stopwatch.GetElapsedTime(start).TotalSeconds;

    public void Start()
    {
        start = Stopwatch.GetTimestamp();
        started = true;
    }

    /// <summary>Moves a lockstep clock on by one frame; a wall clock moves by itself.</summary>
    public void NextFrame()
    {
        if (Lockstep && started) lockstepFrames++;
    }
}
