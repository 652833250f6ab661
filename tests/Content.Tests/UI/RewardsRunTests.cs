using Flingman.Content.Levels;
using Flingman.Content.Services;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

/// <summary>
/// The rewards as a new player meets them, from a clean save: ten Running wins, then in the menu the
/// daily reward, the first achievement and the gift box (its video a real reel of the game, which
/// reloads the menu). The store ends with exactly the coins and pieces these pay.
/// </summary>
[Collection("Content runtime")]
public sealed class RewardsRunTests
{
    private static readonly DateTime Day = new(2027, 3, 1, 10, 0, 0);

    [Fact]
    public void Wins_then_the_daily_reward_the_first_achievement_and_the_gift_box_leave_exactly_their_coins_and_outfit()
    {
        using var session = new FreshGame();
        var save = GameStore.Current;
        RewardClock.Use(() => Day);
        try
        {
            var levelCoins = WinRunningLevels(save, 10);

            using var menu = InSave(save);
            Assert.True(SceneManager.LoadScene(MenuScene.Name));
            menu.Step(5);

            // The daily reward: the first day taken as it is.
            var daily = DailyRewardPopup.instance!;
            daily.Activate(true);
            menu.Step(30);
            daily.Collect();
            menu.Step(20);
            daily.OffPopupShowRewardNoTurn();
            menu.Step(60);
            Assert.Equal(levelCoins + 100, save.GetInt(Game.GameData.MoneyKey));

            // The first Running achievement, taken as it is.
            var awards = AchievementPopUp.instance!;
            awards.Activate(true);
            menu.Step(20);
            awards.achievementObjects[0].ButtonCollect();
            menu.Step(20);
            awards.OffPopupShowRewardNoTurn();
            menu.Step(20);
            awards.Activate(false);
            menu.Step(20);
            Assert.Equal(levelCoins + 100 + 500, save.GetInt(Game.GameData.MoneyKey));

            // The gift box: a real rewarded reel, watched to its end.
            var ads = EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!).GetComponent<AdsManager>()!;
            Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_1", out var reelScript, out _));
            ads.UseProvider(new ReelAdProvider(menu.Runtime, _ => new Reel("Parkour_1", reelScript), () => ads.reelOverlay) { RewardedLength = 2f });
            menu.Step(3);
            var gift = GiftBoxButton.instance!.popup!;
            var set = gift.outfitSelected;
            gift.GameObject.SetActive(true);
            menu.Step(20);
            gift.ButtonWatchVideo();
            GiftBoxPopup? shown = null;
            for (var frame = 0; frame < 60 * 20 && shown is null; frame++)
            {
                menu.Step(1);
                if (GiftBoxPopup.instance is { ShowsReward: true } live) shown = live;
            }
            Assert.NotNull(shown);
            Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
            menu.Step(20);
            shown!.ButtonClaim();
            menu.Step(30);

            using var disk = new SettingsStore(save.FilePath);
            Assert.Equal(levelCoins + 100 + 500, disk.GetInt(Game.GameData.MoneyKey));
            Assert.Equal(1, disk.GetInt(Game.GameData.DailyRewardCollectedKey));
            Assert.Equal(1, disk.GetInt(Game.GameData.GiftBoxKey));
            for (var type = 0; type < OutfitCanvasManager.TypeCount; type++)
            {
                var id = OutfitCanvasManager.IdsPerType * type + set;
                Assert.Equal((int)OutfitItemPurchaseState.equiped, disk.GetInt(OutfitStoredKeys.Piece(id)));
                Assert.Equal(id, disk.GetInt(OutfitStoredKeys.Worn(type)));
            }
            Assert.Equal(1, AchievementsDictionary.Achievement(SpecieAchievement.BuyOutfit).currentAchievement);
        }
        finally
        {
            RewardClock.Use(null);
        }
    }

    /// <summary>Wins Running levels 0..count-1 with their recorded solutions, each in a game of its own; returns the coins they paid.</summary>
    private static int WinRunningLevels(SettingsStore save, int count)
    {
        var config = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath)!;
        var coins = 0;
        for (var id = 0; id < count; id++)
        {
            var level = LevelSceneName.For(LevelSceneName.RunningType, id)!;
            Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
            using (var game = InSave(save))
            {
                var outcome = game.Play(script);
                Assert.True(outcome.Won, $"{level}: {outcome.Result} at {outcome.GameTime:F2} s {outcome.Problem}");
            }
            coins += config.runningFirstReward[id];
        }
        Assert.Equal(coins, save.GetInt(Game.GameData.MoneyKey));
        return coins;
    }

    private static FreshGame InSave(SettingsStore save)
    {
        var game = new FreshGame();
        GameStore.Current = save;
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        EngineObject.DontDestroyOnLoad(config.GameObject);
        return game;
    }
}
