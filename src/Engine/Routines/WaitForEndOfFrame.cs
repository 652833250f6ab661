namespace Flingman.Engine;

/// <summary>Resumes at the end of the current frame, after drawing and before destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
