using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Stunts;

/// <summary>
/// The stunt shop in the frame's panel area: on the left the chosen stunt moving on a stage with its
/// name and the two worn slots under it, on the right the list of every stunt in rows of three.
/// </summary>
internal static class StuntShopBuilder
{
    public const float PreviewWidth = 500f;
    public const string HudButtonName = "StuntShopButton";

    /// <summary>Builds the stunt shop into <paramref name="frame"/> and plugs it into the pose tab.</summary>
    public static StuntShopManager? Attach(ShopManager frame)
    {
        if (ShopCanvasTemplate.PanelArea(frame) is not { } area) return null;
        var rt = Stretch("Stunts panel", area);
        // The shop itself sits on the frame, which is always on, so it loads and takes gifts while it is shut.
        var shop = frame.GameObject.AddComponent<StuntShopManager>();
        shop.panelRoot = rt.GameObject;
        shop.listDataStunt = StuntShopCatalogue.Rows();
        shop.rowHeight = StuntCardBuilder.RowHeight;
        BuildPreview(rt, shop);
        shop.scroller = BuildList(rt);
        rt.GameObject.SetActive(false);
        frame.SetPanel(ShopManager.State.pose, shop);
        frame.GameObject.AddComponent<StuntShopKeys>();
        return shop;
    }

    private static void BuildPreview(RectTransform panel, StuntShopManager shop)
    {
        var column = Node("Preview", panel, new Vector2(0, 0.5f), new Vector2(PreviewWidth / 2 + 10, 0), new Vector2(PreviewWidth, 650));
        Fill(column, Color.White, Card);
        var stage = Node("Stage", column, TopCenter, new Vector2(0, -151), new Vector2(450, 270));
        Fill(stage, Sand.WithAlpha(0.35f), Card);
        shop.skeletonPreview = StuntCardBuilder.Picture(stage, 0.9f);
        var name = Node("Name", column, TopCenter, new Vector2(0, -322), new Vector2(460, 60));
        shop.stuntNameText = Label(name, "", 46, Ink);
        var about = Node("About", column, TopCenter, new Vector2(0, -372), new Vector2(460, 34));
        shop.stuntDescriptionText = Label(about, "", 24, InkSoft);
        shop.stuntCellLeft = StuntCardBuilder.Slot(column, StuntShopManager.Pose1Label, new Vector2(-112, 116));
        shop.stuntCellRight = StuntCardBuilder.Slot(column, StuntShopManager.Pose2Label, new Vector2(112, 116));
    }

    private static RecyclingListView BuildList(RectTransform panel)
    {
        var viewport = RectTransform.Create("Stunt list", panel);
        viewport.StretchToParent(PreviewWidth + 40, 0, 0, 0);
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 0;
        list.PaddingStart = 16;
        list.PaddingEnd = 16;
        list.CellTemplate = Templates.Build("Stunt row", StuntCardBuilder.BuildRow);
        return list;
    }

    /// <summary>The level's way into the stunt shop: a pill among the start controls, under the menu button.</summary>
    public static void AddHudEntry(InGameCanvasController hud)
    {
        if (hud.beforeStartGroup?.GetComponent<RectTransform>() is not { } group) return;
        var rt = Node(HudButtonName, group, TopLeft, new Vector2(166, -222), new Vector2(260, 100));
        Fill(rt, PlumDeep, Pill, raycast: true);
        var top = Node("Face", rt, Center, new Vector2(0, 7), new Vector2(256, 94));
        var face = Fill(top, Plum, Pill, raycast: true);
        var label = Label(top, "STUNTS", 38, Color.White, TextAnchor.MiddleCenter);
        label.RectTransform.StretchToParent(60, 0, 12, 0);
        Icon(top, VectorIconKind.StuntPose, 56, Color.White, new Vector2(-84, 0));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = ButtonTransition.Scale;
        rt.GameObject.AddComponent<StuntShopHudButton>();
        var hint = Node("Key", rt, new Vector2(1, 0), new Vector2(-14, 14), new Vector2(46, 46));
        Fill(hint, Ink, Disc);
        Label(hint, "P", 26, Cream);
    }
}
