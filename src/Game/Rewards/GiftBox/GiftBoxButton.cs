using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The gift button of the menu and of a level: it opens the gift box, shows only while the gift is still
/// to be won, and in a level only before the run starts (the shops close then too).
/// </summary>
public sealed class GiftBoxButton : Component
{
    public const float FadeSeconds = 0.3f;

    private static GiftBoxButton? _instance;

    public GiftBoxPopup? popup;
    /// <summary>What shows and hides: the button's own group.</summary>
    public GameObject? face;

    public static GiftBoxButton? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (face?.GetComponent<CanvasGroup>() is { } group) Tweens.Kill(group);
    }

    protected override void Start()
    {
        if (!IsOffered()) face?.SetActive(false);
    }

    protected override void Update()
    {
        if (face is null || !face.ActiveSelf) return;
        // The menu's own stickman has a controller too; only a level (it has a canvas manager) hides the gift.
        if (CanvasManager.instance is not null && GameControllerBase.instance is { } level && level.GetGameState() != GameState.before_start && !GiftBoxPopup.IsOpen)
            face.SetActive(false);
    }

    /// <summary>Places the gift box in a level while the gift is still to be won.</summary>
    public static void PlaceInLevel()
    {
        // An advert's reel plays levels on a save of its own; it offers nothing.
        if (AdsManager.Instance?.IsShowingAd == true) return;
        if (!IsOffered() || !Resources.Exists(GiftBoxPopup.ResourcePath)) return;
        if (Resources.Load<GameObject>(GiftBoxPopup.ResourcePath) is { } template) Instantiate(template);
    }

    /// <summary>The button's click: the gift box opens.</summary>
    public void ActivateGiftBoxPopup()
    {
        if (popup is null || popup.GameObject.ActiveSelf) return;
        popup.GameObject.SetActive(true);
    }

    /// <summary>The gift was won: the button fades away.</summary>
    public void FadeOut()
    {
        if (face is null || !face.ActiveSelf) return;
        var group = face.GetComponent<CanvasGroup>() ?? face.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(group)
            .OnComplete(() =>
            {
                if (EngineObject.Alive(face)) face.SetActive(false);
            });
    }

    private static bool IsOffered() => (GameData.instance?.giftBox ?? 0) == 0;
}
