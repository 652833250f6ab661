/*
 * Drives the main menu as a player would, from start-up through the level lists to a level being
 * loaded. Tests prepare the save first where they need progress, because the menu is then opened
 * by OpenMenu, which loads the scene and steps a few frames before handing out the MenuCanvas
 * singleton. Keys go in through game.Tap, and the results are read from the menu, its active list
 * and the scene manager.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class MenuSceneTests
{
    private static MenuCanvas OpenMenu(FreshGame game)
    {
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        return MenuCanvas.instance!;
    }

    [Fact]
    public void The_start_up_flow_ends_in_the_menu_with_its_stickman_playing()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        game.Runtime.Scenes.Load(StartupScene.Name);
        game.Step(120);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
        Assert.NotNull(MenuCanvas.instance);
        var controller = Assert.IsType<MainMenuGC>(GameControllerBase.instance);
        Assert.Equal(GameState.gameplay, controller.GetGameState());
        Assert.Equal(GameType.none, controller.GetGameType());
    }

    [Fact]
    public void The_lists_show_only_shipped_levels_and_a_locked_level_refuses_to_open()
    {
        using var game = new FreshGame();
        var menu = OpenMenu(game);
        var shipped = MenuScene.ShippedIds(Flingman.Content.Levels.LevelContent.Catalog.LevelNames(), LevelSceneName.RunningType);
        // The rows are flattened to one sequence, so this checks both the set of levels and their
        // order across rows.
        Assert.Equal(shipped, menu.runningButtonsGroup!.Rows.SelectMany(r => r.levelIds));
        Assert.Equal(MenuLevelButtonState.unlocked, menu.runningButtonsGroup.Rows[0].states[0]);

        // A refused click returns false and leaves LoadingScene null, so nothing is queued to load
        // later.
        Assert.False(menu.HandleButtonClick(shipped[1], LevelSceneName.RunningType));
        Assert.Null(menu.LoadingScene);
        Assert.True(menu.HandleButtonClick(shipped[0], LevelSceneName.RunningType));
        Assert.Equal("Parkour_" + shipped[0], menu.LoadingScene);
        game.Step(70);
        Assert.Equal("Parkour_" + shipped[0], SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Keys_open_a_mode_move_the_choice_open_a_level_and_go_back()
    {
        using var game = new FreshGame();
        // Stored before the menu opens: with 2 for level 0 and 1 for level 1, the list starts its
        // highlight on level 1.
        GameStore.Current.SetInt(SerializedGameData.GetRunningFormat(0), 2);
        GameStore.Current.SetInt(SerializedGameData.GetRunningFormat(1), 1);
        var menu = OpenMenu(game);

        game.Tap(Key.Enter);
        Assert.True(menu.LevelsOpen);
        var list = menu.ActiveList!;
        Assert.Same(menu.runningButtonsGroup, list);
        Assert.Equal(1, list.HighlightedId); // the level the player is on
        game.Tap(Key.Left);
        Assert.Equal(0, list.HighlightedId);
        game.Tap(Key.Left);
        Assert.Equal(0, list.HighlightedId); // the row's edge holds
        game.Tap(Key.Down);
        // Down from the first cell lands on index 4, so the test relies on rows of four levels.
        Assert.Equal(list.levelIds[4], list.HighlightedId);
        game.Tap(Key.Enter);
        Assert.Null(menu.LoadingScene); // locked

        game.Tap(Key.Escape);
        game.Step(30);
        Assert.False(menu.LevelsOpen);
        game.Tap(Key.Enter);
        // This path counts from index 4, where the choice was left: Up to index 0, then Right to
        // index 1, which is unlocked.
        game.Tap(Key.Up);
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.Equal("Parkour_1", menu.LoadingScene);
    }
}
