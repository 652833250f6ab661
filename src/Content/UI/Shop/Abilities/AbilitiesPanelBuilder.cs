/*
 * Lays out the abilities panel and wires each row to an AbilityIndicator, which receives the row's
 * texts, pips, colours and click handlers. Attach finds the frame's panel area, has Build make the
 * panel, and registers it under the ability state. Build creates the tracks to learn their names
 * and level counts, then calls Row once per track. Row names and propertyName repeat the track's
 * name, because the panel later pairs tracks with rows by it.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Abilities;

/// <summary>
/// The abilities panel in the shop frame's panel area: a heading with the keys, then one row per track
/// (icon and name, five level pips, the bonus in use, a lower button and a raise button with the next price).
/// </summary>
internal static class AbilitiesPanelBuilder
{
    /// <summary>
    /// The horizontal offsets in Row are fixed numbers measured from the left edge of this width;
    /// the raise button ends at 1340 + 88 = 1428.
    /// </summary>
    public const float RowWidth = 1440f;
    public const float RowHeight = 128f;
    /// <summary>
    /// Leaves 18 between rows of 128. The selection mark reaches 8 beyond its row, so 10 remain
    /// before the next one.
    /// </summary>
    public const float RowStep = 146f;
    /// <summary>
    /// With the gap, pips stand 108 apart. Five of them end at 480 + 4 * 108 + 48 = 960, before the
    /// bonus at 1010; a sixth would run into it.
    /// </summary>
    public const float PipWidth = 96f;
    public const float PipGap = 12f;

    /// <summary>A shield, for the protection track (the icon set has none).</summary>
    public static readonly Sprite Shield = Sprite.Polygon(
        new Vector2(-0.42f, 0.44f), new Vector2(0.42f, 0.44f), new Vector2(0.42f, 0.02f), new Vector2(0f, -0.5f), new Vector2(-0.42f, 0.02f));

    /// <summary>Builds the panel into the frame and plugs it in as its ability panel.</summary>
    public static AbilitiesCanvas? Attach(ShopManager frame)
    {
        // A frame without a panel area gets no panel and null is returned, so callers must handle
        // that.
        if (ShopCanvasTemplate.PanelArea(frame) is not { } area) return null;
        var panel = Build(area);
        frame.SetPanel(ShopManager.State.ability, panel);
        return panel;
    }

    /// <summary>
    /// The returned panel is switched off, and opening it is left to the caller. Build does not
    /// register it with a frame; Attach does that.
    /// </summary>
    public static AbilitiesCanvas Build(RectTransform area)
    {
        var rt = Stretch("Abilities panel", area);
        var canvas = rt.GameObject.AddComponent<AbilitiesCanvas>();
        var heading = Node("Heading", rt, TopCenter, new Vector2(0, -58), new Vector2(RowWidth, 70));
        var title = Label(heading, "SKILLS", 50, Ink, TextAnchor.MiddleLeft);
        title.RectTransform.StretchToParent(20, 0, 0, 0);
        var keys = Label(heading, "UP / DOWN choose     RIGHT raise     LEFT lower", 26, InkSoft, TextAnchor.MiddleRight, "Keys");
        keys.RectTransform.StretchToParent(0, 0, 20, 0);

        var grid = Node("Grid", rt, Center, new Vector2(0, -40), new Vector2(RowWidth, 4 * RowStep));
        // The panel joins its tracks to these rows by name when it is first used.
        var tracks = AbilityCatalogue.CreateTracks();
        // Rows are centred on the grid whatever their number. Four tracks give y = 219, 73, -73
        // and -219, top to bottom in catalogue order; the grid's height, however, is fixed for
        // four.
        for (var i = 0; i < tracks.Length; i++)
        {
            var y = (tracks.Length - 1) / 2f * RowStep - i * RowStep;
            Row(grid, canvas, tracks[i], AbilityLook.Of(tracks[i].name), y);
        }
        rt.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The track is read here only for its name and level count; the indicator is given the name,
    /// not the track object.
    /// </summary>
    private static void Row(RectTransform grid, AbilitiesCanvas canvas, AbilityProperty prop, AbilityLook look, float y)
    {
        var row = Node(prop.name, grid, Center, new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        // Made before the back so that it lies behind it, showing as a gold rim 8 wide around the
        // row. It starts hidden, and the indicator holds it as its selection mark.
        var mark = Node("Selected", row, Center, Vector2.Zero, new Vector2(RowWidth + 16, RowHeight + 16));
        Fill(mark, Gold, Card);
        mark.GameObject.SetActive(false);
        var back = Stretch("Back", row);
        Fill(back, Color.White.WithAlpha(0.72f), Card);

        var indicator = row.GameObject.AddComponent<AbilityIndicator>();
        indicator.abilitiesCanvas = canvas;
        indicator.propertyName = prop.name;
        indicator.selectionMark = mark.GameObject;
        // Used and unlocked levels share the track's colour and differ only in opacity, while
        // locked ones are a faint ink that is the same in each row.
        indicator.usedColor = look.Face;
        indicator.unlockedColor = look.Face.WithAlpha(0.35f);
        indicator.lockedColor = Ink.WithAlpha(0.12f);

        var disc = Node("Icon", row, new Vector2(0, 0.5f), new Vector2(74, 0), new Vector2(100, 100));
        Fill(disc, look.Face, Disc);
        // None stands for a picture the icon set lacks, so the shield polygon is drawn in its
        // place.
        if (look.Icon == VectorIconKind.None)
        {
            var shield = Node("Shield", disc, Center, new Vector2(0, 0), new Vector2(52, 56));
            Fill(shield, Color.White, Shield);
        }
        else Icon(disc, look.Icon, 56, Color.White);
        var name = Node("Name", row, new Vector2(0, 0.5f), new Vector2(290, 18), new Vector2(260, 56));
        Label(name, AbilitiesCanvas.TitleOf(prop.name), 42, Ink, TextAnchor.MiddleLeft);
        var note = Node("Note", row, new Vector2(0, 0.5f), new Vector2(290, -30), new Vector2(260, 36));
        Label(note, look.Note, 24, InkSoft, TextAnchor.MiddleLeft);

        // One pip per level, stored lowest first, so index 0 is level 1. They begin in the locked
        // colour until the indicator paints them.
        indicator.levelPips = new Image[prop.LevelCount];
        for (var i = 0; i < prop.LevelCount; i++)
        {
            var pip = Node("Level " + (i + 1), row, new Vector2(0, 0.5f), new Vector2(480 + i * (PipWidth + PipGap), 0), new Vector2(PipWidth, 40));
            indicator.levelPips[i] = Fill(pip, indicator.lockedColor, Pill);
        }

        var bonus = Node("Bonus", row, new Vector2(0, 0.5f), new Vector2(1075, 0), new Vector2(130, 60));
        indicator.bonusText = Label(bonus, "+0%", 40, look.Deep);

        // No icon is requested because the minus is a plain bar laid on the face. The button is
        // added to the face by hand, and its click passes -1.
        var (_, downFace, _) = RoundControl("Lower", row, new Vector2(0, 0.5f), new Vector2(1196, -2), 88, InkSoft, Ink, VectorIconKind.None);
        var bar = Node("Minus", downFace.RectTransform, Center, Vector2.Zero, new Vector2(36, 10));
        Fill(bar, Color.White, Pill);
        var lower = downFace.GameObject.AddComponent<Button>();
        lower.TargetGraphic = downFace;
        lower.Transition = ButtonTransition.Scale;
        lower.OnClick.AddListener(() => indicator.HandleClick(-1));

        // The caption is left empty since the price is a separate label inside it, inset 52 on the
        // left to leave room for the coin. Coin and text go to the indicator separately.
        var (up, _, upCaption) = ShopStyle.PillButton("Raise", row, new Vector2(0, 0.5f), new Vector2(1340, -2), new Vector2(176, 92), look.Face, look.Deep, "");
        var coin = Node("Coin", upCaption.RectTransform, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(44, 44));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, 24, OrangeDeep);
        indicator.priceCoin = coin.GameObject;
        indicator.priceText = Label(upCaption.RectTransform, "0", 34, Color.White, TextAnchor.MiddleCenter, "Price");
        indicator.priceText.RectTransform.StretchToParent(52, 0, 8, 0);
        up.OnClick.AddListener(() => indicator.HandleClick(1));
    }
}
