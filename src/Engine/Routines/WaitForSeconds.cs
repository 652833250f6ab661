namespace Flingman.Engine;

/// <summary>Resumes on the first frame at least this many game (scaled) seconds later; never while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
