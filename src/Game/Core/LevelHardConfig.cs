namespace Flingman.Game;

/// <summary>Which level was lost last and how many times in a row.</summary>
public sealed class LevelHardConfig
{
    public int modeId;
    public int levelId;
    public int currentReset;
}
