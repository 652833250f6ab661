namespace Flingman.Engine;

/// <summary>Resumes on the first frame at least this many real seconds later, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
