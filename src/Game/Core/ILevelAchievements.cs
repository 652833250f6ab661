namespace Flingman.Game;

/// <summary>The achievements, as the level flow feeds them.</summary>
public interface ILevelAchievements
{
    /// <summary>Loads the stored achievement progress.</summary>
    void Load();

    /// <summary>One more first win in the mode of the level type number (0 Running, 1 Destroy).</summary>
    void CountLevelCompleted(int levelType);
}
