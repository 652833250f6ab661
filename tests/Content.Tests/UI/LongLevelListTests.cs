using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

/// <summary>
/// The Destroy list holds more rows than the screen: a player deep in it must find the level he is on
/// in view when the list opens, and the keyboard's choice must pull its row into view as it moves.
/// </summary>
[Collection("Content runtime")]
public sealed class LongLevelListTests
{
    private static bool RowInView(MenuLevelButtonsGroup list, int row)
    {
        var scroller = list.scroller!;
        var view = scroller.GetComponent<RectTransform>()!.Height;
        var start = scroller.CellStart(row);
        return start >= scroller.ScrollPosition - 0.5f && start + list.rowHeight <= scroller.ScrollPosition + view + 0.5f;
    }

    [Fact]
    public void The_current_level_deep_in_a_long_list_is_scrolled_into_view_and_the_choice_keeps_its_row_there()
    {
        using var game = new FreshGame();
        var ids = MenuScene.ShippedIds(Flingman.Content.Levels.LevelContent.Catalog.LevelNames(), LevelSceneName.DestroyType);
        var current = ids.Count - 2;
        for (var i = 0; i < current; i++) GameStore.Current.SetInt(SerializedGameData.GetDestroyFormat(ids[i]), (int)MenuLevelButtonState.completed);
        GameStore.Current.SetInt(SerializedGameData.GetDestroyFormat(ids[current]), (int)MenuLevelButtonState.unlocked);
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        var menu = MenuCanvas.instance!;
        var list = menu.destroyButtonsGroup!;
        var currentRow = current / MenuLevelRows.PerRow;
        Assert.False(RowInView(list, 0) && RowInView(list, currentRow), "the list fits the screen; this needs a longer one");

        menu.ActivateModeDestroy();
        game.Step(90);
        Assert.Equal(ids[current], list.HighlightedId);
        Assert.True(RowInView(list, currentRow), $"row {currentRow} of level {ids[current]} is out of view at {list.scroller!.ScrollPosition}");

        for (var i = 0; i <= currentRow; i++) list.MoveHighlight(0, -1);
        game.Step(30);
        Assert.True(RowInView(list, 0));
        Assert.False(RowInView(list, currentRow));
    }
}
