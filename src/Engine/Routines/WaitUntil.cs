namespace Flingman.Engine;

/// <summary>Resumes on the first frame (checked in the routine phase) at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
