/*
 * Plays the stunt shop through buying, wearing, gifts and use in a level, and compares the shop's
 * own state with the coins, the save and the HUD. Most tests start from OpenInMenu, which returns
 * the live shop panel; popups belong to the frame around it and are reached through Frame and
 * Showing. A purchase runs from BuyPose or a key to a confirm popup and then to Accept, with
 * frames stepped in between. Two slots hold the worn stunts, and a newly worn one enters the first
 * and pushes the older one along. Coins and slots live in shared singletons, so each test begins
 * with its own FreshGame.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI.Stunts;

/// <summary>The stunt shop as a player meets it, through the real menu, frame, popups, keys and levels.</summary>
[Collection("Content runtime")]
public sealed class StuntShopTests
{
    /// <summary>
    /// These ids also serve as indexes into the catalogue: Flip is 0, Stretch 1, Star 2 and Half 3.
    /// </summary>
    private const int Star = 2;
    private const int Half = 3;
    private const string StarKey = "stunt_star_0";

    /// <summary>
    /// Opens the shop with the P key and returns it only once both frame and panel are showing. The
    /// menu gets 3 frames to settle before the key and the shop 30 to open after it.
    /// </summary>
    private static StuntShopManager OpenInMenu(FreshGame game)
    {
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        game.Tap(Key.P);
        game.Step(30);
        var frame = MenuCanvas.instance!.shopManager!;
        Assert.True(frame.IsActivate());
        Assert.True(frame.IsActivate());
        var shop = Assert.IsType<StuntShopManager>(frame.PanelOf(ShopManager.State.pose));
        Assert.True(shop.IsShowing);
        return shop;
    }

    private static ShopManager Frame(StuntShopManager shop) => shop.Frame!;

    /// <summary>
    /// Popups hang on the frame, so the shop must already be attached to one when this is asked.
    /// </summary>
    private static bool Showing(StuntShopManager shop, ShopManager.DialogState popup) => PopupScaler.IsShowing(Frame(shop).PopupOf(popup));

    /// <summary>
    /// Taken from the catalogue, so the tests keep holding when a price is changed.
    /// </summary>
    private static int Price(StuntShopManager shop, int id) => shop.Catalogue[id].price;

    [Fact]
    public void A_fresh_save_wears_flip_and_stretch_owns_them_and_locks_every_other_stunt_in_rows_of_three()
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);

        Assert.Equal(("stunt_flip_0", "stunt_stretch_0"), (shop.Pose1, shop.Pose2));
        var stunts = StuntShopRows.All(shop.Rows).ToList();
        Assert.Equal(18, stunts.Count);
        // Full rows of three for 18 stunts make six rows, with no short row at the end.
        Assert.All(shop.Rows, r => Assert.Equal(3, r.stunts.Count));
        Assert.Equal(new[] { StuntButtonState.equiped, StuntButtonState.equiped }, stunts.Take(2).Select(s => s.stuntButtonState));
        Assert.All(stunts.Skip(2), s => Assert.Equal(StuntButtonState.locked, s.stuntButtonState));
        // Gifts reach the shop through ShopRewards.Poses, so it has to be this very panel and not
        // a second one.
        Assert.Same(shop, ShopRewards.Poses);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_wears_it_while_one_coin_short_changes_nothing(int extraCoins, bool bought)
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);
        // With 0 extra the purse holds exactly the price and ends at 0; with -1 it holds price - 1
        // and must keep all of it.
        Flingman.Game.GameData.instance!.money = Price(shop, Star) + extraCoins;

        shop.BuyPose(Star);
        game.Step(20);
        Assert.Equal(bought, Showing(shop, ShopManager.DialogState.pose1));
        Assert.Equal(!bought, Showing(shop, ShopManager.DialogState.notEnough));
        // BuyPose only asks; coins and slots change on Accept. When a coin is missing, the
        // not-enough popup came up instead and there is nothing to accept.
        if (bought) Frame(shop).Confirm(ShopManager.DialogState.pose1)!.Accept();
        game.Step(20);

        Assert.Equal(bought ? 0 : Price(shop, Star) - 1, Flingman.Game.GameData.instance.money);
        // From (flip, stretch), buying Star gives (star, flip): Star takes the first slot, Flip
        // moves to the second and Stretch drops out.
        Assert.Equal(bought ? (StarKey, "stunt_flip_0") : ("stunt_flip_0", "stunt_stretch_0"), (shop.Pose1, shop.Pose2));
        // What the save holds, read back the way the next launch reads it.
        using var reread = new SettingsStore(GameStore.Current.FilePath);
        Assert.Equal(bought ? 0 : Price(shop, Star) - 1, reread.GetInt(Flingman.Game.GameData.MoneyKey));
        Assert.Equal(bought ? 1 : 0, reread.GetInt(StuntSlots.PurchaseKey(StarKey)));
        Assert.Equal(bought ? StarKey : "stunt_flip_0", StuntSlots.Read(reread, shop.Catalogue).pose1);
    }

    [Fact]
    public void A_purchase_accepted_after_the_coins_fell_below_the_price_takes_nothing_and_says_not_enough()
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);
        Flingman.Game.GameData.instance!.money = Price(shop, Half);
        shop.BuyPose(Half);
        game.Step(20);
        Assert.True(Showing(shop, ShopManager.DialogState.pose1));

        // Spent elsewhere (another copy of the game on the same save) while the popup was up.
        Flingman.Game.GameData.instance.money = Price(shop, Half) - 10;
        // The coins must be checked again at this point, since the check made when the popup
        // opened no longer holds: the purse is now 10 short.
        Frame(shop).Confirm(ShopManager.DialogState.pose1)!.Accept();
        game.Step(20);

        Assert.Equal(Price(shop, Half) - 10, Flingman.Game.GameData.instance.money);
        Assert.Equal(StuntButtonState.locked, shop.Find(Half)!.stuntButtonState);
        // Asks for the key itself and not its value, so a refused purchase may not even write a 0.
        Assert.False(GameStore.Current.HasKey(StuntSlots.PurchaseKey(shop.Catalogue[Half].keyName)));
        Assert.True(Showing(shop, ShopManager.DialogState.notEnough));
        // A second answer to the same popup buys nothing either.
        Flingman.Game.GameData.instance.money = 5000;
        // The purse is raised first, so an unchanged 5000 shows that the popup already answered
        // charges nothing more.
        Frame(shop).Confirm(ShopManager.DialogState.pose1)!.Accept();
        Assert.Equal(5000, Flingman.Game.GameData.instance.money);
    }

    [Fact]
    public void Wearing_pushes_pose_1_to_pose_2_and_a_worn_stunt_clicked_again_changes_no_slot()
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);
        // A reward gives ownership without a popup and without wearing, so both slots still hold
        // the defaults before the first click.
        shop.RewardOpenPose(Star);
        shop.RewardOpenPose(Half);
        Assert.Equal(("stunt_flip_0", "stunt_stretch_0"), (shop.Pose1, shop.Pose2));

        shop.HandleClick(Star);
        Assert.Equal((StarKey, "stunt_flip_0"), (shop.Pose1, shop.Pose2));
        // Stretch was pushed out of the second slot but stays owned: it falls back to unlocked,
        // not to locked.
        Assert.Equal(StuntButtonState.unlocked, shop.Find("stunt_stretch_0")!.stuntButtonState);

        // Neither slot can end up holding the same stunt twice: clicking either worn stunt only shows it.
        shop.HandleClick(Star);
        shop.HandleClick(0);
        Assert.Equal((StarKey, "stunt_flip_0"), (shop.Pose1, shop.Pose2));
        // Flip was clicked last, so it is the one on show although the slots did not move.
        Assert.Equal("stunt_flip_0", shop.SelectedStunt!.nameKey);

        shop.HandleClick(Half);
        Assert.Equal(("stunt_half_0", StarKey), (shop.Pose1, shop.Pose2));
        // Read from the store while the shop is still open: (star, flip) became (half, star), and
        // the click alone has to save it.
        Assert.Equal(("stunt_half_0", StarKey), StuntSlots.Read(GameStore.Current, shop.Catalogue));
    }

    [Fact]
    public void A_gift_owns_a_stunt_without_paying_or_wearing_it_and_the_shop_opens_on_its_row()
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);
        Flingman.Game.GameData.instance!.money = 40;
        // The last entry of the catalogue, so only sorting by ownership can bring it to the first
        // row.
        var yoga = shop.Catalogue.Count - 1;

        ShopRewards.Poses!.RewardOpenPose(yoga);
        // No stunt has the id 99; such a gift must be ignored without an exception and without
        // touching coins or slots.
        ShopRewards.Poses.RewardOpenPose(99);

        Assert.Equal(40, Flingman.Game.GameData.instance.money);
        Assert.Equal(StuntButtonState.unlocked, shop.Find(yoga)!.stuntButtonState);
        Assert.Equal(("stunt_flip_0", "stunt_stretch_0"), (shop.Pose1, shop.Pose2));
        Assert.Equal(1, GameStore.Current.GetInt(StuntSlots.PurchaseKey("stunt_yoga_0")));
        // The new order is only expected after reopening, so the shop is shut and shown again
        // before the rows are read.
        shop.Activate(false);
        game.Step(30);
        MenuCanvas.instance!.ActivatePoseCanvasManager(true);
        game.Step(30);
        // Owned stunts sort ahead of the locked ones: Yoga now sits in the first row.
        Assert.Contains(shop.Rows[0].stunts, s => s.idPose == yoga);
    }

    [Fact]
    public void Stunts_bought_with_the_keys_in_the_menu_are_what_the_level_stunt_button_strikes_in_the_air()
    {
        using var game = new FreshGame();
        // The coins are won: the first Running level and the first two Destroy levels, by their recorded solutions.
        var config = Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath)!;
        foreach (var level in new[] { "Parkour_0", "Killer_0", "Killer_1" })
        {
            Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
            var outcome = game.Play(script!);
            Assert.True(outcome.Won, $"{level}: {outcome.Result} at {outcome.GameTime:F2} s {outcome.Problem}");
        }
        // The rewards are indexed by level within each mode: Running 0, then Destroy 0 and 1. A
        // fresh save starts with no coins, so the purse must equal their sum.
        var won = config.runningFirstReward[0] + config.destroyFirstReward[0] + config.destroyFirstReward[1];
        Assert.Equal(won, Flingman.Game.GameData.instance!.money);
        var shop = OpenInMenu(game);
        // Checks the premise: if the rewards were lowered below Star's price, the purchase further
        // down could not work.
        Assert.True(won >= Price(shop, Star));
        // Owned ones first: Flip, Stretch, then Star, the first to buy.
        game.Tap(Key.Right);
        game.Tap(Key.Right);
        Assert.Equal(StarKey, shop.SelectedStunt!.nameKey);
        // On a locked stunt the first Enter only opens the confirm popup; the second Enter goes to
        // that popup and accepts it.
        game.Tap(Key.Enter);
        game.Step(20);
        Assert.True(Showing(shop, ShopManager.DialogState.pose1));
        game.Tap(Key.Enter);
        game.Step(20);
        Assert.Equal(won - Price(shop, Star), Flingman.Game.GameData.instance.money);
        game.Tap(Key.Escape);
        game.Step(30);
        Assert.False(Frame(shop).IsActivate());

        // The next Running level: its solution strikes stunt 1 in the air.
        Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_1", out var solution, out var why), why);
        // Without a press of this key in the recording, the final check on the struck stunt would
        // prove nothing.
        Assert.Contains(solution!.Actions, a => a.Key == Key.Digit1);
        game.Play(solution);

        var hud = CanvasManager.instance!.inGameCanvasController!;
        // The HUD's buttons follow the slots in order, so Digit1 strikes what was worn last.
        Assert.Equal(new[] { StarKey, "stunt_flip_0" }, hud.inGameStuntButtons.Select(b => b.currentStunt));
        Assert.Equal(StarKey, HudContext.Player!.animationController!.lastPlayedStuntAnimation);
    }

    [Fact]
    public void In_a_level_the_stunt_shop_opens_only_before_the_run_and_what_is_worn_there_reaches_the_hud()
    {
        using var game = new FreshGame();
        // Stored before the level loads, so the shop finds Star owned and a click wears it instead
        // of offering it for sale.
        GameStore.Current.SetInt(StuntSlots.PurchaseKey(StarKey), 1);
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene("Parkour_3"));
        game.Step(300);

        Assert.True(StuntShopEntry.OpenInLevel());
        game.Step(30);
        var shop = Assert.IsType<StuntShopManager>(CanvasManager.instance!.shopManager!.PanelOf(ShopManager.State.pose));
        shop.HandleClick(Star);
        var hud = CanvasManager.instance.inGameCanvasController!;
        // Checked before the shop closes: the HUD has to follow at the click and may not wait for
        // the next opening or level.
        Assert.Equal(new[] { StarKey, "stunt_flip_0" }, hud.inGameStuntButtons.Select(b => b.currentStunt));
        shop.Activate(false);
        game.Step(30);

        // The shop is already shut here, so the refusal that follows comes from the running game
        // state and not from an open shop.
        GameControllerBase.instance!.SetGameState(GameState.gameplay);
        Assert.False(StuntShopEntry.OpenInLevel());
    }
}
