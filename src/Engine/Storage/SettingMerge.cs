namespace Flingman.Engine;

/// <summary>How a whole-number write meets a value another writer committed to the same file meanwhile.</summary>
public enum SettingMerge
{
    /// <summary>The last writer wins.</summary>
    Replace,

    /// <summary>The change this writer made is added to what is on disk (a coin balance).</summary>
    Add,

    /// <summary>The higher of the two is kept (progress that only moves forward).</summary>
    Highest,
}
