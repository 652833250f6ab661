namespace Flingman.Engine;

/// <summary>Resumes on the first frame (checked in the routine phase) at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
