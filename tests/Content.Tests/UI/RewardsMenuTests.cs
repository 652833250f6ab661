/*
 * Exercises the menu's rewards from a fresh save: the daily calendar, its video multiplier, the
 * free coin gift and a day that pays a pose. MenuOnAFreshSave starts the game on a fixed day and
 * returns it with the daily popup; the test then acts through keys, buttons or popup methods and
 * steps frames so that animations and payments finish. Amounts are checked in the saved file
 * through OnDisk as well as on screen. The reward clock and the pose hook are static, so tests put
 * them back in a finally block.
 */
using Flingman.Content.Services;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class RewardsMenuTests
{
    /// <summary>
    /// A fixed moment, so the day that can be claimed does not depend on the machine's clock.
    /// </summary>
    private static readonly DateTime Day = new(2027, 3, 1, 10, 0, 0);

    /// <summary>
    /// The caller owns the returned game and must dispose it, and must also call
    /// RewardClock.Use(null), because the replaced clock outlives the game.
    /// </summary>
    private static (FreshGame game, DailyRewardPopup daily) MenuOnAFreshSave()
    {
        var game = new FreshGame();
        RewardClock.Use(() => Day);
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        return (game, DailyRewardPopup.instance!);
    }

    /// <summary>
    /// Opens a second store on the same file, so it sees what was really saved and not values held
    /// only in memory by GameStore.Current. A missing key reads as 0.
    /// </summary>
    private static int OnDisk(string key)
    {
        using var reader = new SettingsStore(GameStore.Current.FilePath);
        return reader.GetInt(key, 0);
    }

    [Fact]
    public void From_a_fresh_save_the_first_day_is_collected_by_keys_and_the_store_holds_exactly_its_coins()
    {
        var (game, daily) = MenuOnAFreshSave();
        using var owner = game;
        try
        {
            // The first day waits with a badge, but the calendar does not open by itself before a level was played.
            Assert.False(daily.IsShowing);
            Assert.True(daily.notification!.ActiveSelf);
            // The badge itself is not the button; the button is looked up from the badge's parent.
            var button = daily.notification.Transform.Parent!.GameObject.GetComponentInChildren<Button>()!;
            button.Press();
            game.Step(30);
            Assert.True(daily.IsShowing);
            Assert.True(ModalOverlays.AnyOpen());

            game.Tap(Key.Enter);
            game.Step(20);
            Assert.True(daily.ClaimShowing);
            // The first Enter collected the day and brought up the claim view; this one accepts
            // it, and the wait lets the calendar close.
            game.Tap(Key.Enter);
            game.Step(60);

            Assert.False(daily.IsShowing);
            Assert.False(daily.notification.ActiveSelf);
            // Taking the day without a video pays its plain 100 coins, counts one collected day
            // and leaves the multiplier for the next video at 3.
            Assert.Equal(100, OnDisk(Game.GameData.MoneyKey));
            Assert.Equal(1, OnDisk(Game.GameData.DailyRewardCollectedKey));
            Assert.Equal(3, OnDisk(Game.GameData.TurnGiftKey));
            Assert.Equal("100", CoinCounter.current!.text!.Content);
            // The menu took no key while the calendar was up.
            Assert.False(MenuCanvas.instance!.LevelsOpen);
        }
        finally
        {
            RewardClock.Use(null);
        }
    }

    [Fact]
    public void A_reel_watched_for_the_daily_coins_reloads_the_menu_and_the_new_calendar_shows_them_paid_once()
    {
        var (game, daily) = MenuOnAFreshSave();
        using var owner = game;
        try
        {
            // The multiplier is set to 4, so the first day's 100 coins become 400 once the reel is
            // watched. Afterwards it is back at 2.
            GameStore.Current.SetInt(Game.GameData.TurnGiftKey, 4);
            var ads = EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!).GetComponent<AdsManager>()!;
            Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_1", out var script, out _));
            ads.UseProvider(new ReelAdProvider(game.Runtime, _ => new Reel("Parkour_1", script), () => ads.reelOverlay) { RewardedLength = 2f });
            game.Step(3);
            daily.Activate(true);
            game.Step(30);
            daily.Collect();
            game.Step(20);
            daily.ShowVideoReward();

            DailyRewardPopup? shown = null;
            // Waits at most 1200 frames. The reel reloads the menu, which brings a new popup, so
            // the old one is excluded and only an instance that already reports a paid amount ends
            // the wait.
            for (var frame = 0; frame < 60 * 20 && shown is null; frame++)
            {
                game.Step(1);
                if (DailyRewardPopup.instance is { PaidCombo: > 0 } live && live != daily) shown = live;
            }

            Assert.NotNull(shown);
            Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
            Assert.Equal(400, shown!.PaidCombo);
            Assert.Equal(400, OnDisk(Game.GameData.MoneyKey));
            Assert.Equal(1, OnDisk(Game.GameData.DailyRewardCollectedKey));
            Assert.Equal(2, OnDisk(Game.GameData.TurnGiftKey));
            game.Step(20);
            // Closing the reward view must not pay again: the file holds 400 coins both before and
            // after it.
            shown.OffPopupShowReward();
            game.Step(90);
            Assert.Equal(400, OnDisk(Game.GameData.MoneyKey));
            Assert.Equal("400", CoinCounter.current!.text!.Content);
        }
        finally
        {
            RewardClock.Use(null);
        }
    }

    [Fact]
    public void The_coin_counter_opens_the_coin_page_whose_free_gift_flies_to_the_frames_balance()
    {
        var (game, _) = MenuOnAFreshSave();
        using var owner = game;
        try
        {
            var menu = MenuCanvas.instance!;
            menu.ButtonMoreCoin();
            game.Step(30);
            var page = CoinManager.instance!;
            Assert.True(page.IsShowing);
            Assert.True(menu.shopManager!.IsActivate());

            page.coinShopButtons[0].Press();
            game.Step(20);
            Assert.Equal(ShopManager.DialogState.coin, menu.shopManager.ShowingDialog());
            // The save began without coins, so the whole balance is the gift. Its size is read
            // here rather than fixed, and the frame must show the same amount.
            var paid = OnDisk(Game.GameData.MoneyKey);
            Assert.True(paid > 0);
            game.Tap(Key.Enter);
            game.Step(90);
            Assert.Null(menu.shopManager.ShowingDialog());
            Assert.Equal(GameResultCanvas.GetFormatedDigit(paid, "."), menu.shopManager.moneyText!.Content);
            // The clock still stands at the same moment, so the gift just taken cannot be ready
            // again and its badge is off.
            Assert.False(page.coinShopButtons[0].CheckTime());
            Assert.False(page.notification!.ActiveSelf);
        }
        finally
        {
            RewardClock.Use(null);
        }
    }

    /// <summary>
    /// Records the pose ids it is asked to open, so the test can check the call without a real
    /// stunt shop.
    /// </summary>
    private sealed class StandInPoses : IPoseRewards
    {
        public readonly List<int> Opened = new();
        public void RewardOpenPose(int poseId) => Opened.Add(poseId);
    }

    private sealed class StandInPanel : ShopPanel
    {
    }

    [Fact]
    public void A_pose_day_opens_its_pose_through_the_stunt_shop_and_go_to_pose_opens_the_frame_on_the_pose_page()
    {
        var (game, daily) = MenuOnAFreshSave();
        using var owner = game;
        var poses = new StandInPoses();
        try
        {
            var store = GameStore.Current;
            // With two days collected and the day counter at 3, the third day can be claimed. It
            // opens pose 2, and collecting it raises the collected count from 2 to 3.
            store.SetInt(Game.GameData.DailyRewardCollectedKey, 2);
            store.SetInt(Game.GameData.DailyRewardKey, 3);
            var frame = MenuCanvas.instance!.shopManager!;
            var area = RectTransform.Create("Stand-in stunts", frame.GetComponent<RectTransform>());
            // Switched off before the panel is added, so the page is not already on before the
            // frame opens it.
            area.GameObject.SetActive(false);
            frame.SetPanel(ShopManager.State.pose, area.GameObject.AddComponent<StandInPanel>());
            ShopRewards.Poses = poses;

            daily.Activate(true);
            game.Step(30);
            daily.Collect();
            game.Step(20);
            Assert.Equal(new[] { 2 }, poses.Opened);
            Assert.Equal(3, OnDisk(Game.GameData.DailyRewardCollectedKey));
            daily.GoToPose();
            game.Step(40);

            Assert.False(daily.IsShowing);
            Assert.True(frame.IsActivate());
            Assert.Same(frame.stuntShopManager, frame.ShowingPanel());
        }
        finally
        {
            // Both hooks are static; left in place, they would reach the tests that run
            // afterwards.
            ShopRewards.Poses = null;
            RewardClock.Use(null);
        }
    }
}
