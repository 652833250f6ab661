using Flingman.Content.Levels;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

/// <summary>From a clean save: ten Running levels won by their recorded solutions make the first Running mission ready, and its claim in the menu pays exactly its coins.</summary>
[Collection("Content runtime")]
public sealed class AchievementRunTests
{
    [Fact]
    public void Ten_first_running_wins_then_the_menus_claim_leave_exactly_the_level_rewards_and_the_mission_reward()
    {
        // One save for the whole session; each level plays in a game of its own, as the recorded solutions
        // were made (a level played after others in one runtime may not replay exactly).
        using var session = new FreshGame();
        var save = GameStore.Current;
        var config = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath)!;
        var expected = 0;
        foreach (var id in new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 })
        {
            var level = LevelSceneName.For(LevelSceneName.RunningType, id)!;
            Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
            var firstWin = save.GetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, id)!, 0) != (int)MenuLevelButtonState.completed;
            using (var game = InSave(save))
            {
                var outcome = game.Play(script);
                Assert.True(outcome.Won, $"{level}: {outcome.Result} at {outcome.GameTime:F2} s {outcome.Problem}");
            }
            // The last play wins Parkour_0 again: it pays the later reward and counts for nothing.
            expected += firstWin ? config.runningFirstReward[id] : config.runningSusequentReward[id];
        }
        Assert.Equal(expected, save.GetInt(Game.GameData.MoneyKey));

        using var menu = InSave(save);
        Assert.Equal(10, AchievementsDictionary.Achievement(SpecieAchievement.RunEnd).currentAchievement);
        Assert.True(SceneManager.LoadScene("menu"));
        menu.Step(5);
        var popup = AchievementPopUp.instance!;
        Assert.True(popup.notification!.ActiveSelf);
        popup.Activate(true);
        menu.Step(20);
        var row = popup.achievementObjects[0];
        Assert.Equal(AchievementObject.ButtonState.Claim, row.State);
        Assert.Equal("10/10", row.ratioSlider!.Content);
        row.ButtonCollect();
        menu.Step(20);
        popup.OffPopupShowRewardNoTurn();
        popup.OffPopupShowRewardNoTurn();
        menu.Step(20);

        Assert.Equal(expected + 500, save.GetInt(Game.GameData.MoneyKey));
        Assert.False(popup.notification.ActiveSelf);
        Assert.Equal("10/20", popup.achievementObjects.First(r => r.Shown?.speciesAchievement == SpecieAchievement.RunEnd).ratioSlider!.Content);
    }

    /// <summary>A fresh game that plays on <paramref name="save"/>, with the game configuration a launch makes.</summary>
    private static FreshGame InSave(SettingsStore save)
    {
        var game = new FreshGame();
        GameStore.Current = save;
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        EngineObject.DontDestroyOnLoad(config.GameObject);
        return game;
    }
}
