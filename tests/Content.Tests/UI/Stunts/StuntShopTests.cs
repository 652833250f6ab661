using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI.Stunts;

[Collection("Content runtime")]
public sealed class StuntShopTests
{
    private static StuntShopManager OpenInMenu(FreshGame game)
    {
        game.Runtime.MakeCurrent();
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(3);
        game.Tap(Key.P);
        game.Step(30);
        var frame = MenuCanvas.instance!.shopManager!;
        Assert.True(frame.IsActivate());
        return Assert.IsType<StuntShopManager>(frame.PanelOf(ShopManager.State.pose));
    }

    [Fact]
    public void Debug_shop_opens_with_rows()
    {
        using var game = new FreshGame();
        var shop = OpenInMenu(game);
        Assert.Equal(6, shop.Rows.Count);
        Assert.NotNull(shop.SelectedStunt);
    }
}
