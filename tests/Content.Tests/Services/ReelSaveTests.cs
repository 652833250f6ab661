/*
 * Runs a rewarded reel through AdsManager and compares the player's store before and after, then
 * checks which levels the reel library picks. The first test seeds the store, installs a
 * ReelAdProvider with a fixed reel and steps frames until the reward callback answers. The order
 * matters: the store is captured and filled before the reel starts, so later reads can show a
 * leak.
 */
using Flingman.Content.Services;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Game.AdsManager;

namespace Flingman.Content.Tests.Services;

/// <summary>A reel plays a real level with its recorded solution on a save of its own; the player's save must come out as it went in.</summary>
[Collection("Content runtime")]
public sealed class ReelSaveTests
{
    /// <summary>
    /// Must stay the level with id 1: the test seeds that level as unlocked and checks it and its
    /// successor afterwards.
    /// </summary>
    private const string ReelLevel = "Parkour_1";

    [Fact]
    public void A_reel_that_wins_its_level_leaves_the_players_coins_and_progress_alone()
    {
        using var game = new FreshGame();
        var store = GameStore.Current;
        store.SetInt(Game.GameData.MoneyKey, 321);
        store.SetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, 0)!, (int)MenuLevelButtonState.completed);
        store.SetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, 1)!, (int)MenuLevelButtonState.unlocked);
        game.Runtime.Scenes.Load(LevelSceneName.MenuScene);
        var ads = EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!).GetComponent<AdsManager>()!;
        Assert.True(LevelSolutionFiles.TryLoadShipped(ReelLevel, out var script, out _));
        // The picker ignores its argument and returns the same recorded reel, so the outcome does
        // not hang on a random choice. The overlay is passed as a function and so is looked up
        // when the provider asks for it.
        var reels = new ReelAdProvider(game.Runtime, _ => new Reel(ReelLevel, script), () => ads.reelOverlay) { RewardedLength = 40f };
        ads.UseProvider(reels);
        game.Step(3);

        var answers = new List<TYPEADS>();
        // Collecting answers in a list exposes a callback that fires twice, which a flag would
        // hide.
        ads.showVideoReward(answers.Add);
        var won = false;
        // At most 2700 frames, or 45 s at 60 frames a second, against a reel length of 40.
        for (var frame = 0; frame < 60 * 45 && answers.Count == 0; frame++)
        {
            game.Step(1);
            // The win is latched while the reel's level is active, because the menu is back by the
            // time the reward arrives.
            if (SceneManager.ActiveSceneName == ReelLevel && GameControllerBase.instance?.gameResult == GameResult.win) won = true;
        }

        // The bot won in the reel, so the reel's level did pay: into its own save.
        Assert.True(won);
        Assert.Equal(new[] { TYPEADS.WATCH_SUCC }, answers);
        Assert.Equal(LevelSceneName.MenuScene, SceneManager.ActiveSceneName);
        Assert.Same(store, GameStore.Current);
        Assert.Equal(321, store.GetInt(Game.GameData.MoneyKey, 0));
        // The default of -1 makes a lost entry fail too, instead of passing for a valid state.
        Assert.Equal((int)MenuLevelButtonState.unlocked, store.GetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, 1)!, -1));
        Assert.Equal((int)MenuLevelButtonState.locked, store.GetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, 2)!, 0));
    }

    [Fact]
    public void The_shipped_reels_are_levels_the_player_has_not_reached()
    {
        using var game = new FreshGame();
        var store = GameStore.Current;
        for (var id = 0; id < 5; id++) store.SetInt(SerializedGameData.GetLevelKey(LevelSceneName.RunningType, id)!, (int)MenuLevelButtonState.completed);
        // The fixed seed repeats the same twenty picks on each run.
        var random = new Random(5);
        for (var i = 0; i < 20; i++)
        {
            var reel = ReelLibrary.PickShipped(random);
            Assert.NotNull(reel);
            Assert.True(reel.Ahead);
            Assert.True(LevelSceneName.TryParse(reel.Scene, out var type, out var id));
            // Both conditions must hold to reject a reel: Parkour_4 fails and Parkour_5 passes,
            // while a level of another type may have a low id.
            Assert.False(type == LevelSceneName.RunningType && id < 5, reel.Scene);
            Assert.NotEqual(0, id);
        }
    }
}
