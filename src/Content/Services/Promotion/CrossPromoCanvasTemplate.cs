/*
 * Builds the cross-promotion canvas as an object tree in code and registers that builder under a
 * resource path. Build puts the panel, its manager and the keyboard controls on one canvas object,
 * wires them to each other, then hands the panel five screens. The four advert screens go through
 * the same steps: Screen makes the dimmed backdrop and card, then Picture, Credits and Buttons
 * fill the card and return the parts the target component keeps. Every screen starts inactive and
 * nothing here switches one on. The vertical flag picks card size and positions together, so the
 * two must be changed together.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.Services.Promotion;

/// <summary>
/// The promotion panel and its manager: a still-image and a video layout in both orientations, and the
/// card for the game's own other mode, each a cream card over the dimmed scene in the shop's look. It
/// draws above the menu and the shop, below the pause and settings screens.
/// </summary>
public static class CrossPromoCanvasTemplate
{
    /// <summary>
    /// The key Register files the builder under; a load of this template has to use the same path.
    /// </summary>
    public const string ResourcePath = "Services/CrossPromo";
    /// <summary>
    /// Lower than the consent dialog (8,800) and the ads canvas (9,000), so both cover this panel.
    /// </summary>
    public const int SortingOrder = 4_000;

    /// <summary>
    /// Child positions are fixed numbers fitted to these sizes and do not scale with them. On the
    /// wide card the picture's mat runs from x -752 to 92, leaving 28 units to the left edge at
    /// -780. The own-mode card uses this size too.
    /// </summary>
    public static readonly Vector2 WideCard = new(1560, 820);
    public static readonly Vector2 TallCard = new(980, 1000);

    /// <summary>
    /// Passes the builder as a delegate, so registering creates no objects by itself.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(ResourcePath, static () => Build());

    public static GameObject Build()
    {
        var canvas = Canvas.Create("CrossPromoCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var panel = canvas.GameObject.AddComponent<CrossPromoCanvas>();
        var manager = canvas.GameObject.AddComponent<CrossPromoManager>();
        // Panel and manager hold each other, so both components must exist before either reference
        // is set.
        manager.crossPromoCanvas = panel;
        panel.manager = manager;
        canvas.GameObject.AddComponent<CrossPromoKeyboardControls>().canvas = panel;

        panel.horizontalInterstitialTarget = Interstitial(root, "Still wide", vertical: false);
        panel.verticalInterstitialTarget = Interstitial(root, "Still tall", vertical: true);
        panel.horizontalVideoTarget = Video(root, "Video wide", vertical: false);
        panel.verticalVideoTarget = Video(root, "Video tall", vertical: true);
        panel.ownModeTarget = OwnModeCardBuilder.Build(root);
        return canvas.GameObject;
    }

    private static CrossPromoInterstitialTarget Interstitial(RectTransform root, string name, bool vertical)
    {
        var (screen, card) = Screen(root, name, vertical);
        var target = screen.GameObject.AddComponent<CrossPromoInterstitialTarget>();
        target.notificationRoot = screen.GameObject;
        // Parts are added from back to front: the picture first, then the credits and buttons over
        // the card.
        target.interstitialImage = Picture(card, vertical);
        (target.appIconImage, target.appNameText, target.developerNameText) = Credits(card, vertical);
        (target.openButton, target.closeButton) = Buttons(card, vertical);
        return target;
    }

    private static CrossPromoVideoTarget Video(RectTransform root, string name, bool vertical)
    {
        var (screen, card) = Screen(root, name, vertical);
        var target = screen.GameObject.AddComponent<CrossPromoVideoTarget>();
        target.notificationRoot = screen.GameObject;
        target.videoRenderer = Picture(card, vertical);
        // Added after the picture because it overlaps the mat's top edge: on the wide card the
        // chip spans y 316 to 376 while the mat ends at 332.
        var chip = Node("Video chip", card, TopLeft, new Vector2(110, -64), new Vector2(150, 60));
        Fill(chip, Ink.WithAlpha(0.85f), Chip);
        Icon(chip, VectorIconKind.Video, 36, Gold, new Vector2(-38, 0));
        var label = Node("Caption", chip, Center, new Vector2(22, 0), new Vector2(90, 50));
        Label(label, "VIDEO", 24, Cream);
        (target.appIconImage, target.appNameText, target.developerNameText) = Credits(card, vertical);
        (target.openButton, target.closeButton) = Buttons(card, vertical);
        return target;
    }

    /// <summary>A dimmed full screen that takes every click, with the card on it; switched off until launched.</summary>
    internal static (RectTransform screen, RectTransform card) Screen(RectTransform root, string name, bool vertical)
    {
        var screen = Stretch(name, root);
        Fill(screen, Ink.WithAlpha(0.78f), raycast: true);
        var size = vertical ? TallCard : WideCard;
        // Same size as the card but 14 units lower and created first, so only a strip shows
        // beneath the card.
        var shadow = Node("Shadow", screen, Center, new Vector2(0, -14), size);
        Fill(shadow, SandDeep, Card);
        var card = Node("Card", screen, Center, Vector2.Zero, size);
        Fill(card, Cream, Card, raycast: true);
        var ribbon = Node("Ribbon", card, TopCenter, new Vector2(0, 0), new Vector2(330, 64));
        Fill(ribbon, Plum, Pill);
        Label(ribbon, "MORE GAMES", 30, Cream);
        // Callers receive the screen already off and store it as notificationRoot, the handle for
        // showing it.
        screen.GameObject.SetActive(false);
        return (screen, card);
    }

    /// <summary>The framed picture (the still, or the video's place), on a dark mat so any picture reads.</summary>
    private static Image Picture(RectTransform card, bool vertical)
    {
        var at = vertical ? new Vector2(0, 170) : new Vector2(-330, 10);
        var size = vertical ? new Vector2(860, 500) : new Vector2(820, 620);
        // The mat is 12 units wider than the picture on each side.
        var mat = Node("Mat", card, Center, at, size + new Vector2(24, 24));
        Fill(mat, Ink, Chip);
        var holder = Node("Picture", mat, Center, Vector2.Zero, size);
        var image = Fill(holder, Color.White);
        // Fits the picture inside the box without stretching: a square one in the tall 860 by 500
        // box shows at 500 by 500, and the mat fills the 180 units left on either side.
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Creates the app icon, name and developer line, leaving the texts empty and returning all
    /// three for the target to fill.
    /// </summary>
    private static (Image icon, Text name, Text developer) Credits(RectTransform card, bool vertical)
    {
        var iconAt = vertical ? new Vector2(-330, -200) : new Vector2(240, 170);
        var iconFrame = Node("Icon frame", card, Center, iconAt, new Vector2(190, 190));
        Fill(iconFrame, Color.White, Card);
        var iconNode = Node("App icon", iconFrame, Center, Vector2.Zero, new Vector2(164, 164));
        var icon = Fill(iconNode, Color.White);
        icon.PreserveAspect = true;

        var textAt = vertical ? new Vector2(110, -170) : new Vector2(470, 60);
        var textWidth = vertical ? 640f : 620f;
        var nameNode = Node("App name", card, Center, textAt, new Vector2(textWidth, 80));
        var name = Label(nameNode, "", 58, Ink, vertical ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, "Name");
        var devNode = Node("Developer", card, Center, textAt + new Vector2(0, -64), new Vector2(textWidth, 50));
        var developer = Label(devNode, "", 32, InkSoft, vertical ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, "Developer");
        // The wide layout centres both lines on x 390, the open button's column, and keeps the
        // 64-unit step between them that the tall layout uses. Moving that column means changing
        // the button as well.
        if (!vertical)
        {
            nameNode.AnchoredPosition = new Vector2(390, 10);
            devNode.AnchoredPosition = new Vector2(390, -54);
        }
        return (icon, name, developer);
    }

    private static (Button open, Button close) Buttons(RectTransform card, bool vertical)
    {
        // Measured from the card's bottom edge, unlike the picture and credits, which are placed
        // from its centre.
        var openAt = vertical ? new Vector2(0, 90) : new Vector2(390, 120);
        var (open, _, _) = ShopStyle.PillButton("Open", card, new Vector2(0.5f, 0), openAt,
            new Vector2(480, 130), Teal, TealDeep, "GET IT");
        var close = ShopStyle.CloseButton(card, TopRight, new Vector2(-20, -20));
        return (open, close);
    }
}
