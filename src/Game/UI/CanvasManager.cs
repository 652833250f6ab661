using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The interface hub of a level scene: it holds the HUD, the result canvas, the intro camera move and
/// the fog cover, initialises the HUD when the level starts, and opens the shops before play starts.
/// The shops are not part of this scene yet; their buttons then only click.
/// </summary>
public sealed class CanvasManager : Component
{
    public const int DragThresholdPixels = 25;

    public static CanvasManager? instance { get; private set; }

    public StartMoveCamera? startMoveCamera;
    public InGameCanvasController? inGameCanvasController;
    public GameResultCanvas? gameResultCanvas;
    public TutorialController? tutorialController;
    public Image? fog;

    /// <summary>Makes the HUD from its template in the current scene; null when the template is missing.</summary>
    public static CanvasManager? CreateFromTemplate()
    {
        var template = Resources.Exists(InGameCanvasController.ResourcePath)
            ? Resources.Load<GameObject>(InGameCanvasController.ResourcePath)
            : null;
        if (template is null)
        {
            Log.Error($"No HUD template at '{InGameCanvasController.ResourcePath}'");
            return null;
        }
        return Instantiate(template).GetComponent<CanvasManager>();
    }

    protected override void Awake()
    {
        instance = this;
        if (EventSystem.Current is { } events) events.DragThreshold = DragThresholdPixels;
        startMoveCamera ??= GameObject.FindObjectOfType<StartMoveCamera>();
        var screenFog = fog?.GetComponent<ScreenFog>();
        if (screenFog is not null) StartMoveCamera.Fog = screenFog;
        GameFlowHooks.StopAllFades ??= StopAllFades;
        inGameCanvasController?.Initialize();
    }

    private static void StopAllFades() => UIFader.InstanceIfExist?.StopFade();

    protected override void Start()
    {
        var hud = inGameCanvasController;
        var controller = GameControllerBase.instance;
        if (hud is null) return;
        // Mode controllers may set their type after the HUD woke; lay the info bar out for it again.
        hud.ApplyModeLayout();
        var type = controller?.GetGameType() ?? GameType.none;
        if (type == GameType.parkour_Running) hud.ShowEnemiesCount(false);
        else if (type == GameType.killer_Destroy) hud.ShowEnemiesCount(true);
        if (controller is not null) hud.SetLifesCount(controller.playerLifesCount, controller.maxPlayerLifesCount);
        hud.UpdateStuntsValues();
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (StartMoveCamera.Fog is ScreenFog f && fog is not null && f.GameObject == fog.GameObject) StartMoveCamera.Fog = null;
    }

    /// <summary>Refreshes the coin text, then fades the HUD in or out.</summary>
    public void ActivateInGameCanvas(bool active)
    {
        var hud = inGameCanvasController;
        if (hud is null) return;
        hud.UpdateMoneyText();
        hud.FadeAlpha(active, hud.GameObject);
    }

    public void ActivateAbilitiesCanvas(bool activate)
    {
        HudSounds.Click();
        if (activate && GameControllerBase.instance?.GetGameState() is { } s && s != GameState.before_start) return;
        NoShop("abilities");
        inGameCanvasController?.UpdateMoneyText();
    }

    public void ActivateOutfitCanvasManager(bool activate)
    {
        HudSounds.Click();
        if (activate && GameControllerBase.instance?.GetGameState() is { } s && s != GameState.before_start) return;
        NoShop("outfit");
    }

    public void ActivateStuntShopManager(bool activate)
    {
        HudSounds.Click();
        NoShop("stunt");
    }

    private static void NoShop(string which) => Log.WarnOnce("hud-no-shop-" + which, $"This scene has no {which} shop");
}
