/*
 * Lays out the stunt shop's cards and worn slots, and stores the parts that change in fields of
 * CellViewStunt, ShopStuntButton and ShopStuntInventoryCell. BuildRow fills a row through
 * BuildCard, which calls Picture, Lock and BuyButton; Slot uses Picture too, so both show poses in
 * the same way. Names, prices and the badge's text start empty and have to be filled in through
 * those fields.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Stunts;

/// <summary>
/// The pieces of the stunt shop: a row of three stunt cards (the pose on a sand stage, the name, a buy
/// button with the price, a lock, the worn badge, the choice ring) and the two slots of worn stunts.
/// </summary>
internal static class StuntCardBuilder
{
    public static readonly Vector2 CardSize = new(300, 280);
    /// <summary>
    /// Leaves 30 between cards 300 wide, room for two neighbouring choice rings that stick out 12
    /// each.
    /// </summary>
    public const float ColumnStep = 330f;
    /// <summary>
    /// Leaves 24 between cards 280 high. The ring reaches 16 above its card and 10 below.
    /// </summary>
    public const float RowHeight = 304f;

    /// <summary>
    /// Expects a bare object, as it adds the RectTransform itself.
    /// </summary>
    public static void BuildRow(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        var row = go.AddComponent<CellViewStunt>();
        // Subtracting 1 centres three columns on the row, at -330, 0 and 330. The cards enter the
        // list from left to right, so the list index is the column.
        for (var i = 0; i < StuntShopRows.PerRow; i++)
            row.buttons.Add(BuildCard(rt, (i - 1) * ColumnStep, i));
    }

    private static ShopStuntButton BuildCard(RectTransform row, float x, int column)
    {
        var rt = Node("Stunt " + column, row, Center, new Vector2(x, 0), CardSize);
        var card = rt.GameObject.AddComponent<ShopStuntButton>();
        // Created before the base so that it lies behind the card and only its edge shows.
        var ring = Node("Chosen", rt, Center, new Vector2(0, 3), CardSize + new Vector2(24, 26));
        Fill(ring, Gold, Card);
        ring.GameObject.SetActive(false);
        card.highlight = ring.GameObject;

        var baseRt = Node("Base", rt, Center, Vector2.Zero, CardSize);
        Fill(baseRt, PlumDeep, Card, raycast: true);
        // Raised by 6 and 8 shorter than the base, so a strip of 10 units of the darker colour
        // stays visible along the bottom.
        var face = Node("Face", baseRt, Center, new Vector2(0, 6), CardSize - new Vector2(4, 8));
        var faceImage = Fill(face, Color.White, Card, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.Transition = ButtonTransition.Scale;
        card.cardButton = button;

        var stage = Node("Stage", face, Center, new Vector2(0, 46), new Vector2(260, 150));
        Fill(stage, Sand.WithAlpha(0.3f), Card);
        card.stuntImage = Picture(stage, 0.96f);
        // Added after the picture so that the veil covers it. Unlike the ring and the badge, it is
        // left switched on here.
        card.locked = Lock(stage).GameObject;

        var name = Node("Name", face, Center, new Vector2(0, -52), new Vector2(280, 40));
        card.nameText = Label(name, "", 30, Ink);

        // Sits in the same place as the buy pill at the foot of the card, so the two would overlap
        // if both were on.
        var badge = Node("Worn", face, new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(150, 46));
        Fill(badge, Teal, Pill);
        card.selectedText = Label(badge, "", 24, Color.White);
        badge.GameObject.SetActive(false);
        card.selected = badge.GameObject;

        var (buy, price) = BuyButton(face);
        card.buyButton = buy;
        // Holds the whole object of the buy pill, not the button of the card, which is in
        // cardButton.
        card.button = buy.GameObject;
        card.priceText = price;
        return card;
    }

    /// <summary>The pill under a stunt to buy: a coin and the price.</summary>
    private static (Button button, Text price) BuyButton(RectTransform face)
    {
        var root = Node("Buy", face, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(196, 56));
        Fill(root, OrangeDeep, Pill, raycast: true);
        var top = Node("Face", root, Center, new Vector2(0, 4), new Vector2(192, 52));
        var image = Fill(top, Orange, Pill, raycast: true);
        var coin = Node("Coin", top, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(38, 38));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, 20, OrangeDeep);
        var price = Label(top, "", 30, Color.White, TextAnchor.MiddleCenter, "Price");
        // The insets centre the price in the space beside the coin: in a face 192 wide its middle
        // is at 113, not 96.
        price.RectTransform.StretchToParent(44, 0, 10, 0);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = ButtonTransition.Scale;
        return (button, price);
    }

    /// <summary>A pale veil over the pose with a padlock in its corner.</summary>
    private static RectTransform Lock(RectTransform stage)
    {
        var veil = Stretch("Locked", stage);
        Fill(veil, Color.White.WithAlpha(0.38f), Card);
        var padlock = Node("Padlock", veil, TopRight, new Vector2(-30, -32), new Vector2(40, 48));
        // The shackle is a disc with a smaller disc in the stage's sand colour on top, which
        // leaves a ring 7 wide. The body comes last and hides the ring's lower part.
        var shackle = Node("Shackle", padlock, Center, new Vector2(0, 10), new Vector2(30, 30));
        Fill(shackle, InkSoft, Disc);
        var hole = Node("Hole", shackle, Center, Vector2.Zero, new Vector2(16, 16));
        Fill(hole, Sand, Disc);
        var body = Node("Body", padlock, Center, new Vector2(0, -8), new Vector2(40, 30));
        Fill(body, InkSoft, Chip);
        return veil;
    }

    /// <summary>A slot of a worn stunt: its label on top, the pose, the name.</summary>
    public static ShopStuntInventoryCell Slot(RectTransform parent, string label, Vector2 at)
    {
        // The label serves as both the object's name and the text on the chip. The position is
        // measured from the middle of the parent's bottom edge.
        var rt = Node(label, parent, new Vector2(0.5f, 0), at, new Vector2(210, 196));
        Fill(rt, PlumDeep, Card);
        var face = Node("Face", rt, Center, new Vector2(0, 4), new Vector2(206, 188));
        Fill(face, Cream, Card);
        var cell = rt.GameObject.AddComponent<ShopStuntInventoryCell>();
        var stage = Node("Stage", face, Center, new Vector2(0, 12), new Vector2(190, 124));
        cell.icon = Picture(stage, 1f);
        var name = Node("Name", face, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(196, 34));
        cell.nameText = Label(name, "", 24, InkSoft);
        // Centred on the slot's top edge, so half of its 44 units stand above it. Created after
        // the face so that it lies over it.
        var chip = Node("Label", rt, TopCenter, new Vector2(0, 0), new Vector2(140, 44));
        Fill(chip, Plum, Pill);
        Label(chip, label, 24, Color.White);
        return cell;
    }

    /// <summary>A stunt picture filling <paramref name="stage"/>.</summary>
    public static SkeletonPreview Picture(RectTransform stage, float fit)
    {
        var rt = Stretch("Pose", stage);
        var preview = rt.GameObject.AddComponent<SkeletonPreview>();
        preview.Color = Ink;
        preview.FitFraction = fit;
        preview.RootPosition = new Vector2(0.5f, 0.5f);
        return preview;
    }
}
