using System.Numerics;
using Flingman.Content.UI.Dialogs;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.Services;

/// <summary>
/// The ads manager with its own screens, kept across scene loads: the reel overlay (top band with what
/// plays and the seconds left, the skip button, the curtain while levels change under it), the loading
/// overlay and the message box. It draws above every level screen and below the scene transition.
/// </summary>
public static class AdsCanvasTemplate
{
    public const string ResourcePath = "Services/AdsManager";

    /// <summary>Above the level and menu screens; the scene transition's cover (10 000) stays on top.</summary>
    public const int SortingOrder = 9_000;

    public const float BandHeight = 200f;
    public static readonly Vector2 SkipSize = new(400, 116);

    public static void Register() => Resources.RegisterTemplate(ResourcePath, static () => Build());

    public static GameObject Build()
    {
        var canvas = Canvas.Create("AdsManager", SortingOrder);
        var root = canvas.GetComponent<RectTransform>()!;
        var ads = canvas.GameObject.AddComponent<AdsManager>();
        ads.reelOverlay = Reel(root);
        ads._canvasLoading = Loading(root);
        ads._mesengerDialog = DialogsBuilder.Message(root);
        return canvas.GameObject;
    }

    private static ReelOverlay Reel(RectTransform root)
    {
        var holder = Stretch("Reel", root);
        var overlay = holder.GameObject.AddComponent<ReelOverlay>();
        var screen = Stretch("Screen", holder);
        // Catches every click, so nothing of the reel's level under it can be pressed.
        Fill(screen, Color.Black.WithAlpha(0f), raycast: true);
        overlay.root = screen.GameObject;

        var curtain = Stretch("Curtain", screen);
        Fill(curtain, Ink);
        overlay.curtain = curtain.GameObject;
        overlay.curtainText = Label(curtain, "", 64, Cream);

        // Tall and opaque enough to hide the reel level's own top bar, so only the advert's band reads.
        var band = RectTransform.Create("Band", screen);
        band.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        band.SizeDelta = new Vector2(0, BandHeight);
        band.AnchoredPosition = new Vector2(0, -BandHeight / 2);
        Fill(band, Ink);
        var chip = Node("AdChip", band, new Vector2(0, 1), new Vector2(100, -66), new Vector2(120, 72));
        Fill(chip, Gold, Chip);
        Label(chip, "AD", 42, Ink);
        var title = Node("Title", band, new Vector2(0, 1), new Vector2(800, -66), new Vector2(1160, 90));
        overlay.titleText = Label(title, "", 52, Cream, TextAnchor.MiddleLeft);
        var foot = Node("Foot", band, new Vector2(0, 1), new Vector2(800, -148), new Vector2(1160, 60));
        overlay.footText = Label(foot, "", 36, Sand, TextAnchor.MiddleLeft);

        var ring = Node("Countdown", band, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(150, 150));
        Fill(ring, Cream.WithAlpha(0.22f), Disc);
        var fill = Node("Ring", ring, Center, Vector2.Zero, new Vector2(150, 150));
        overlay.countdownRing = Fill(fill, Orange, Disc);
        overlay.countdownRing.Type = ImageType.Filled;
        overlay.countdownRing.FillMethod = FillMethod.Radial360;
        var hole = Node("Hole", ring, Center, Vector2.Zero, new Vector2(114, 114));
        Fill(hole, Ink, Disc);
        overlay.countdownText = Label(hole, "", 60, Cream);

        var (skip, _, caption) = ShopStyle.PillButton("Skip", screen, BottomRight, new Vector2(-250, 96), SkipSize, InkSoft, Ink, "");
        overlay.skipButton = skip;
        overlay.skipText = caption;
        caption.FontSize = 40;
        overlay.skipRoot = skip.GameObject;
        screen.GameObject.SetActive(false);
        return overlay;
    }

    private static CanvasGroup Loading(RectTransform root)
    {
        var screen = Stretch("Loading", root);
        Fill(screen, Ink.WithAlpha(0.72f), raycast: true);
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        var card = Node("Card", screen, Center, Vector2.Zero, new Vector2(640, 360));
        Fill(card, Cream, Card);
        var spinner = Node("Spinner", card, Center, new Vector2(0, 50), new Vector2(120, 120));
        Fill(spinner, Ink.WithAlpha(0.15f), Disc);
        var arc = Node("Arc", spinner, Center, Vector2.Zero, new Vector2(120, 120));
        var arcImage = Fill(arc, Orange, Disc);
        arcImage.Type = ImageType.Filled;
        arcImage.FillMethod = FillMethod.Radial360;
        arcImage.FillAmount = 0.3f;
        arc.GameObject.AddComponent<LoadingSpinner>();
        var hole = Node("Hole", spinner, Center, Vector2.Zero, new Vector2(84, 84));
        Fill(hole, Cream, Disc);
        ShopStyle.Body(card, "LOADING VIDEO", new Vector2(0, -100), new Vector2(560, 80), 44, Ink, "Text");
        screen.GameObject.SetActive(false);
        return group;
    }
}
