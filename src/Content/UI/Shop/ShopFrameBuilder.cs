/*
 * Builds the shop's object tree in code and returns its ShopManager with tabs, balance text,
 * background and popups already assigned. Build goes from back to front under one stretched root:
 * the dimmed background with the card, then the popups as a later sibling. Tab, Command and Popup
 * make the repeated pieces; they attach components that hold the frame and a command or dialog
 * state, and add no click listeners themselves. The panel area is left empty but for its backing,
 * and ShopCanvasTemplate.PanelArea later finds it by name for the panel builders.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop;

/// <summary>
/// The shop frame: a dimmed screen with one large card, the tabs along its top, the coin balance at its
/// right, a close button on its corner and the panel area below; the confirmation popups above it.
/// </summary>
internal static class ShopFrameBuilder
{
    /// <summary>
    /// The outfit shop derives its tab widths from this: 1640 - 100 - 530 leaves 1010, or 252.5 for
    /// each of four tabs. The 100 there is the panel area's two side insets of 50, so change them
    /// together.
    /// </summary>
    public const float CardWidth = 1640f;
    public const float CardHeight = 920f;
    public static readonly Vector2 PopupSize = new(940, 580);

    /// <summary>The name of the card's area where panels go.</summary>
    public const string PanelAreaName = "Panels";

    public static ShopManager Build(RectTransform root)
    {
        // This object stays switched on while Background and Popups below it are switched off, so
        // components on it, such as the outfit shop's binder, wake when the canvas is placed.
        var shopRt = Stretch("Shop", root);
        var shop = shopRt.GameObject.AddComponent<ShopManager>();

        var background = Stretch("Background", shopRt);
        // Takes pointer hits so that presses beside the card do not reach the screen underneath.
        Fill(background, Ink.WithAlpha(0.62f), raycast: true);
        var stripes = Stretch("Stripes", background);
        var pattern = stripes.GameObject.AddComponent<StripePattern>();
        pattern.Color = Cream.WithAlpha(0.05f);
        pattern.TileHeight = 140f;
        pattern.RaycastTarget = false;
        var drift = stripes.GameObject.AddComponent<EffectBackground>();
        drift.direction = EffectBackgroundDirection.move;
        drift.speed = 0.25f;
        drift.pattern = pattern;
        var card = Node("Card", background, Center, new Vector2(0, -10), new Vector2(CardWidth, CardHeight));
        Fill(card, Cream, Card, raycast: true);
        var title = Node("Title", card, TopLeft, new Vector2(190, -80), new Vector2(300, 90));
        Label(title, "SHOP", 62, Ink, TextAnchor.MiddleLeft);

        // The tabs are 270 wide and 290 apart, which leaves gaps of 20. The first one starts 355
        // from the card's left edge, just past the title, which ends at 340.
        shop.outfitTab = Tab(card, shop, "OUTFITS", Orange, OrangeDeep, new Vector2(-330, -80), ShopFrameCommand.outfitTab);
        shop.poseTab = Tab(card, shop, "STUNTS", Plum, PlumDeep, new Vector2(-40, -80), ShopFrameCommand.poseTab);
        shop.coinTab = Tab(card, shop, "COINS", Teal, TealDeep, new Vector2(250, -80), ShopFrameCommand.coinTab);
        shop.moneyText = ShopStyle.CoinChip(card, TopRight, new Vector2(-240, -80), new Vector2(260, 86), "0");
        var close = ShopStyle.CloseButton(card, TopRight, new Vector2(-18, -18));
        Command(close.GameObject, shop, ShopFrameCommand.close);

        // Must keep this name and stay below Background, because PanelArea searches there by name.
        // The top inset of 160 clears the tabs, which reach down to 128, and the bottom inset of
        // 90 clears the key hints, which reach up to 68.
        var panels = RectTransform.Create(PanelAreaName, card);
        panels.StretchToParent(50, 90, 50, 160);
        // Added before any panel, so panels attached later are drawn over it.
        var well = Stretch("Well", panels);
        Fill(well, Sand.WithAlpha(0.22f), Card);

        var info = Node("Keys", card, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(900, 44));
        Label(info, "ESC close     TAB next tab", 26, InkSoft);
        shop.info = info.GameObject;
        // Panels can still be attached after this, as PanelArea includes inactive children in its
        // search.
        background.GameObject.SetActive(false);
        shop.background = background.GameObject;

        // A sibling of Background, not a child, so a popup can be shown or hidden without touching
        // the card. A popup is visible only when both this parent and the popup itself are
        // switched on.
        var dialog = Stretch("Popups", shopRt);
        shop.dialog = dialog.GameObject;
        shop.dialogOutfit1 = Popup(dialog, shop, ShopManager.DialogState.outfit, "BUY THIS OUTFIT?", "It is yours for good once bought.", "BUY", "NO");
        shop.dialogPose1 = Popup(dialog, shop, ShopManager.DialogState.pose1, "BUY THIS STUNT?", "Strike it with a stunt button in the air.", "BUY", "NO");
        shop.dialogNotEnough = Popup(dialog, shop, ShopManager.DialogState.notEnough, "NOT ENOUGH COINS", "Win levels or visit the coin shop for more.", "GET COINS", "CLOSE");
        shop.dialogCoin = Popup(dialog, shop, ShopManager.DialogState.coin, "FREE COINS", "Watch a short video and the coins are yours.", "WATCH", "LATER");
        shop.dialogAbility = Popup(dialog, shop, ShopManager.DialogState.ability, "BUY THIS LEVEL?", "", "BUY", "NO");
        dialog.GameObject.SetActive(false);
        return shop;
    }

    /// <summary>A tab; its "Selected" child (a gold rim) shows while its panel is open.</summary>
    private static GameObject Tab(RectTransform card, ShopManager shop, string caption, Color face, Color shade, Vector2 at, ShopFrameCommand command)
    {
        var rt = Node(caption + " tab", card, TopCenter, at, new Vector2(270, 96));
        // Created before the button so that it lies behind it. It is 22 wider than the button, so
        // 11 units of gold show on either side.
        var rim = Node("Selected", rt, Center, new Vector2(0, 3), new Vector2(292, 120));
        Fill(rim, Gold, Pill);
        rim.GameObject.SetActive(false);
        var (button, _, _) = ShopStyle.PillButton("Button", rt, Center, Vector2.Zero, new Vector2(270, 96), face, shade, caption);
        Command(button.GameObject, shop, command);
        return rt.GameObject;
    }

    /// <summary>
    /// Ties a button to the frame and the command it stands for. ShopFrameButton sits on the same
    /// object as the Button component.
    /// </summary>
    private static void Command(GameObject button, ShopManager shop, ShopFrameCommand command)
    {
        var c = button.AddComponent<ShopFrameButton>();
        c.frame = shop;
        c.command = command;
    }

    /// <summary>A confirmation popup: the dimming image, then its card (first child) with a title, a text, a price and two answers.</summary>
    private static GameObject Popup(RectTransform dialog, ShopManager shop, ShopManager.DialogState state, string title, string message,
        string yes, string no)
    {
        // Written with its class name because this class's own Popup hides the statically imported
        // one.
        var (popup, card) = InGame.HudStyle.Popup(state + " popup", dialog, PopupSize, Color.Black.WithAlpha(PopupScaler.DimAlpha));
        Title(card, title, -78, 56, Ink);
        var confirm = popup.GameObject.AddComponent<ShopConfirmPopup>();
        confirm.frame = shop;
        confirm.state = state;
        // Decides both the layout and whether the price row shows, so a new dialog state with a
        // price has to be added here. With a price the text spans 7 to 117 above the middle and
        // the row lies below it, from -10 to -90.
        var priced = state is ShopManager.DialogState.outfit or ShopManager.DialogState.pose1 or ShopManager.DialogState.ability;
        // Without a price row the text takes the middle of the card.
        confirm.message = ShopStyle.Body(card, message, new Vector2(0, priced ? 62 : 20), new Vector2(PopupSize.X - 120, priced ? 110 : 180), 38, InkSoft);
        var priceRow = Node("Price", card, Center, new Vector2(0, -50), new Vector2(320, 80));
        var coin = Node("Coin", priceRow, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, 32, OrangeDeep);
        var price = Label(priceRow, "", 48, Ink, TextAnchor.MiddleLeft, "Figure");
        // The left inset of 92 keeps the figure clear of the coin, which ends at 72.
        price.RectTransform.StretchToParent(92, 0, 0, 0);
        confirm.price = price;
        // A popup without a price (the not-enough notice, the free coins) keeps the row empty.
        priceRow.GameObject.SetActive(priced);
        var (yesButton, _, _) = ShopStyle.PillButton("Yes", card, new Vector2(0.5f, 0), new Vector2(-200, 100), new Vector2(340, 110), Teal, TealDeep, yes);
        var (noButton, _, _) = ShopStyle.PillButton("No", card, new Vector2(0.5f, 0), new Vector2(200, 100), new Vector2(340, 110), InkSoft, Ink, no);
        confirm.yesButton = yesButton;
        confirm.noButton = noButton;
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
