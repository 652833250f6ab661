using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>Hands the level flow the achievements and registers their lab scenes.</summary>
public static class AchievementsContent
{
    public static void Register(Runtime runtime)
    {
        // Every host builds its content through here, so the flow counts first wins wherever a game runs.
        GameFlowHooks.Achievements = LevelAchievements.Instance;
        AchievementsDictionary.Unload();
        AchievementsLabScene.Register(runtime);
    }
}
