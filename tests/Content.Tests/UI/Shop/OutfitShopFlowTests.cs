/*
 * Follows outfits from the shop to the stickman that wears them. One test wins coins, buys a full
 * set by keys and looks for it on the menu stickman and on the physics body in flight; the other
 * puts on an owned set in a level and closes the shop to dress the player. Purchases are read from
 * GameStore, where a piece id is 100 times its type plus its set. Worn pieces are counted by
 * OutfitPiecesOn, with SubPieces taken off to leave the four main ones.
 */
using Flingman.Content.Levels;
using Flingman.Content.Outfits;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI.Shop;

[Collection("Content runtime")]
public sealed class OutfitShopFlowTests
{
    /// <summary>
    /// Counts a piece only if it is active, attached to a limb, and aimed at a limb this holder's
    /// skeleton has. Inactive children are searched too, so the ActiveSelf test decides, even when
    /// a parent is switched off.
    /// </summary>
    private static int OutfitPiecesOn(IStickmanSkeletonHolder holder, GameObject root) =>
        root.GetComponentsInChildren<OutfitItem>(true).Count(p => p.GameObject.ActiveSelf && p.currentLimbParent is not null
            && StickmanSkeletonUtils.GetSkeletonLimb(holder.GetSkeletonLimbs(), p.targetLimbName) is not null);

    [Fact]
    public void Coins_won_on_a_fresh_save_buy_an_outfit_by_keys_that_the_menu_stickman_wears_and_the_body_wears_in_flight()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        foreach (var level in new[] { "Parkour_0", "Parkour_1", "Parkour_2" })
        {
            Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
            Assert.True(game.Play(script).Won, level);
        }
        var store = GameStore.Current;
        var coins = store.GetInt(Flingman.Game.GameData.MoneyKey, 0);
        // Guards the later steps: with too few coins the purchase would fail, and this message
        // shows the real amount.
        Assert.True(coins >= 320, $"{coins} coins after three wins");

        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(30);
        Assert.True(MenuCanvas.instance!.shopButton!.ActiveSelf);
        game.Tap(Key.S);
        game.Step(20);
        var shop = OutfitCanvasManager.instance!;
        Assert.True(shop.IsShowing);
        Assert.Equal(OutfitPart.Full, shop.outfitPart);

        game.Tap(Key.Right);
        Assert.Equal(OutfitSets.Runner, shop.items[0].selectedItemID);
        // Moving the choice selects the Runner set but equips nothing: type 1 still wears 100,
        // which is 100 * 1 + 0.
        Assert.Equal(100, shop.items[1].equipedItemID);
        game.Tap(Key.Enter);
        game.Step(15);
        Assert.Equal(ShopManager.DialogState.outfit, ShopManager.instance!.ShowingDialog());
        // The first Enter only opened the dialog; this one confirms the purchase.
        game.Tap(Key.Enter);
        game.Step(20);
        // A full set costs the sum of its four pieces, and exactly that sum must leave the
        // balance.
        var price = OutfitSets.Price(OutfitSets.Runner, 0) + OutfitSets.Price(OutfitSets.Runner, 1) + OutfitSets.Price(OutfitSets.Runner, 2)
            + OutfitSets.Price(OutfitSets.Runner, 3);
        Assert.Equal(coins - price, store.GetInt(Flingman.Game.GameData.MoneyKey, 0));
        // Each type must wear its own piece of the set, so type 2 stores 200 + Runner. The default
        // of -1 makes a missing key fail.
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++) Assert.Equal(100 * t + OutfitSets.Runner, store.GetInt(OutfitStoredKeys.Worn(t), -1));

        game.Tap(Key.Escape);
        game.Step(30);
        Assert.False(shop.IsShowing);
        var menuStickman = ((StickmanPlayer)GameControllerBase.instance!.stickmanPlayer!).animationController!;
        Assert.Equal(4, OutfitPiecesOn(menuStickman, menuStickman.GameObject) - SubPieces(menuStickman.GameObject));

        Assert.True(LevelSolutionFiles.TryLoadShipped("Parkour_3", out var flight, out var why), why);
        // The run is cut at 9 game seconds, and its outcome is not checked; it only has to reach
        // the point where the physics body is active.
        game.Play(flight, new ScriptRunLimits { MaxGameSeconds = 9 });
        var body = ((StickmanPlayer)GameControllerBase.instance!.stickmanPlayer!).physicsController!;
        Assert.True(body.GameObject.ActiveSelf);
        // Sub-pieces are not taken off here, so the four main pieces and what came with them give
        // more than 4.
        Assert.True(OutfitPiecesOn(body, body.GameObject) > 4);
    }

    [Fact]
    public void In_a_level_the_shop_opens_before_the_run_and_closing_it_dresses_the_player_in_what_was_put_on()
    {
        using var game = new FreshGame();
        var store = GameStore.Current;
        // Stored as owned before the level loads, so the set can be put on without coins. Nothing
        // is worn yet, as the count of 0 below shows.
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++) store.SetInt(OutfitStoredKeys.Piece(100 * t + OutfitSets.Builder), 1);
        store.Save();
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene("Parkour_0"));
        game.Step(3);
        var player = (StickmanPlayer)GameControllerBase.instance!.stickmanPlayer!;
        var model = player.animationController!;
        Assert.Equal(0, OutfitPiecesOn(model, model.GameObject));

        CanvasManager.instance!.ActivateOutfitCanvasManager(true);
        game.Step(20);
        var shop = OutfitCanvasManager.instance!;
        Assert.True(shop.IsShowing);
        shop.HandleItemClick(OutfitSets.Builder);
        game.Step(2);
        // A click in the shop does not reach the player in the level; he is dressed only once the
        // shop closes.
        Assert.Equal(0, OutfitPiecesOn(model, model.GameObject));
        shop.Activate(false);
        game.Step(30);

        Assert.False(shop.IsShowing);
        Assert.False(ShopManager.instance!.IsActivate());
        Assert.Equal(4, OutfitPiecesOn(model, model.GameObject) - SubPieces(model.GameObject));
        // Closing the shop must apply the outfit's damage protection as well as its looks.
        Assert.True(player.collisionDamageOutfitProtectionPercent > 0f);
    }

    /// <summary>Pieces that came with a main piece (a top's sleeves and the like), so only the four main ones are counted.</summary>
    private static int SubPieces(GameObject root) =>
        root.GetComponentsInChildren<OutfitItem>(true).Count(p => p.GameObject.ActiveSelf && p.GetType() == typeof(OutfitItem));
}
