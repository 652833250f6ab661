/*
 * Opens the abilities panel from the menu and from a level, through the same buttons and keys a
 * player uses, and checks what shows and what is paid. Load makes the game's runtime current
 * before loading the scene. After each input the game is stepped some frames before the panel, the
 * popup or the save is read.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class AbilitiesPanelWiringTests
{
    private static void Load(FreshGame game, string scene)
    {
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(scene));
        game.Step(3);
    }

    /// <summary>
    /// Matches a button by its own name or its parent's, inactive ones included, and takes the
    /// first; throws when there is none.
    /// </summary>
    private static Button ButtonUnder(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Transform.Parent?.GameObject.Name == name || b.GameObject.Name == name);

    [Fact]
    public void The_menus_skills_button_opens_the_panel_and_its_keys_buy_a_level_through_the_popup()
    {
        using var game = new FreshGame();
        Load(game, MenuScene.Name);
        // Enough for one level at 100, which leaves 200.
        GameStore.Current.SetInt(Game.GameData.MoneyKey, 300);
        GameStore.Current.Save();
        var menu = MenuCanvas.instance!;
        var frame = menu.shopManager!;

        ButtonUnder(menu.mainGroup!, "Skills").Press();
        game.Step(30);
        var panel = Assert.IsType<AbilitiesCanvas>(frame.ShowingPanel());
        Assert.False(menu.mainGroup!.ActiveSelf);
        var rows = panel.GetComponentsInChildren<AbilityIndicator>();
        Assert.Equal(AbilityCatalogue.TrackNames, rows.Select(r => r.propertyName));
        Assert.All(rows, r => Assert.Equal("100", r.priceText!.Content));

        // Down moves to the second row and Right asks to buy there, which only opens the popup;
        // the money goes on Enter.
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        game.Step(20);
        Assert.Equal(ShopManager.DialogState.ability, frame.ShowingDialog());
        game.Tap(Key.Enter);
        game.Step(20);
        Assert.Null(frame.ShowingDialog());
        Assert.Equal(200, GameStore.Current.GetInt(Game.GameData.MoneyKey));
        Assert.Equal(1.05f, PlayerAbilities.UsedValue(AbilityCatalogue.JumpForce), 4);
        // The same row now shows the price of its next level, 250.
        Assert.Equal("250", rows[1].priceText!.Content);

        game.Tap(Key.Escape);
        game.Step(30);
        Assert.False(frame.IsActivate());
        Assert.True(menu.mainGroup.ActiveSelf);
    }

    [Fact]
    public void A_levels_skills_button_opens_the_panel_only_before_the_run()
    {
        using var game = new FreshGame();
        Load(game, "Parkour_0");
        var hub = CanvasManager.instance!;
        var skills = ButtonUnder(hub.inGameCanvasController!.beforeStartGroup!, "SkillsButton");

        skills.Press();
        game.Step(30);
        Assert.IsType<AbilitiesCanvas>(hub.shopManager!.ShowingPanel());
        game.Tap(Key.Escape);
        game.Step(30);
        // The panel must be shut here, or the last check could not tell a refused opening from one
        // left open.
        Assert.False(hub.shopManager.IsActivate());

        GameControllerBase.instance!.SetGameState(GameState.gameplay);
        // Calls the hub directly, so the refusal is tested in the hub itself and does not depend
        // on the button being hidden.
        hub.ActivateAbilitiesCanvas(true);
        game.Step(30);
        Assert.False(hub.shopManager.IsActivate());
    }
}
