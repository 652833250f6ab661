namespace Flingman.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical ones Bottom or Top (another value
/// falls back to Left or Bottom); a radial fill starts at the middle of the named side.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
