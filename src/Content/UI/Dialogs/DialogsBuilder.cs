/*
 * Builds three modal dialogs as UI trees under a given root and returns the component that runs
 * each one. A stretched holder carries the component, a child screen dims the view and holds the
 * card, and the controls a caller must reach later are stored in the component's fields. The
 * screen, not the holder, is switched off last, so showing a dialog means switching that child
 * back on. Window gets its button rows from Group; the other two create their buttons directly.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Dialogs;

/// <summary>The dialog window, the message box and the rating dialog, each a dimmed screen with one card.</summary>
internal static class DialogsBuilder
{
    public static readonly Vector2 WindowSize = new(1040, 560);
    public static readonly Vector2 MessageSize = new(940, 460);
    public static readonly Vector2 VoteSize = new(1000, 640);

    public static DialogWindow Window(RectTransform root)
    {
        // The component sits on an always-active holder so it wakes (and is found) while the window is hidden.
        var holder = Stretch("Dialog window", root);
        var window = holder.GameObject.AddComponent<DialogWindow>();
        var canvasRoot = Stretch("Window", holder);
        Fill(canvasRoot, Ink.WithAlpha(0.62f), raycast: true);
        window.canvasRoot = canvasRoot.GameObject;
        var card = Node("Card", canvasRoot, Center, Vector2.Zero, WindowSize);
        Fill(card, Cream, Card, raycast: true);
        window.rectRoot = card.GameObject;
        // The text starts empty and is filled through dialogText; its width of 1040 - 140 = 900
        // leaves 70 units free on each side of the card.
        window.dialogText = ShopStyle.Body(card, "", new Vector2(0, 80), new Vector2(WindowSize.X - 140, 260), 42, Ink, "Text");
        window.defaultYesColor = Teal;
        window.defaultNoColor = Tomato;
        window.defaultNeutralColor = Orange;
        window.defaultNotificationButtonSettings = new DialogButtonSettings("OK", Orange, null);
        window.singleButtonGroup = Group(card, "One button", new[] { 0f }, Orange);
        // The centres are 420 apart and each button is 360 wide, which leaves a 60-unit gap
        // between them.
        window.doubleButtonGroup = Group(card, "Two buttons", new[] { -210f, 210f }, Teal);
        // Both rows sit at the same height and would overlap, so they start off: showing the
        // window takes canvasRoot plus the one row that fits the question.
        window.singleButtonGroup.groupRoot!.SetActive(false);
        window.doubleButtonGroup.groupRoot!.SetActive(false);
        canvasRoot.GameObject.SetActive(false);
        return window;
    }

    public static MessengManager Message(RectTransform root)
    {
        var holder = Stretch("Message", root);
        var message = holder.GameObject.AddComponent<MessengManager>();
        var screen = Stretch("Box", holder);
        Fill(screen, Ink.WithAlpha(0.5f), raycast: true);
        // The group sits on the screen object, above both the dim fill and the card, so it covers
        // the two together.
        message._canvas = screen.GameObject.AddComponent<CanvasGroup>();
        var card = Node("Card", screen, Center, Vector2.Zero, MessageSize);
        Fill(card, Cream, Card, raycast: true);
        message.txt_messenge = ShopStyle.Body(card, "", new Vector2(0, 70), new Vector2(MessageSize.X - 120, 220), 42, Ink, "Text");
        var (ok, _, _) = ShopStyle.PillButton("OK", card, new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(340, 110), Orange, OrangeDeep, "OK");
        message.closeButton = ok;
        screen.GameObject.SetActive(false);
        return message;
    }

    public static VoteDialog Vote(RectTransform root)
    {
        var holder = Stretch("Rating", root);
        var vote = holder.GameObject.AddComponent<VoteDialog>();
        var (popup, card) = Popup("Popup", holder, VoteSize, Color.Black.WithAlpha(PopupScaler.DimAlpha));
        vote.background = popup.GameObject;
        Title(card, "ENJOYING FLINGMAN?", -86, 60, Ink);
        var stars = Node("Stars", card, Center, new Vector2(0, 90), new Vector2(600, 110));
        // Offsets run -236, -118, 0, 118, 236; stars 106 wide leave gaps of 12 and span 578 of the
        // row's 600. They get no button component here: the answer comes from the two pills below.
        for (var i = 0; i < 5; i++)
        {
            var star = Node("Star " + (i + 1), stars, Center, new Vector2((i - 2) * 118, 0), new Vector2(106, 106));
            var shape = Fill(star, Gold, ShopStyle.Star);
            shape.GameObject.AddComponent<Outline>().EffectColor = OrangeDeep;
        }
        ShopStyle.Body(card, "A rating in the store tells us to make more levels.", new Vector2(0, -50), new Vector2(VoteSize.X - 140, 100), 36, InkSoft);
        var (yes, _, _) = ShopStyle.PillButton("Rate", card, new Vector2(0.5f, 0), new Vector2(-210, 104), new Vector2(360, 116), Orange, OrangeDeep, "RATE");
        var (no, _, _) = ShopStyle.PillButton("Not now", card, new Vector2(0.5f, 0), new Vector2(210, 104), new Vector2(360, 116), InkSoft, Ink, "NOT NOW");
        vote.yesButton = yes;
        vote.noButton = no;
        popup.GameObject.SetActive(false);
        return vote;
    }

    /// <summary>
    /// Makes one button per entry of xs, in that order, so index 0 is the leftmost in the
    /// two-button row. Captions are left empty, and the image and text are kept beside the button
    /// so both can be set for each question.
    /// </summary>
    private static DialogButtonGroup Group(RectTransform card, string name, float[] xs, Color face)
    {
        var rt = Stretch(name, card);
        var group = new DialogButtonGroup { groupRoot = rt.GameObject };
        for (var i = 0; i < xs.Length; i++)
        {
            var (button, image, caption) = ShopStyle.PillButton("Button " + i, rt, new Vector2(0.5f, 0), new Vector2(xs[i], 104), new Vector2(360, 116),
                face, Color.Black.WithAlpha(0.3f), "");
            group.buttons.Add(new DialogButton { buttonComponent = button, buttonImage = image, buttonText = caption });
        }
        return group;
    }
}
