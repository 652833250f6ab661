/*
 * Drives the shop frame in a real runtime, in the menu and in a level, and checks when it opens,
 * what it hides and which keys it keeps. Each test owns a FreshGame, enters a scene through Load,
 * then alternates one action with a batch of frames before asserting, because opening and closing
 * are only judged once those frames have run. A frame without panels must stay shut, so a test
 * either empties the slots with TakeOutEveryPanel or plugs a bare TestPanel into one of them.
 * Canvas singletons are read after the scene load that they belong to.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class ShopCanvasTests
{
    /// <summary>
    /// Adds nothing to ShopPanel, so the showing and hiding seen here come from the base class and
    /// the frame.
    /// </summary>
    private sealed class TestPanel : ShopPanel
    {
    }

    private static void Load(FreshGame game, string scene)
    {
        // The static SceneManager takes no runtime argument, so this game's runtime has to be the
        // current one before the load.
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(scene));
        game.Step(3);
    }

    // Builds ship with panels; taking them all out shows what the frame does without any.
    [Fact]
    public void Menu_and_levels_each_hold_a_frame_whose_shop_stays_shut_while_no_panel_exists()
    {
        using var game = new FreshGame();
        Load(game, MenuScene.Name);
        var menu = MenuCanvas.instance!;
        Assert.NotNull(menu.shopManager);
        // The shipped frame's panels show the shop button; with every one taken out the frame stays shut.
        Assert.Same(CoinManager.instance, menu.shopManager!.GetCoinManager());
        Assert.True(menu.shopButton!.ActiveSelf);
        TakeOutEveryPanel(menu.shopManager);
        Assert.False(menu.shopManager.HasAnyPanel);
        menu.ActivateOutfitCanvasManager(true);
        menu.ActivatePoseCanvasManager(true);
        game.Step(30);
        Assert.False(menu.shopManager.IsActivate());
        // Clearing a slot that is already empty must be harmless and must not make the frame count
        // as holding a panel.
        menu.shopManager.SetPanel(ShopManager.State.coin, null);
        Assert.False(menu.shopManager.HasAnyPanel);
        menu.ButtonMoreCoin();
        game.Step(30);
        Assert.False(menu.shopManager.IsActivate());

        Load(game, "Parkour_0");
        var hub = CanvasManager.instance!;
        // A level places its frame and dialogs only once a shop or the rating dialog is wanted.
        Assert.Null(hub.shopManager);
        Assert.IsType<LevelRatingPrompt>(GameFlowHooks.RatingPrompt);
        hub.EnsureShopCanvas();
        TakeOutEveryPanel(hub.shopManager!);
        hub.ActivateOutfitCanvasManager(true);
        hub.ActivateStuntShopManager(true);
        game.Step(30);
        // EnsureShopCanvas and both activations each wanted a frame, yet only one may have been
        // placed.
        Assert.Single(GameObject.FindObjectsOfType<ShopManager>());
        Assert.NotNull(hub.voteDialog);
        Assert.False(hub.shopManager!.IsActivate());
        Assert.True(hub.inGameCanvasController!.GameObject.ActiveSelf);
    }

    private static void TakeOutEveryPanel(ShopManager frame)
    {
        // The states are listed by hand: a slot missing from this list would keep its panel, and
        // HasAnyPanel could stay true.
        foreach (var state in new[] { ShopManager.State.outfit, ShopManager.State.pose, ShopManager.State.coin, ShopManager.State.ability })
            frame.SetPanel(state, null);
    }

    [Fact]
    public void A_panel_over_the_menu_hides_the_main_menu_and_takes_the_keys_until_escape_closes_it()
    {
        using var game = new FreshGame();
        Load(game, MenuScene.Name);
        var menu = MenuCanvas.instance!;
        var frame = menu.shopManager!;
        var panelObject = RectTransform.Create("Test panel", frame.GetComponent<RectTransform>());
        // Switched off before the component is added, so the panel starts hidden and only the
        // frame can bring it up.
        panelObject.GameObject.SetActive(false);
        var panel = panelObject.GameObject.AddComponent<TestPanel>();
        frame.SetPanel(ShopManager.State.outfit, panel);

        menu.OpenFirstShopPanel();
        game.Step(30);
        Assert.True(frame.IsActivate());
        Assert.True(panel.IsShowing);
        Assert.False(menu.mainGroup!.ActiveSelf);

        // Enter would open a mode list behind the shop; the shop keeps it.
        game.Tap(Key.Enter);
        game.Step(30);
        Assert.False(menu.LevelsOpen);

        game.Tap(Key.Escape);
        game.Step(30);
        Assert.False(frame.IsActivate());
        Assert.False(panel.IsShowing);
        Assert.True(menu.mainGroup.ActiveSelf);
        // Neither the earlier Enter nor the Escape that shut the shop may leave a mode list open
        // once the menu is back.
        Assert.False(menu.LevelsOpen);
    }

    [Fact]
    public void In_a_level_a_panel_fades_the_hud_out_and_back_and_the_rating_dialog_is_offered_only_with_a_store_page()
    {
        using var game = new FreshGame();
        Load(game, "Parkour_0");
        var hub = CanvasManager.instance!;
        hub.EnsureShopCanvas();
        var frame = hub.shopManager!;
        var panelObject = RectTransform.Create("Test panel", frame.GetComponent<RectTransform>());
        panelObject.GameObject.SetActive(false);
        var panel = panelObject.GameObject.AddComponent<TestPanel>();
        frame.SetPanel(ShopManager.State.pose, panel);

        // The stunt shop's entry leads to the pose slot, which is why the test panel was put
        // there.
        hub.ActivateStuntShopManager(true);
        game.Step(30);
        Assert.True(frame.IsActivate());
        Assert.False(hub.inGameCanvasController!.GameObject.ActiveSelf);
        // The panel is closed, not the frame: the frame must follow its panel and bring the HUD
        // back.
        panel.Activate(false);
        game.Step(30);
        Assert.False(frame.IsActivate());
        Assert.True(hub.inGameCanvasController.GameObject.ActiveSelf);

        StorePage.Opener = null;
        // Without an opener the prompt must report the vote as already given, and repeated asking
        // must not change that answer.
        for (var i = 0; i < 10; i++) Assert.True(GameFlowHooks.RatingPrompt!.AskHasVoted());
        // Shown anyway (a build that has a page), the level's dialog answers and the step goes on.
        var steps = 0;
        GameFlowHooks.RatingPrompt!.Show(() => steps++);
        game.Step(30);
        Assert.True(hub.voteDialog!.IsShowing);
        hub.voteDialog.VoteGPNo();
        game.Step(30);
        // Exactly 1: at 0 the flow behind the dialog would hang, at 2 it would advance twice.
        Assert.Equal(1, steps);
    }
}
