using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The interface hub of a level scene: it holds the HUD, the result canvas, the intro camera move and
/// the fog cover, the shop frame and the rating dialog, initialises the HUD when the level starts, and
/// opens the shops before play starts. A shop whose panel this build lacks only clicks.
/// </summary>
public sealed class CanvasManager : Component
{
    public const int DragThresholdPixels = 25;

    private static CanvasManager? _instance;

    /// <summary>
    /// The hub of the level that is running now. A world left behind (a new runtime started over it)
    /// keeps its hub undestroyed; handing that one out would fade and switch off a HUD that no longer
    /// ticks, under the new runtime's update loop.
    /// </summary>
    public static CanvasManager? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public StartMoveCamera? startMoveCamera;
    public InGameCanvasController? inGameCanvasController;
    public GameResultCanvas? gameResultCanvas;
    public TutorialController? tutorialController;
    public Image? fog;
    public ShopManager? shopManager;
    public VoteDialog? voteDialog;

    private IRatingPrompt? ratingPrompt;
    private bool shopCanvasPlaced;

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
        _instance = this;
        if (EventSystem.Current is { } events) events.DragThreshold = DragThresholdPixels;
        startMoveCamera ??= GameObject.FindObjectOfType<StartMoveCamera>();
        var screenFog = fog?.GetComponent<ScreenFog>();
        if (screenFog is not null) StartMoveCamera.Fog = screenFog;
        GameFlowHooks.StopAllFades ??= StopAllFades;
        ratingPrompt = voteDialog is not null ? voteDialog : new LevelRatingPrompt(this);
        GameFlowHooks.RatingPrompt = ratingPrompt;
        inGameCanvasController?.Initialize();
    }

    /// <summary>
    /// Places the level's shop frame and dialogs from the shared template, unless the scene set them.
    /// Done when first wanted rather than at load: most levels never open a shop or ask for a rating,
    /// and a level carries no idle interface it does not use.
    /// </summary>
    public void EnsureShopCanvas()
    {
        if (shopManager is not null && voteDialog is not null) return;
        if (shopCanvasPlaced || !Resources.Exists(ShopManager.ResourcePath)) return;
        shopCanvasPlaced = true;
        var template = Resources.Load<GameObject>(ShopManager.ResourcePath);
        if (template is null) return;
        var canvas = Instantiate(template);
        shopManager ??= canvas.GetComponentInChildren<ShopManager>(includeInactive: true);
        voteDialog ??= canvas.GetComponentInChildren<VoteDialog>(includeInactive: true);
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
        ReportLevelStart(controller, type);
        if (controller is not null) hud.SetLifesCount(controller.playerLifesCount, controller.maxPlayerLifesCount);
        hud.UpdateStuntsValues();
        GiftBoxButton.PlaceInLevel();
    }

    private static void ReportLevelStart(GameControllerBase? controller, GameType type)
    {
        if (controller is null) return;
        if (type == GameType.parkour_Running && controller.levelType == LevelSceneName.RunningType) AnalyticsReporter.PushEventRuningPlay(controller.levelID);
        else if (type == GameType.killer_Destroy && controller.levelType == LevelSceneName.DestroyType) AnalyticsReporter.PushEventDestroyPlay(controller.levelID);
    }

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (ratingPrompt is not null && ReferenceEquals(GameFlowHooks.RatingPrompt, ratingPrompt)) GameFlowHooks.RatingPrompt = null;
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
        OpenShop(activate, ShopManager.State.ability);
        inGameCanvasController?.UpdateMoneyText();
    }

    public void ActivateOutfitCanvasManager(bool activate)
    {
        HudSounds.Click();
        if (activate && GameControllerBase.instance?.GetGameState() is { } s && s != GameState.before_start) return;
        OpenShop(activate, ShopManager.State.outfit);
    }

    public void ActivateStuntShopManager(bool activate)
    {
        HudSounds.Click();
        OpenShop(activate, ShopManager.State.pose);
    }

    private void OpenShop(bool activate, ShopManager.State state)
    {
        if (activate) EnsureShopCanvas();
        if (shopManager is null)
        {
            Log.WarnOnce("hud-no-shop-" + state, $"This scene has no {state} shop");
            return;
        }
        shopManager.Activate(activate, state);
    }
}
