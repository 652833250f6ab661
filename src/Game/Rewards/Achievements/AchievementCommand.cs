namespace Flingman.Game;

/// <summary>What a button of the achievement popups does.</summary>
public enum AchievementCommand
{
    open,
    close,
    collect,
    takePlain,
    watchVideo,
    takeMultiplied,
}
