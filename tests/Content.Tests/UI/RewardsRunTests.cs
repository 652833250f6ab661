using Flingman.Content.Levels;
using Flingman.Content.Services;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

/// <summary>
/// The rewards as a new player meets them, from a clean save: ten Running wins, then in the menu the
/// daily reward, the first achievement and the gift box (their videos real reels of the game,
/// which reload the menu). The store ends with exactly the coins and pieces these pay.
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

            // Adverts are real reels of the game, which reload the menu when they end.
            var ads = EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!).GetComponent<AdsManager>()!;
            Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_1", out var reelScript, out _));
            ads.UseProvider(new ReelAdProvider(menu.Runtime, _ => new Reel("Parkour_1", reelScript), () => ads.reelOverlay) { RewardedLength = 2f });
            menu.Step(3);

            // The first Running achievement, multiplied by a watched reel: taking the day as it was raised the multiplier to 3.
            var awards = AchievementPopUp.instance!;
            awards.Activate(true);
            menu.Step(20);
            awards.achievementObjects[0].ButtonCollect();
            menu.Step(20);
            awards.ShowVideoReward();
            StepUntil(menu, () => Game.GameData.instance?.money == levelCoins + 100 + 1500 && SceneManager.ActiveSceneName == MenuScene.Name);
            Assert.Equal(levelCoins + 100 + 1500, save.GetInt(Game.GameData.MoneyKey));
            Assert.Equal(2, save.GetInt(Game.GameData.TurnGiftKey));
            menu.Step(20);

            // The gift box, for a second reel watched to its end.
            var gift = GiftBoxButton.instance!.popup!;
            var set = gift.outfitSelected;
            gift.GameObject.SetActive(true);
            menu.Step(20);
            gift.ButtonWatchVideo();
            GiftBoxPopup? shown = null;
            StepUntil(menu, () => (shown = GiftBoxButton.instance?.popup is { ShowsReward: true } live ? live : null) is not null);
            Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
            menu.Step(20);
            shown!.ButtonClaim();
            menu.Step(30);

            using var disk = new SettingsStore(save.FilePath);
            Assert.Equal(levelCoins + 100 + 1500, disk.GetInt(Game.GameData.MoneyKey));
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

    /// <summary>Steps until <paramref name="done"/> holds, at most 20 s of frames (a reel and the menu's reload fit well inside).</summary>
    private static void StepUntil(FreshGame game, Func<bool> done)
    {
        for (var frame = 0; frame < 60 * 20 && !done(); frame++) game.Step(1);
        Assert.True(done(), "the awaited state never came");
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
