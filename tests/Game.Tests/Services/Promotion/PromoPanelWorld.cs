using Flingman.Engine;

namespace Flingman.Game.Tests;

/// <summary>
/// A scene with the promotion panel (every layout a bare root with its two buttons), a manager, three
/// playing sources (music, an effect, and one the panel is told to leave alone) and a recording opener.
/// </summary>
internal sealed class PromoPanelWorld
{
    public const string Scene = "promo-test";
    public const string OtherScene = "promo-test-other";
    public const float Music = 0.8f, Effect = 0.55f, Kept = 0.7f;

    public PromoPanelWorld(CrossPromotionSettings? settings = null)
    {
        World = new GameWorld();
        StandardSystems.AddTo(World.Runtime);
        CrossPromoManager.ResetRun();
        OutsideLinks.Opener = Opener;
        World.AddScene(OtherScene);
        World.AddScene(Scene, _ =>
        {
            MusicSource = Source("Music", Music);
            EffectSource = Source("Effect", Effect);
            KeptSource = Source("Kept", Kept);
            var holder = new GameObject("Promo");
            Canvas = holder.AddComponent<CrossPromoCanvas>();
            Manager = holder.AddComponent<CrossPromoManager>();
            Manager.automaticStart = false;
            Manager.settingsOverride = settings ?? CrossPromotionSettings.None;
            Manager.crossPromoCanvas = Canvas;
            Canvas.manager = Manager;
            Canvas.muteExceptions = new AudioSource?[] { KeptSource };
            Canvas.horizontalVideoTarget = Target<CrossPromoVideoTarget>("Video wide", out var vw, out var ow, out var cw);
            (Canvas.horizontalVideoTarget.notificationRoot, Canvas.horizontalVideoTarget.openButton, Canvas.horizontalVideoTarget.closeButton) = (vw, ow, cw);
            Canvas.horizontalVideoTarget.videoRenderer = RectTransform.Create("Screen", vw.GetComponent<RectTransform>()).GameObject.AddComponent<Image>();
            Canvas.horizontalInterstitialTarget = Target<CrossPromoInterstitialTarget>("Still wide", out var sw, out var os, out var cs);
            (Canvas.horizontalInterstitialTarget.notificationRoot, Canvas.horizontalInterstitialTarget.openButton, Canvas.horizontalInterstitialTarget.closeButton) = (sw, os, cs);
            Canvas.ownModeTarget = Target<CrossPromoOwnModeTarget>("Own mode", out var om, out var oo, out var oc);
            (Canvas.ownModeTarget.notificationRoot, Canvas.ownModeTarget.openButton, Canvas.ownModeTarget.closeButton) = (om, oo, oc);
            Canvas.ownModeTarget.runningCard = RectTransform.Create("Running", om.GetComponent<RectTransform>()).GameObject;
            Canvas.ownModeTarget.destroyCard = RectTransform.Create("Destroy", om.GetComponent<RectTransform>()).GameObject;
        });
        World.Load(Scene);
        World.Step();
    }

    public GameWorld World { get; }
    public CrossPromoCanvas Canvas { get; private set; } = null!;
    public CrossPromoManager Manager { get; private set; } = null!;
    public AudioSource MusicSource { get; private set; } = null!;
    public AudioSource EffectSource { get; private set; } = null!;
    public AudioSource KeptSource { get; private set; } = null!;
    public RecordingOpener Opener { get; } = new();

    public static CrossPromoLaunchPackage Package(CrossPromoType type) =>
        CrossPromoLaunchPackage.From(new CrossPromoApp
        {
            name = "Vaultrix 3",
            developer = "by QuillmossStudio",
            targetAppBundleID = "com.quillmoss.vaultrix",
            crossPromoType = type,
        }, new PromoPictures(PromoSamples.Png(8, 8), type == CrossPromoType.interstitial ? PromoSamples.Png(16, 9) : null),
            CrossPromotionSettings.None.StorePageBase)!;

    public (float music, float effect, float kept) Volumes() => (MusicSource.Volume, EffectSource.Volume, KeptSource.Volume);

    /// <summary>Real seconds of frames (the panel fades on real time).</summary>
    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds * 60f));

    private static AudioSource Source(string name, float volume)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    private static T Target<T>(string name, out GameObject root, out Button open, out Button close) where T : Component, new()
    {
        var rt = RectTransform.Create(name);
        root = rt.GameObject;
        open = RectTransform.Create("Open", rt).GameObject.AddComponent<Button>();
        close = RectTransform.Create("Close", rt).GameObject.AddComponent<Button>();
        root.SetActive(false);
        return root.AddComponent<T>();
    }

    internal sealed class RecordingOpener : ILinkOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
