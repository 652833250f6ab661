/*
 * Builds the row template of the outfit list, with each entry's parts stored in its
 * OutfitItemButton. RowTemplate creates the row and calls Entry per column; Entry stacks tile,
 * name and a bottom strip inside a card, using the helpers below for the padlock and the ways to
 * obtain the outfit. The strip's alternatives share one position and size, so whoever fills an
 * entry must show one at a time. Names, figures and pictures are blank or placeholders here.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Outfits;

/// <summary>
/// A row of the outfit list and its three entries: a white card with the picture on a tile, the name,
/// and along the bottom the way to get it (price, video counter, claim, or the reward that gives it).
/// A locked entry's tile is shaded with a lock; a worn one carries a WORN chip.
/// </summary>
internal static class OutfitEntryBuilder
{
    /// <summary>
    /// From the top, the tile covers 11 to 139, the name 142 to 178 and the bottom strip 189 to 239
    /// of the 248 height, so little room is left for making any of them taller.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 248);
    public const float Gap = 36f;
    private static readonly Color TileColor = Color.FromBytes(0xF4, 0xD9, 0xAA);
    private static readonly Vector2 ObtainSize = new(230, 50);
    /// <summary>
    /// Height of the strip's centre above the card's bottom edge, shared by price, video, claim,
    /// event and owned so they replace one another in place.
    /// </summary>
    private const float ObtainY = 34f;

    /// <summary>
    /// The entries are added to row.buttons from left to right, so an index in that list is also
    /// the column.
    /// </summary>
    public static GameObject RowTemplate() => Templates.Build("Outfit row", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        var row = go.AddComponent<CellviewOutfit>();
        for (var i = 0; i < OutfitCanvasManager.EntriesPerRow; i++)
            row.buttons.Add(Entry(rt, i));
    });

    private static OutfitItemButton Entry(RectTransform row, int column)
    {
        // Column 1 is the middle: the three columns fall at -336, 0 and 336. Another number of
        // entries per row would need a different centre than 1.
        var x = (column - 1) * (CardSize.X + Gap);
        var rt = RectTransform.Create("Entry " + column, row);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.AnchoredPosition = new Vector2(x, 0);
        rt.SizeDelta = CardSize;
        var entry = rt.GameObject.AddComponent<OutfitItemButton>();

        var card = Stretch("Card", rt);
        var face = Fill(card, Color.White, Card, raycast: true);
        // The card itself is the button for the entry as a whole; the price, video and claim pills
        // are separate buttons lying on top of it.
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        entry.entryButton = button;

        var tile = Node("Tile", card, TopCenter, new Vector2(0, -75), new Vector2(CardSize.X - 24, 128));
        Fill(tile, TileColor, Chip);
        var art = Stretch("Picture", tile);
        entry.picture = art.GameObject.AddComponent<OutfitPictureGraphic>();
        entry.picture.FitFraction = 0.86f;
        // A second way to show the outfit, in the same tile as the drawn picture. It has no sprite
        // yet, so it stays disabled to avoid a white square over the picture.
        var icon = Node("Icon", tile, Center, Vector2.Zero, new Vector2(120, 120));
        entry.icon = Fill(icon, Color.White);
        entry.icon.Enabled = false;

        // Shade and padlock form one object, so switching entry.locked on or off handles both. It
        // comes after the picture in order to darken it.
        var shade = Stretch("Locked", tile);
        Fill(shade, Ink.WithAlpha(0.22f), Chip);
        Padlock(shade);
        entry.locked = shade.GameObject;

        var worn = Node("Worn", tile, TopLeft, new Vector2(52, -22), new Vector2(88, 34));
        Fill(worn, Teal, Pill);
        Label(worn, "WORN", 22, Color.White);
        entry.equipIcon = worn.GameObject;

        var name = Node("Name", card, TopCenter, new Vector2(0, -160), new Vector2(CardSize.X - 20, 36));
        entry.nameText = Label(name, "", 28, Ink);

        entry.price = PriceButton(card, entry);
        entry.video = VideoButton(card, entry);
        (entry.claim, entry.claimButton) = Obtain(card, "Claim", Teal, TealDeep, "CLAIM");
        // Despite the field's name, eventButton receives a plain label without a Button component,
        // as this way of getting the outfit is only described.
        var (eventLabel, eventText) = EventLabel(card);
        entry.eventButton = eventLabel;
        entry.eventText = eventText;

        // Unlike the other contents of the strip, this one is not switched off when built, so it
        // has to be hidden for an entry that is not owned.
        var owned = Node("Owned", card, new Vector2(0.5f, 0), new Vector2(0, ObtainY), ObtainSize);
        Label(owned, "TAP TO WEAR", 22, InkSoft);
        entry.ownedLabel = owned.GameObject;
        return entry;
    }

    /// <summary>A small padlock on a dark disc in the tile's corner: a shackle ring over a body.</summary>
    private static void Padlock(RectTransform tile)
    {
        // The order matters: a cream disc with a smaller ink disc on it makes a ring 4.5 thick,
        // and the body drawn last covers the ring's lower part so that only the arch shows.
        var badge = Node("Lock", tile, TopRight, new Vector2(-26, -26), new Vector2(42, 42));
        Fill(badge, Ink.WithAlpha(0.88f), Disc);
        var shackle = Node("Shackle", badge, Center, new Vector2(0, 5), new Vector2(20, 20));
        Fill(shackle, Cream, Disc);
        var hole = Node("Hole", shackle, Center, Vector2.Zero, new Vector2(11, 11));
        Fill(hole, Ink, Disc);
        var body = Node("Body", badge, Center, new Vector2(0, -5), new Vector2(24, 16));
        Fill(body, Cream, Chip);
    }

    private static GameObject PriceButton(RectTransform card, OutfitItemButton entry)
    {
        var (root, button) = Obtain(card, "Price", Ink, Color.Black, "");
        entry.priceButton = button;
        // Relies on the pill's face being the root's first child. Coin and figure are placed on
        // that face, so a change to the child order in PillButton would misplace them here and in
        // VideoButton.
        var face = root.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var coin = Node("Coin", face, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(36, 36));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, 18, OrangeDeep);
        entry.itemPriceText = Label(face, "", 28, Gold, TextAnchor.MiddleCenter, "Figure");
        entry.itemPriceText.RectTransform.StretchToParent(50, 0, 14, 0);
        return root;
    }

    private static GameObject VideoButton(RectTransform card, OutfitItemButton entry)
    {
        var (root, button) = Obtain(card, "Video", Plum, PlumDeep, "");
        entry.videoButton = button;
        var face = root.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        Icon(face, VectorIconKind.Video, 28, Color.White, new Vector2(-ObtainSize.X / 2 + 36, 0));
        // The watched count is right-aligned and ends at 6 + 35 = 41, exactly where the
        // left-aligned target begins (76 - 35), so the two texts read as one figure such as 0/0.
        var watched = Node("Watched", face, Center, new Vector2(6, 0), new Vector2(70, 44));
        entry.itemVideoText = Label(watched, "0", 28, Color.White, TextAnchor.MiddleRight);
        var target = Node("Target", face, Center, new Vector2(76, 0), new Vector2(70, 44));
        entry.targetVideoText = Label(target, "/0", 28, Cream, TextAnchor.MiddleLeft);
        return root;
    }

    /// <summary>
    /// Makes a pill in the bottom strip and returns it switched off, both as an object to show or
    /// hide and as a button to listen to. No click handler is attached here.
    /// </summary>
    private static (GameObject root, Button button) Obtain(RectTransform card, string name, Color face, Color shade, string caption)
    {
        var (button, _, _) = ShopStyle.PillButton(name, card, new Vector2(0.5f, 0), new Vector2(0, ObtainY), ObtainSize, face, shade, caption);
        button.GameObject.SetActive(false);
        return (button.GameObject, button);
    }

    /// <summary>
    /// Takes the same place as the pills and also starts hidden, but its text is returned for
    /// filling in and it does not react to clicks by itself.
    /// </summary>
    private static (GameObject label, Text text) EventLabel(RectTransform card)
    {
        var rt = Node("Event", card, new Vector2(0.5f, 0), new Vector2(0, ObtainY), ObtainSize);
        Fill(rt, Sand, Pill);
        var text = Label(rt, "", 22, Ink);
        rt.GameObject.SetActive(false);
        return (rt.GameObject, text);
    }
}
