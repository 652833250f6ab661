/*
 * Builds the gift box canvas and returns its game object. Build puts the GiftBoxButton on the
 * canvas itself and the GiftBoxPopup on a full-screen child, fills that child with the offer page
 * and the reward page, and then links the opener to the popup and to its visible button. Command
 * marks each button with the action it sends to the popup. The popup starts off with the offer
 * page ready inside it, so switching the popup on shows the offer first. Button is public, so a
 * gift button can also be placed under another parent with its own opener.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.GiftBox;

/// <summary>
/// The gift box canvas ("UI/GiftBoxCanvas"): the popup with its offer page and its reward page, and the
/// gift button a level shows under its menu button before the run. The menu puts its own button beside
/// the settings instead.
/// </summary>
internal static class GiftBoxCanvasBuilder
{
    /// <summary>
    /// The same value as AchievementsCanvasBuilder.SortingOrder, so the two canvases are not ranked
    /// by it.
    /// </summary>
    public const int SortingOrder = 140;
    /// <summary>The outfit set the gift gives.</summary>
    public const int GiftOutfitSet = Outfits.OutfitSets.GiftBoxSet;
    public static readonly Vector2 PageSize = new(980, 700);
    public static readonly Vector2 LevelButtonAt = new(110, -300);

    public static GameObject Build()
    {
        var canvas = Canvas.Create("GiftBoxCanvas", SortingOrder);
        var root = canvas.RectTransform;
        // The level's button comes first, so the popup's dimming covers it.
        var opener = canvas.GameObject.AddComponent<GiftBoxButton>();
        var popupRt = Stretch("GiftBox", root);
        Fill(popupRt, Color.Black.WithAlpha(PopupScaler.DimAlpha), raycast: true);
        // This component sits on the very object that is switched off below, so it is inactive
        // while the popup is shut. The opener sits on the canvas, outside that object, and stays
        // active to bring it up.
        var popup = popupRt.GameObject.AddComponent<GiftBoxPopup>();
        popup.outfitSelected = GiftOutfitSet;
        popup.group1 = OfferPage(popupRt, popup);
        popup.group2 = RewardPage(popupRt, popup);
        popupRt.GameObject.SetActive(false);
        opener.popup = popup;
        // The button needs the popup for its command, so it can be made only after the popup
        // exists. That would leave it on top, and the next line therefore moves it to the first
        // place among its siblings.
        opener.face = Button(root, LevelButtonAt, popup, opener);
        opener.face.Transform.SetSiblingIndex(0);
        return canvas.GameObject;
    }

    /// <summary>A gift button: a round control with the box on it and a caption under it.</summary>
    public static GameObject Button(RectTransform parent, Vector2 at, GiftBoxPopup popup, GiftBoxButton opener)
    {
        var (button, face, icon) = RoundControl("Gift", parent, TopLeft, at, 130, Tomato, TomatoDeep, VectorIconKind.None);
        icon.GameObject.SetActive(false);
        // The control's own icon is off and the present takes its place. At 0.42 the lid, its
        // widest part, is 140 * 0.42 = 58.8 wide, which fits the 130 control.
        Box(face.RectTransform, Vector2.Zero, 0.42f);
        face.GameObject.AddComponent<Button>();
        Command(face.GameObject, popup, GiftBoxCommand.open, opener);
        var caption = Node("Caption", button, Center, new Vector2(0, -92), new Vector2(220, 40));
        Label(caption, "GIFT", 26, TomatoDeep);
        // Returns the outer control and not the face, so hiding the result also hides the caption.
        return button.GameObject;
    }

    private static RectTransform OfferPage(RectTransform popup, GiftBoxPopup gift)
    {
        // Offer and reward share one place and size. This page stays on, while RewardPage switches
        // its own off, so a change of page has to flip both.
        var page = Node("Offer", popup, Center, Vector2.Zero, PageSize);
        Fill(page, Cream, Card, raycast: true);
        Title(page, "FREE GIFT", -80, 64, Ink);
        Command(ShopStyle.CloseButton(page, TopRight, new Vector2(-18, -18)).GameObject, gift, GiftBoxCommand.close);
        var glow = Node("Glow", page, Center, new Vector2(0, 70), new Vector2(300, 300));
        Fill(glow, Sand.WithAlpha(0.45f), Disc);
        Box(page, new Vector2(0, 60), 1.6f);
        ShopStyle.Body(page, "Watch a short video and a new outfit is yours.", new Vector2(0, -125), new Vector2(820, 60), 36, InkSoft);
        // Starts empty and is kept by the popup as the place for a message under the offer.
        gift.note = ShopStyle.Body(page, "", new Vector2(0, -180), new Vector2(860, 50), 28, TomatoDeep, "Note");
        // The pill's own caption is left empty; the icon at -130 and a separate caption moved 40
        // to the right share the face instead.
        var (watch, face, _) = ShopStyle.PillButton("Watch", page, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(440, 120), Orange, OrangeDeep, "");
        Command(watch.GameObject, gift, GiftBoxCommand.watchVideo);
        Icon(face.RectTransform, VectorIconKind.Video, 56, Color.White, new Vector2(-130, 0));
        Label(Node("Caption", face.RectTransform, Center, new Vector2(40, 0), new Vector2(300, 80)), "WATCH", 46, Color.White);
        return page;
    }

    private static RectTransform RewardPage(RectTransform popup, GiftBoxPopup gift)
    {
        var page = Node("Reward", popup, Center, Vector2.Zero, PageSize);
        Fill(page, Cream, Card, raycast: true);
        var ribbon = Node("Ribbon", page, TopCenter, new Vector2(0, -10), new Vector2(560, 120));
        Fill(ribbon, Teal, Pill);
        Label(ribbon, "IT IS YOURS!", 56, Color.White);
        var glow = Node("Glow", page, Center, new Vector2(0, 60), new Vector2(320, 320));
        Fill(glow, Gold.WithAlpha(0.35f), Disc);
        var star = Node("Star", page, Center, new Vector2(0, 60), new Vector2(300, 300));
        Fill(star, Gold, ShopStyle.Star);
        var shirt = Node("Outfit", page, Center, new Vector2(0, 50), new Vector2(120, 120));
        Fill(shirt, Tomato, Disc);
        Icon(shirt, VectorIconKind.Heart, 60, Color.White);
        ShopStyle.Body(page, "A new outfit joined your wardrobe.", new Vector2(0, -130), new Vector2(820, 60), 36, InkSoft);
        var claim = ShopStyle.PillButton("PutOn", page, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(460, 120), Teal, TealDeep, "PUT IT ON").button;
        Command(claim.GameObject, gift, GiftBoxCommand.claim);
        page.GameObject.SetActive(false);
        return page;
    }

    /// <summary>A wrapped present drawn from blocks: the box, its lid, the ribbon and a bow.</summary>
    private static void Box(RectTransform parent, Vector2 at, float scale)
    {
        // The order of the parts matters, as later ones cover earlier ones: box, lid, ribbon on
        // each, then the bow. The box reaches up to 24 and the lid starts at 13, so they overlap
        // by 11 and show no gap. All numbers are multiplied by the scale; at 1.6 the 120 by 92 box
        // becomes 192 by 147.2.
        var holder = Node("Present", parent, Center, at, new Vector2(160, 160) * scale);
        Block(holder, new Vector2(0, -22), new Vector2(120, 92), Tomato, scale);
        Block(holder, new Vector2(0, 30), new Vector2(140, 34), TomatoDeep, scale);
        Block(holder, new Vector2(0, -22), new Vector2(24, 92), Gold, scale);
        Block(holder, new Vector2(0, 30), new Vector2(26, 34), Gold, scale);
        // The bow uses discs, so it is made here and not through Block, which draws chips; the
        // scale has to be applied by hand.
        var left = Node("Bow left", holder, Center, new Vector2(-20, 58) * scale, new Vector2(40, 30) * scale);
        Fill(left, Gold, Disc);
        var right = Node("Bow right", holder, Center, new Vector2(20, 58) * scale, new Vector2(40, 30) * scale);
        Fill(right, Gold, Disc);
    }

    private static void Block(RectTransform holder, Vector2 at, Vector2 size, Color color, float scale)
    {
        var block = Node("Block", holder, Center, at * scale, size * scale);
        Fill(block, color, Chip);
    }

    /// <summary>
    /// The opener is passed for the open command and stays null for the buttons inside the popup.
    /// </summary>
    private static void Command(GameObject button, GiftBoxPopup popup, GiftBoxCommand command, GiftBoxButton? opener = null)
    {
        var c = button.AddComponent<GiftBoxCommandButton>();
        c.popup = popup;
        c.command = command;
        c.opener = opener;
    }
}
