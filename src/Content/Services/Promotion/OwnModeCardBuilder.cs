/*
 * Builds the promotion screen for the game's own modes on the wide card that
 * CrossPromoCanvasTemplate.Screen supplies. Two full-card looks, one per mode, lie over each other
 * in the same places and share one open and one close button. Screen and looks all start inactive,
 * so showing a mode takes switching on the screen and exactly one look.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.Services.Promotion;

/// <summary>The panel's card for the game's own other mode: the mode's colour, its emblem, what it asks of the player, one button into it.</summary>
internal static class OwnModeCardBuilder
{
    public static CrossPromoOwnModeTarget Build(RectTransform root)
    {
        var (screen, card) = CrossPromoCanvasTemplate.Screen(root, "Own mode", vertical: false);
        var target = screen.GameObject.AddComponent<CrossPromoOwnModeTarget>();
        target.notificationRoot = screen.GameObject;
        // The looks are created before the buttons, which therefore stay on top of whichever look
        // is active.
        target.runningCard = Look(card, "Running", "TRY RUNNING MODE", "Run, leap and fly over springs, saws and\nziplines to reach the finish arch.",
            VectorIconKind.Run, Orange, OrangeDeep).GameObject;
        target.destroyCard = Look(card, "Destroy", "TRY DESTROY MODE", "Crash into armed enemies or shoot them\nin slow motion: take down every gunman.",
            VectorIconKind.Target, Tomato, TomatoDeep).GameObject;
        // Sits at x 390 to line up with the heading and note of both looks.
        var (open, _, _) = ShopStyle.PillButton("Open", card, new Vector2(0.5f, 0), new Vector2(390, 140), new Vector2(520, 140), Teal, TealDeep,
            "SHOW LEVELS");
        target.openButton = open;
        target.closeButton = ShopStyle.CloseButton(card, TopRight, new Vector2(-20, -20));
        return target;
    }

    /// <summary>
    /// Builds one mode's poster and texts from its two colours and icon; the deep colour serves the
    /// stripe, inner disc and heading.
    /// </summary>
    private static RectTransform Look(RectTransform card, string name, string title, string note, VectorIconKind icon, Color face, Color deep)
    {
        var look = Stretch(name, card);
        // Spans x -730 to -30 on the 1,560-unit card, leaving the right side, from 50 to 730, for
        // the texts.
        var panel = Node("Poster", look, Center, new Vector2(-380, 0), new Vector2(700, 640));
        Fill(panel, face, Card);
        var stripe = Node("Stripe", panel, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(700, 60));
        Fill(stripe, deep);
        var emblem = Node("Emblem", panel, Center, new Vector2(0, 50), new Vector2(360, 360));
        Fill(emblem, Color.White.WithAlpha(0.22f), Disc);
        // The smaller disc leaves a pale ring 45 units wide around it.
        var inner = Node("Inner", emblem, Center, Vector2.Zero, new Vector2(270, 270));
        Fill(inner, deep, Disc);
        Icon(inner, icon, 170, Color.White);
        var stars = Node("Stars", panel, TopRight, new Vector2(-70, -70), new Vector2(80, 80));
        Fill(stars, Gold, ShopStyle.Star);

        var heading = Node("Title", look, Center, new Vector2(390, 170), new Vector2(680, 90));
        Label(heading, title, 60, deep);
        var body = Node("Note", look, Center, new Vector2(390, 20), new Vector2(680, 160));
        Label(body, note, 34, InkSoft);
        var from = Node("From", look, Center, new Vector2(390, -110), new Vector2(680, 50));
        Label(from, "in FLINGMAN, free with the game", 28, Teal);
        // Off by default, because two active looks would draw over each other.
        look.GameObject.SetActive(false);
        return look;
    }
}
