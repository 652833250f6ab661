namespace Flingman.Content.Levels;

/// <summary>Which point of a terrain block sits at its object's position.</summary>
public enum TerrainAnchor
{
    /// <summary>Middle of the top edge: the walking surface is at the object's y.</summary>
    top,
    /// <summary>Middle of the bottom edge: the block stands on the object's y.</summary>
    bottom,
    center,
}
