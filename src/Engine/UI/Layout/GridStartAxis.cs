namespace Flingman.Engine;

/// <summary>Whether the grid fills a row before the next (horizontal) or a column before the next.</summary>
public enum GridStartAxis { Horizontal, Vertical }
