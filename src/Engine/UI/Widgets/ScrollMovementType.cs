namespace Flingman.Engine;

public enum ScrollMovementType
{
    /// <summary>The content can be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}
