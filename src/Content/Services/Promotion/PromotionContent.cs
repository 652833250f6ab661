using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.Services.Promotion;

/// <summary>The promotion panel's template, its lab scenes, and its way in from the main menu.</summary>
public static class PromotionContent
{
    public static void Register(Runtime runtime)
    {
        CrossPromoCanvasTemplate.Register();
        PromoLabScene.Register(runtime);
    }

    /// <summary>
    /// Places the panel in the menu scene and a MORE button on the main menu beside the settings. The
    /// panel only shows when that button is pressed or a configured promotion comes in, never over a level.
    /// </summary>
    public static CrossPromoManager? PlaceInMenu(RectTransform mainGroup)
    {
        var manager = Place();
        var (more, face, _) = RoundControl("More", mainGroup, TopLeft, new Vector2(830, -100), 130, Teal, TealDeep, VectorIconKind.None);
        var star = Node("Star", face.RectTransform, Center, Vector2.Zero, new Vector2(74, 74));
        Fill(star, Gold, ShopStyle.Star);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (manager is not null) button.OnClick.AddListener(manager.ShowFromMenu);
        var caption = Node("Caption", more, Center, new Vector2(0, -92), new Vector2(220, 40));
        Label(caption, "MORE", 26, TealDeep);
        return manager;
    }

    public static CrossPromoManager? Place()
    {
        if (!Resources.Exists(CrossPromoCanvasTemplate.ResourcePath)) return null;
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(CrossPromoCanvasTemplate.ResourcePath)!);
        return copy.GetComponent<CrossPromoManager>();
    }
}
