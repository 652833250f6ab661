namespace Flingman.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forwards and backwards in turn.</summary>
    Yoyo,
}
