using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The full-screen promotion panel: a still-image or a video layout, each horizontal or vertical, and the
/// card for the game's own other mode. The video layout turns every other sound down while it shows and
/// gives each one back when the panel opens again or closes, whichever button closes it and however far
/// its fade has got. Fades run on real time, so the menu stickman's slow motion never stretches them.
/// </summary>
public sealed partial class CrossPromoCanvas : Component
{
    public const float FadeSeconds = 0.6f;

    private static CrossPromoCanvas? _instance;

    public CrossPromoManager? manager;
    public CrossPromoLaunchPackage? package;
    public CrossPromoVideoTarget? horizontalVideoTarget;
    public CrossPromoVideoTarget? verticalVideoTarget;
    public CrossPromoInterstitialTarget? horizontalInterstitialTarget;
    public CrossPromoInterstitialTarget? verticalInterstitialTarget;
    public CrossPromoOwnModeTarget? ownModeTarget;
    /// <summary>Sources left playing while a video shows.</summary>
    public AudioSource?[] muteExceptions = Array.Empty<AudioSource?>();
    public CrossPromoVideoTarget? currentVideoTarget;
    public CrossPromoInterstitialTarget? currentInterstitialTarget;

    private readonly SoundLowering mutedAudioSources = new();
    private GameObject? shownRoot;
    private int ownMode = -1;

    public static CrossPromoCanvas? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>True from a launch until a button (or Escape) closes the panel.</summary>
    public bool IsShowing => shownRoot is not null;

    /// <summary>The sources the panel holds turned down right now.</summary>
    public int LoweredSourceCount => mutedAudioSources.LoweredCount;

    /// <summary>The mode the own-mode card promotes while it shows, or -1.</summary>
    public int ShownOwnMode => ownMode;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // A scene change while a video shows must not leave the next scene's kept sources silent.
        UnmuteSounds();
        if (_instance == this) _instance = null;
        KillFades();
    }

    public void LaunchNotification(CrossPromoLaunchPackage? _package)
    {
        if (_package is null) return;
        package = _package;
        ownMode = -1;
        var vertical = _package.app.crossPromoOrientation == CrossPromoOrientation.vertical;
        if (_package.app.crossPromoType == CrossPromoType.video) ShowVideo(vertical ? verticalVideoTarget : horizontalVideoTarget);
        else ShowInterstitial(vertical ? verticalInterstitialTarget : horizontalInterstitialTarget);
    }

    /// <summary>The card for the game's own other mode.</summary>
    public void LaunchOwnMode(int mode)
    {
        var target = ownModeTarget;
        if (target?.notificationRoot is null) return;
        UnmuteSounds();
        HideOthers(target.notificationRoot);
        package = null;
        currentVideoTarget = null;
        currentInterstitialTarget = null;
        ownMode = mode;
        target.runningCard?.SetActive(mode == LevelSceneName.RunningType);
        target.destroyCard?.SetActive(mode == LevelSceneName.DestroyType);
        Wire(target.openButton, () =>
        {
            CloseNotification();
            OwnModePromotion.Open(mode);
        });
        Wire(target.closeButton, CloseNotification);
        FadeNotification(true, target.notificationRoot);
    }

    /// <summary>Closes whatever shows and gives back every volume the panel turned down.</summary>
    public void CloseNotification()
    {
        UnmuteSounds();
        if (shownRoot is { } root) FadeNotification(false, root);
        ownMode = -1;
    }

    /// <summary>Kept for callers that open the panel by hand; a launch is what shows it.</summary>
    public void OpenNotification() { }

    public void MuteSounds(IReadOnlyList<AudioSource?>? exceptions) => mutedAudioSources.Lower(exceptions);

    public void UnmuteSounds() => mutedAudioSources.Restore();

    public void OpenURI(string? url) => URIOpener.OpenURI(url);

    /// <summary>The panel's enter key: the open button of what shows.</summary>
    public void PressOpen()
    {
        if (!IsShowing) return;
        Press(ownMode >= 0 ? ownModeTarget?.openButton : currentVideoTarget?.openButton ?? currentInterstitialTarget?.openButton);
    }

    private void ShowVideo(CrossPromoVideoTarget? target)
    {
        if (target?.notificationRoot is null || package is null) return;
        MuteSounds(muteExceptions);
        HideOthers(target.notificationRoot);
        currentVideoTarget = target;
        currentInterstitialTarget = null;
        FillCommon(target.appIconImage, target.appNameText, target.developerNameText);
        var app = package.app;
        if (target.videoRenderer is { } screen)
        {
            screen.Sprite = Picture(package.interstitialSprite ?? package.appIcon);
            var fit = VideoFit.ScaleFor(app.crossPromoOrientation, app.GetAttribute(CrossPromoApp.VideoOrientationAttribute)?.value,
                app.GetAttribute(CrossPromoApp.VideoSizeAttribute)?.value);
            screen.Transform.LocalScale = new System.Numerics.Vector3(fit, 1f);
        }
        WireStoreButtons(target.openButton, target.closeButton);
        FadeNotification(true, target.notificationRoot);
    }

    private void ShowInterstitial(CrossPromoInterstitialTarget? target)
    {
        if (target?.notificationRoot is null || package is null) return;
        // A still picture makes no sound of its own, so the game's sounds stay; only a volume a video left low comes back.
        UnmuteSounds();
        HideOthers(target.notificationRoot);
        currentInterstitialTarget = target;
        currentVideoTarget = null;
        FillCommon(target.appIconImage, target.appNameText, target.developerNameText);
        if (target.interstitialImage is { } still) still.Sprite = Picture(package.interstitialSprite);
        WireStoreButtons(target.openButton, target.closeButton);
        FadeNotification(true, target.notificationRoot);
    }

    private void WireStoreButtons(Button? open, Button? close)
    {
        var page = package?.storePage;
        Wire(open, () =>
        {
            CloseNotification();
            OpenURI(page);
        });
        Wire(close, CloseNotification);
    }

    private void FillCommon(Image? icon, Text? name, Text? developer)
    {
        if (package is null) return;
        if (icon is not null) icon.Sprite = Picture(package.appIcon);
        if (name is not null) name.Content = package.app.name;
        if (developer is not null) developer.Content = package.app.developer;
    }

    private static Sprite? Picture(Texture? texture) =>
        texture is null ? null : Sprite.Image(texture, new System.Numerics.Vector2(Math.Max(1, texture.Width), Math.Max(1, texture.Height)));

    private static void Wire(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            HudSounds.Click();
            action();
        });
    }

    private static void Press(Button? button) => button?.OnClick.Invoke();
}
