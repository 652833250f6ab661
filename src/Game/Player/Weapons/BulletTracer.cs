using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The short-lived line a shot leaves: it shows from the muzzle to where the bullet stopped, holds for
/// the first fifth of its time, then its tail runs after the bullet until the line is gone. One tracer
/// serves a gun for its whole life (the shotgun's drives one line per pellet), so a shot costs no
/// allocation. The gun advances it once a frame with the game's frame time.
/// </summary>
public sealed class BulletTracer
{
    /// <summary>The share of the time the whole line stays before its tail starts to move.</summary>
    public const float StartDelayFraction = 0.2f;

    private readonly LineRenderer?[] lines;
    private readonly Vector3[] starts;
    private readonly Vector3[] ends;
    private int shown;
    private float duration;
    private float progress;

    public BulletTracer(params LineRenderer?[] lines)
    {
        this.lines = lines ?? Array.Empty<LineRenderer?>();
        starts = new Vector3[this.lines.Length];
        ends = new Vector3[this.lines.Length];
        Stop();
    }

    /// <summary>How many lines it can draw at once.</summary>
    public int Capacity => lines.Length;

    public bool IsRunning { get; private set; }

    /// <summary>Where line <paramref name="index"/> runs for the next <see cref="Begin"/>; lines it does not have are skipped.</summary>
    public void SetSegment(int index, Vector3 start, Vector3 end)
    {
        if ((uint)index >= (uint)lines.Length) return;
        starts[index] = start;
        ends[index] = end;
    }

    /// <summary>
    /// Shows the first <paramref name="count"/> segments for <paramref name="seconds"/> of game time. A
    /// time that is zero or not a number would divide the animation by zero: nothing is drawn then.
    /// </summary>
    public bool Begin(int count, float seconds)
    {
        Stop();
        if (!(seconds > 0f) || !float.IsFinite(seconds)) return false;
        shown = Math.Clamp(count, 0, lines.Length);
        if (shown == 0) return false;
        duration = seconds;
        progress = 0f;
        IsRunning = true;
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            if (line is null || line.IsDestroyed) continue;
            if (line.PositionCount != 2) line.PositionCount = 2;
            line.SetPosition(0, starts[i]);
            line.SetPosition(1, ends[i]);
            line.Enabled = true;
        }
        return true;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds; false once the line is gone.</summary>
    public bool Step(float deltaTime)
    {
        if (!IsRunning) return false;
        if (deltaTime > 0f) progress += deltaTime / duration;
        if (progress >= 1f)
        {
            Stop();
            return false;
        }
        if (progress <= StartDelayFraction) return true;
        var tail = (progress - StartDelayFraction) / (1f - StartDelayFraction);
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            if (line is null || line.IsDestroyed) continue;
            line.SetPosition(0, Vector3.Lerp(starts[i], ends[i], tail));
        }
        return true;
    }

    /// <summary>Hides every line.</summary>
    public void Stop()
    {
        IsRunning = false;
        shown = 0;
        foreach (var line in lines)
            if (line is not null && !line.IsDestroyed) line.Enabled = false;
    }
}
