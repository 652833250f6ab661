using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Outfits;

/// <summary>
/// The outfit shop screen inside the shop frame's card: on the left the preview stickman with the name
/// line and the four properties (value and bar), on the right the four tabs over a list of rows of three.
/// </summary>
internal static class OutfitShopBuilder
{
    public const float PreviewWidth = 500f;
    public const float ListLeft = 530f;
    public const float RowHeight = 272f;

    private static readonly string[] tabCaptions = { "SETS", "HATS", "TOPS", "LEGS" };
    private static readonly string[] propertyCaptions = { "BULLET ARMOUR", "CRASH ARMOUR", "WEIGHT", "AGILITY" };

    /// <summary>Builds the screen into <paramref name="frame"/>'s panel area, hidden, with the binder that joins it to the catalogue.</summary>
    public static OutfitShopBinder? Build(ShopManager frame)
    {
        if (ShopCanvasTemplate.PanelArea(frame) is not { } area) return null;
        var root = Stretch("Outfit panel", area);
        // On the frame itself, which is switched on, so it wakes when the canvas is placed; the panel is off until opened.
        var binder = frame.GameObject.AddComponent<OutfitShopBinder>();
        binder.frame = frame;
        binder.screenRoot = root.GameObject;
        root.GameObject.AddComponent<OutfitShopKeyboard>();
        BuildPreview(root, binder);
        BuildTabs(root, binder);
        BuildList(root, binder);
        root.GameObject.SetActive(false);
        return binder;
    }

    private static void BuildPreview(RectTransform root, OutfitShopBinder binder)
    {
        var card = Node("Preview", root, new Vector2(0, 0.5f), new Vector2(PreviewWidth / 2 + 10, 0), new Vector2(PreviewWidth, 640));
        Fill(card, Color.White, Card);
        var name = Node("Name", card, TopCenter, new Vector2(0, -44), new Vector2(PreviewWidth - 40, 60));
        binder.nameText = Label(name, "", 40, Ink);

        var stage = Node("Stage", card, TopCenter, new Vector2(0, -236), new Vector2(PreviewWidth - 40, 316));
        var model = Node("Stickman", stage, Center, Vector2.Zero, new Vector2(PreviewWidth - 60, 316));
        binder.previewGraphic = model.GameObject.AddComponent<OutfitModelGraphic>();

        for (var j = 0; j < GameData.outfitItemsPropertiesCount; j++)
            BuildProperty(card, binder, j, -420 - j * 54);
    }

    /// <summary>One property: its caption and value, and a bar of chosen against worn (gain in teal, loss in tomato).</summary>
    private static void BuildProperty(RectTransform card, OutfitShopBinder binder, int j, float y)
    {
        var row = Node(propertyCaptions[j], card, TopCenter, new Vector2(0, y), new Vector2(PreviewWidth - 40, 48));
        var caption = Node("Caption", row, new Vector2(0, 0.5f), new Vector2(105, 0), new Vector2(210, 48));
        Label(caption, propertyCaptions[j], 24, InkSoft, TextAnchor.MiddleLeft);
        var value = Node("Value", row, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(70, 48));
        var text = value.GameObject.AddComponent<OutfitTextPropertyDisplayer>();
        text.propertyName = DefaultPropertyNames[j];
        text.propertyValueText = Label(value, " 0", 28, Ink, TextAnchor.MiddleLeft);
        binder.values.Add(text);

        var bar = Node("Bar", row, new Vector2(1, 0.5f), new Vector2(-85, 0), new Vector2(170, 22));
        Fill(bar, Teal, Pill);
        var displayer = bar.GameObject.AddComponent<OutfitBarPropertyDisplayer>();
        displayer.equipImage = BarFill(bar, "Worn", Tomato, FillOrigin.Left);
        displayer.currentImage = BarFill(bar, "Chosen", Orange, FillOrigin.Left);
        displayer.fogImage = BarFill(bar, "Fog", BarEmpty, FillOrigin.Right);
        displayer.SetPropertyValue(0f, 0f);
        binder.bars.Add(displayer);
    }

    private static readonly Color BarEmpty = Color.FromBytes(0xE6, 0xDD, 0xCC);

    private static readonly string[] DefaultPropertyNames = { "bulletProtection", "protection", "weight", "agility" };

    private static Image BarFill(RectTransform bar, string name, Color color, FillOrigin origin)
    {
        var image = Fill(Stretch(name, bar), color, Pill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        return image;
    }

    private static void BuildTabs(RectTransform root, OutfitShopBinder binder)
    {
        var width = ShopFrameBuilder.CardWidth - 100 - ListLeft;
        var step = width / tabCaptions.Length;
        for (var i = 0; i < tabCaptions.Length; i++)
        {
            var at = new Vector2(ListLeft + step * (i + 0.5f), -42);
            var tab = Node(tabCaptions[i] + " tab", root, TopLeft, at, new Vector2(step - 24, 72));
            var rim = Node("Selected", tab, Center, new Vector2(0, 3), new Vector2(step - 8, 90));
            Fill(rim, Gold, Pill);
            rim.GameObject.SetActive(false);
            binder.tabHighlights.Add(rim.GameObject);
            var (button, _, _) = ShopStyle.PillButton("Button", tab, Center, Vector2.Zero, new Vector2(step - 24, 72), Orange, OrangeDeep, tabCaptions[i]);
            binder.tabs.Add(button);
        }
    }

    private static void BuildList(RectTransform root, OutfitShopBinder binder)
    {
        var viewport = RectTransform.Create("Outfit list", root);
        viewport.StretchToParent(ListLeft, 0, 0, 96);
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.PaddingStart = 14;
        list.PaddingEnd = 14;
        // The marker hangs on a row; rows are never thrown away, so it is never thrown away with one.
        list.SpareCells = 16;
        binder.rowTemplate = list.CellTemplate = OutfitEntryBuilder.RowTemplate();
        binder.list = list;
        binder.rowHeight = RowHeight;

        var marker = Node("Chosen", content, Center, Vector2.Zero, OutfitEntryBuilder.CardSize + new Vector2(24, 24));
        Fill(marker, Gold, Card);
        marker.GameObject.SetActive(false);
        binder.marker = marker;
    }
}
