using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The small bar with the level title ("Running Mode 1").</summary>
public sealed class GameInfoBar : Component
{
    public Text? levelInfoText;

    public void SetLevelInfo(string levelInfo)
    {
        if (levelInfoText is not null) levelInfoText.Content = levelInfo ?? "";
    }

    /// <summary>Kept for the soft restart to call; the counter itself shows the lost life.</summary>
    public void PlayLifesReductionAnimation() { }
}
