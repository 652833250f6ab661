using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop;

/// <summary>
/// "shop-lab": the shop canvas over a plain backdrop, with stand-in panels on the three tabs and 1,200
/// coins. Each state has its own scene name ("shop-lab-vote" and so on) for screenshots; Space moves on.
/// </summary>
public static class ShopLabScene
{
    public const string SceneName = "shop-lab";
    public const int Coins = 1200;

    /// <summary>The states, in Space order; the first is the plain scene name.</summary>
    public static readonly string[] States =
        { "outfit", "pose", "coin", "buy-outfit", "buy-pose", "coin-offer", "not-enough", "dialog", "dialog-two", "message", "vote", "empty" };

    public static string NameOf(string state) => state == States[0] ? SceneName : SceneName + "-" + state;

    public static void Register(Runtime runtime)
    {
        foreach (var state in States)
        {
            var s = state;
            runtime.Scenes.Register(NameOf(s), _ => Build(s));
        }
    }

    private static void Build(string state)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = Color.FromBytes(255, 226, 186);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var template = Resources.Load<GameObject>(ShopManager.ResourcePath);
        if (template is null) return;
        var canvas = EngineObject.Instantiate(template);
        var frame = canvas.GetComponentInChildren<ShopManager>(includeInactive: true);
        if (frame is null) return;
        if (state != "empty" && ShopCanvasTemplate.PanelArea(frame) is { } area)
        {
            frame.SetPanel(ShopManager.State.outfit, ShopLabPanel.Build(area, "outfit", InGame.HudStyle.Orange, InGame.HudStyle.OrangeDeep, ShopManager.DialogState.outfit, 150));
            frame.SetPanel(ShopManager.State.pose, ShopLabPanel.Build(area, "stunt", InGame.HudStyle.Plum, InGame.HudStyle.PlumDeep, ShopManager.DialogState.pose1, 400));
            frame.SetPanel(ShopManager.State.coin, ShopLabPanel.Build(area, "coins", InGame.HudStyle.Teal, InGame.HudStyle.TealDeep, ShopManager.DialogState.coin, 100));
        }
        canvas.AddComponent<ShopLabDirector>().state = state;
    }
}
