/*
 * Opens the menu on a fresh game and drives the promotion panel through its button, its manager
 * and the keyboard. The card shown depends on the menu's state: destroy from the plain menu,
 * running while the destroy list is open. The menu tests start with OpenMenu and step 40 frames
 * after an input before reading state, which leaves room for changes that take several frames. The
 * last test builds the panel's template without the menu and checks its references.
 */
using Flingman.Content.Services.Promotion;
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Services;

/// <summary>The promotion panel in the menu: its MORE button, the own-mode card, and keys that answer the panel, not the menu under it.</summary>
[Collection("Content runtime")]
public sealed class CrossPromoMenuTests
{
    /// <summary>
    /// Resets the promotion's run state before the scene loads, so the panel does not start from
    /// what an earlier test left. The canvases and the button are looked up after three frames,
    /// once the scene has had time to set itself up.
    /// </summary>
    private static (MenuCanvas menu, CrossPromoCanvas panel, Button more) OpenMenu(FreshGame game)
    {
        CrossPromoManager.ResetRun();
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        var more = GameObject.Find("More")!.GetComponentInChildren<Button>()!;
        return (MenuCanvas.instance!, CrossPromoCanvas.instance!, more);
    }

    [Fact]
    public void The_more_button_shows_the_destroy_card_whose_enter_opens_the_destroy_list()
    {
        using var game = new FreshGame();
        var (menu, panel, more) = OpenMenu(game);
        Assert.False(panel.IsShowing);

        more.OnClick.Invoke();
        game.Step(40);
        Assert.True(panel.IsShowing);
        Assert.Equal(LevelSceneName.DestroyType, panel.ShownOwnMode);
        Assert.True(ModalOverlays.AnyOpen());

        // One key press has to do two things: close the panel and open the promoted mode's list in
        // the menu.
        game.Tap(Key.Enter);
        game.Step(40);
        Assert.False(panel.IsShowing);
        Assert.True(menu.LevelsOpen);
        Assert.Same(menu.destroyButtonsGroup, menu.ActiveList);
    }

    [Fact]
    public void From_the_destroy_list_the_card_promotes_running_and_escape_closes_only_the_panel()
    {
        using var game = new FreshGame();
        var (menu, panel, _) = OpenMenu(game);
        // Opening the destroy list first is what changes the promoted mode to running.
        menu.ActivateModeDestroy();
        game.Step(40);

        panel.manager!.ShowFromMenu();
        game.Step(40);
        Assert.Equal(LevelSceneName.RunningType, panel.ShownOwnMode);
        Assert.True(panel.ownModeTarget!.runningCard!.ActiveSelf);

        game.Tap(Key.Escape);
        game.Step(40);
        Assert.False(panel.IsShowing);
        Assert.True(menu.LevelsOpen);
        Assert.Same(menu.destroyButtonsGroup, menu.ActiveList);
        // The settings screen was not even created, so the Escape that closed the panel did not
        // reach the menu as well.
        Assert.Null(SettingsScreen.instance);
    }

    [Fact]
    public void The_template_wires_every_layout()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        var canvas = CrossPromoCanvasTemplate.Build().GetComponent<CrossPromoCanvas>()!;
        // The property pattern also fails when the target itself is null, so a missing layout and
        // a missing part are both caught.
        foreach (var video in new[] { canvas.horizontalVideoTarget, canvas.verticalVideoTarget })
            Assert.True(video is { notificationRoot: not null, openButton: not null, closeButton: not null, videoRenderer: not null, appNameText: not null });
        foreach (var still in new[] { canvas.horizontalInterstitialTarget, canvas.verticalInterstitialTarget })
            Assert.True(still is { notificationRoot: not null, openButton: not null, closeButton: not null, interstitialImage: not null, appIconImage: not null });
        Assert.True(canvas.ownModeTarget is { runningCard: not null, destroyCard: not null, openButton: not null, closeButton: not null });
        // The link must run both ways: the canvas knows its manager, and that manager points back
        // to this same canvas.
        Assert.Same(canvas, canvas.manager!.crossPromoCanvas);
    }
}
