using Flingman.Content.UI.Dialogs;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop;

/// <summary>
/// The shop canvas ("UI/ShopCanvas"), placed once in the menu and once in every level: the shop frame
/// with its popups, the dialog window, the message box and the rating dialog, above the menu and the
/// HUD and below the loading cover.
/// </summary>
public static class ShopCanvasTemplate
{
    public const int SortingOrder = 150;

    public static void Register() => Resources.RegisterTemplate(ShopManager.ResourcePath, Build);

    public static GameObject Build()
    {
        var canvas = Canvas.Create("ShopCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var keys = canvas.GameObject.AddComponent<ShopKeyboardControls>();
        keys.frame = ShopFrameBuilder.Build(root);
        Abilities.AbilitiesPanelBuilder.Attach(keys.frame);
        Outfits.OutfitShopBuilder.Build(keys.frame);
        Stunts.StuntShopBuilder.Attach(keys.frame);
        keys.window = DialogsBuilder.Window(root);
        keys.message = DialogsBuilder.Message(root);
        keys.vote = DialogsBuilder.Vote(root);
        Rewards.Coins.CoinPageBuilder.Build(root, keys.frame);
        return canvas.GameObject;
    }

    /// <summary>The area of the frame's card where panels go.</summary>
    public static RectTransform? PanelArea(ShopManager frame)
    {
        if (frame.background is null) return null;
        foreach (var rt in frame.background.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rt.GameObject.Name == ShopFrameBuilder.PanelAreaName) return rt;
        return null;
    }
}
