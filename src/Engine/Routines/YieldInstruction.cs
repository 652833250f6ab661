namespace Flingman.Engine;

/// <summary>Base of the things a routine may yield. Instances carry no per-use state, so they can be cached and shared.</summary>
public abstract class YieldInstruction
{
}
