using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class MenuSceneTests
{
    private static void Step(FreshGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Clock.Advance(1 / 60.0);
            game.Runtime.Tick();
        }
    }

    private static void Tap(FreshGame game, Key key)
    {
        game.Runtime.Input.Inject.Keys[(int)key] = true;
        Step(game, 1);
        game.Runtime.Input.Inject.Keys[(int)key] = false;
        Step(game, 1);
    }

    private static MenuCanvas OpenMenu(FreshGame game)
    {
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        Step(game, 3);
        return MenuCanvas.instance!;
    }

    [Fact]
    public void The_start_up_flow_ends_in_the_menu_with_its_stickman_playing()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        game.Runtime.Scenes.Load(StartupScene.Name);
        Step(game, 120);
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
        Assert.Equal(shipped, menu.runningButtonsGroup!.Rows.SelectMany(r => r.levelIds));
        Assert.Equal(MenuLevelButtonState.unlocked, menu.runningButtonsGroup.Rows[0].states[0]);

        Assert.False(menu.HandleButtonClick(shipped[1], LevelSceneName.RunningType));
        Assert.Null(menu.LoadingScene);
        Assert.True(menu.HandleButtonClick(shipped[0], LevelSceneName.RunningType));
        Assert.Equal("Parkour_" + shipped[0], menu.LoadingScene);
        Step(game, 70);
        Assert.Equal("Parkour_" + shipped[0], SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Keys_open_a_mode_move_the_choice_open_a_level_and_go_back()
    {
        using var game = new FreshGame();
        GameStore.Current.SetInt(SerializedGameData.GetRunningFormat(0), 2);
        GameStore.Current.SetInt(SerializedGameData.GetRunningFormat(1), 1);
        var menu = OpenMenu(game);

        Tap(game, Key.Enter);
        Assert.True(menu.LevelsOpen);
        var list = menu.ActiveList!;
        Assert.Same(menu.runningButtonsGroup, list);
        Assert.Equal(1, list.HighlightedId); // the level the player is on
        Tap(game, Key.Left);
        Assert.Equal(0, list.HighlightedId);
        Tap(game, Key.Left);
        Assert.Equal(0, list.HighlightedId); // the row's edge holds
        Tap(game, Key.Down);
        Assert.Equal(list.levelIds[4], list.HighlightedId);
        Tap(game, Key.Enter);
        Assert.Null(menu.LoadingScene); // locked

        Tap(game, Key.Escape);
        Step(game, 30);
        Assert.False(menu.LevelsOpen);
        Tap(game, Key.Enter);
        Tap(game, Key.Up);
        Tap(game, Key.Right);
        Tap(game, Key.Enter);
        Assert.Equal("Parkour_1", menu.LoadingScene);
    }
}
