namespace Flingman.Game;

/// <summary>The achievements as the level flow feeds them: loaded with the game configuration, a first win counted per mode.</summary>
public sealed class LevelAchievements : ILevelAchievements
{
    public static readonly LevelAchievements Instance = new();

    public void Load() => AchievementsDictionary.LoadResource();

    public void CountLevelCompleted(int levelType)
    {
        if (levelType == LevelSceneName.RunningType) AchievementCounter.Count(SpecieAchievement.RunEnd);
        else if (levelType == LevelSceneName.DestroyType) AchievementCounter.Count(SpecieAchievement.KillEnd);
    }
}
