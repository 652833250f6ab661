/*
 * Assembles the level canvas and links its parts to each other. The HUD, results, tutorial and fog
 * are built in that order, and later siblings draw over earlier ones, so the fog covers
 * everything. The links are made last, because each needs two parts that already exist.
 */
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.InGame;

/// <summary>
/// The level interface ("UI/InGameCanvas"): one canvas holding the hub, the HUD, the result screens and
/// popups, the tutorial overlay and the intro fog, drawn above the level and below the loading cover.
/// </summary>
public static class InGameCanvasTemplate
{
    public const int SortingOrder = 100;

    public static GameObject Build()
    {
        var canvas = Canvas.Create("InGameCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var manager = canvas.GameObject.AddComponent<CanvasManager>();
        var keys = canvas.GameObject.AddComponent<HudKeyboardControls>();

        var hud = HudControlsBuilder.Build(root, keys);
        Shop.Stunts.StuntShopBuilder.AddHudEntry(hud);
        var result = ResultScreensBuilder.Build(root);
        var tutorial = TutorialOverlayBuilder.Build(root);
        // The overlay builder leaves the copied bar in a static field, so this must follow its
        // Build call. Clearing the field afterwards keeps it from holding on to this canvas.
        if (hud.runStartButton is not null) hud.runStartButton.forceBarImageTutorial = TutorialOverlayBuilder.TutorialBar;
        TutorialOverlayBuilder.TutorialBar = null;
        for (var i = 0; i < hud.inGameStuntButtons.Length; i++)
        {
            var copy = i == 0 ? tutorial.buttonPose : tutorial.buttonPose2;
            // The copies are already hidden here, so the search has to include inactive objects.
            hud.inGameStuntButtons[i].tutorialIconImage = copy?.GameObject.GetComponentInChildren<VectorIcon>(includeInactive: true);
        }

        var fogRt = Stretch("Fog", root);
        var fog = Fill(fogRt, Color.Black, raycast: true);
        fogRt.GameObject.AddComponent<ScreenFog>().image = fog;
        fogRt.GameObject.SetActive(false);

        manager.inGameCanvasController = hud;
        manager.gameResultCanvas = result;
        manager.tutorialController = tutorial;
        manager.fog = fog;
        keys.result = result;
        return canvas.GameObject;
    }
}
