/*
 * Builds by hand what a test of the outfit shop needs. The constructor gives the fixture's
 * catalogue its widgets and row template, attaches it and hands it to the shop frame as the outfit
 * panel. A test then calls Open, acts on entries found among the rows on show, and answers videos
 * one at a time. Open, Close and AnswerVideo each step the world once, so that assertions read the
 * state after a frame has passed.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Outfits;

namespace Flingman.Game.Tests.UI.Shop.Outfits;

/// <summary>
/// The outfit fixture's catalogue (a level with a dressed player) with a shop screen on it: a frame, a
/// list tall enough to show two rows, rows of three entries, a preview stickman of its own beside the
/// player's model as the stickman that wears the worn pieces, and rewarded videos the test answers.
/// </summary>
internal sealed class OutfitScreenRig
{
    public readonly OutfitFixture F;
    public readonly ShopManager Frame;
    public readonly StickmanAnimationController Preview;
    /// <summary>Rewarded videos asked for and not answered yet.</summary>
    public readonly List<Action<AdsManager.TYPEADS>> Videos = new();

    /// <summary>
    /// The callback goes straight to the fixture, so a test can fill the save there. The fourth set
    /// is added before the screen gets its widgets, so the screen attaches to a catalogue that
    /// already holds it.
    /// </summary>
    public OutfitScreenRig(Action<SettingsStore>? before = null, bool fourthSet = false)
    {
        F = new OutfitFixture(before);
        if (fourthSet) AddFourthSet();
        var canvas = Canvas.Create("shop canvas", 0);
        var shop = RectTransform.Create("Shop", canvas.RectTransform);
        Frame = shop.GameObject.AddComponent<ShopManager>();
        Frame.background = Child("Background", shop, active: false).GameObject;

        var root = Child("Outfit screen", shop, active: false);
        root.StretchToParent();
        Screen.screenRoot = root.GameObject;
        Screen.nameText = Child("Name", root).GameObject.AddComponent<Text>();
        for (var j = 0; j < 4; j++)
        {
            var value = Child("Value " + j, root).GameObject.AddComponent<OutfitTextPropertyDisplayer>();
            value.propertyValueText = value.GameObject.AddComponent<Text>();
            Screen.propertyDisplayers.Add(value);
            var bar = Child("Bar " + j, root).GameObject.AddComponent<OutfitBarPropertyDisplayer>();
            bar.currentImage = Child("Chosen", bar.GetComponent<RectTransform>()!).GameObject.AddComponent<Image>();
            bar.equipImage = Child("Worn", bar.GetComponent<RectTransform>()!).GameObject.AddComponent<Image>();
            bar.fogImage = Child("Fog", bar.GetComponent<RectTransform>()!).GameObject.AddComponent<Image>();
            Screen.totalPropertyDisplayers.Add(bar);
        }
        // These start switched off, so one that is found active was turned on by the screen.
        for (var i = 0; i < 4; i++) Screen.iconSwitchButton.Add(Child("Tab " + i, root, active: false).GameObject);

        var viewport = RectTransform.Create("List", root);
        viewport.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // A height of 600 holds two whole rows of 270 (540), so a test with two rows sees both
        // without scrolling.
        viewport.SizeDelta = new Vector2(1000, 600);
        var content = RectTransform.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        Screen.scroller = viewport.GameObject.AddComponent<RecyclingListView>();
        Screen.scroller.SpareCells = 16;
        Screen.cellViewTemplate = Templates.Build("row", Row);
        Screen.cellHeight = 270f;
        Screen.selectedHolder = Child("Marker", content, active: false);

        // The shelf is switched off before the copy is made beneath it, so the preview is inactive
        // in the hierarchy from the start.
        var shelf = new GameObject("preview shelf");
        shelf.SetActive(false);
        Preview = EngineObject.Instantiate(F.Rig.Model.GameObject, shelf.Transform).GetComponent<StickmanAnimationController>()!;
        Screen.animationController = Preview;
        // This is the player's own model, not a copy. Tests tell trying on from wearing by which
        // of the two stickmen the pieces hang under.
        Screen.animationController2 = F.Rig.Model;
        // Only stores the callback: a request stays open until the test passes a result to
        // AnswerVideo.
        Screen.videoRequest = done => Videos.Add(done);
        // Attaching comes after the fields above are filled, and SetPanel after that, so the frame
        // receives a screen that is ready to open.
        Screen.AttachScreen();
        Frame.SetPanel(ShopManager.State.outfit, Screen);
        F.Rig.World.Step();
    }

    /// <summary>
    /// The screen is the fixture's catalogue itself, so what a test does here shows up in F's
    /// coins, worn pieces and store.
    /// </summary>
    public OutfitCanvasManager Screen => F.Catalogue;

    public void Open()
    {
        Frame.Activate(true, ShopManager.State.outfit);
        F.Rig.World.Step();
    }

    /// <summary>
    /// Closes the panel and not the frame, and steps only once. The frame's fade takes longer than
    /// that, so a test that reopens at once does so during the fade.
    /// </summary>
    public void Close()
    {
        Screen.Activate(false);
        F.Rig.World.Step();
    }

    /// <summary>The set indices of the shown rows, row after row.</summary>
    public List<int> ShownSets() => Screen.currentOutfit.SelectMany(r => r.outfits).Select(e => e.itemId).ToList();

    public List<CellviewOutfit> ShownCells()
    {
        var list = Screen.scroller!;
        var cells = new List<CellviewOutfit>();
        // Both ends are included. A negative first index ends the loop at once and gives an empty
        // list.
        for (var i = list.FirstVisibleIndex; i >= 0 && i <= list.LastVisibleIndex; i++)
            cells.Add(list.GetCellAt(i)!.GetComponent<CellviewOutfit>()!);
        return cells;
    }

    /// <summary>The showing entry of set k.</summary>
    public OutfitItemButton Button(int set) =>
        ShownCells().SelectMany(c => c.buttons).First(b => b.GameObject.ActiveSelf && b.itemId == set);

    /// <summary>
    /// Answers the oldest open request. It leaves the list before its callback runs, so a callback
    /// that asks for another video only adds to the end. With no open request the index throws.
    /// </summary>
    public void AnswerVideo(AdsManager.TYPEADS result)
    {
        var done = Videos[0];
        Videos.RemoveAt(0);
        done(result);
        F.Rig.World.Step();
    }

    /// <summary>
    /// Builder for the row template. Price and event texts sit on the very objects that are
    /// switched on and off, while the video part holds two child texts, watched and target. Entries
    /// are added left to right, so a button's index is its column.
    /// </summary>
    private static void Row(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        var row = go.AddComponent<CellviewOutfit>();
        for (var i = 0; i < 3; i++)
        {
            var entry = Child("Entry " + i, rt).GameObject.AddComponent<OutfitItemButton>();
            var e = entry.GetComponent<RectTransform>()!;
            entry.nameText = Child("Name", e).GameObject.AddComponent<Text>();
            entry.price = Child("Price", e).GameObject;
            entry.itemPriceText = entry.price.AddComponent<Text>();
            entry.video = Child("Video", e).GameObject;
            entry.itemVideoText = Child("Watched", entry.video.GetComponent<RectTransform>()!).GameObject.AddComponent<Text>();
            entry.targetVideoText = Child("Target", entry.video.GetComponent<RectTransform>()!).GameObject.AddComponent<Text>();
            entry.claim = Child("Claim", e).GameObject;
            entry.eventButton = Child("Event", e).GameObject;
            entry.eventText = entry.eventButton.AddComponent<Text>();
            entry.locked = Child("Locked", e).GameObject;
            entry.equipIcon = Child("Worn", e).GameObject;
            row.buttons.Add(entry);
        }
    }

    /// <summary>A fourth set (index 3) in every type, with its own shop entry in a row of its own.</summary>
    private void AddFourthSet()
    {
        var catalogue = F.Catalogue;
        for (var t = 0; t < OutfitCanvasManager.TypeCount; t++)
        {
            var type = catalogue.items[t];
            var like = type.itemsData[1];
            // Piece ids are 100 * type + set, so type 2 gets 203. Each piece costs 10, and the
            // test of the short last row expects 40 for the set.
            var piece = new OutfitItemData { outfitItemName = "set 3", outfitItemID = 100 * t + 3, price = 10, outfitTemplate = like.outfitTemplate };
            // New property objects, so changing a value on set 3 leaves set 1 alone.
            foreach (var p in like.properties) piece.properties.Add(new OutfitSerializableFloatProperty(p.name, p.value));
            // An array cannot grow, so a longer one replaces it on the type.
            type.itemsData = type.itemsData.Append(piece).ToArray();
        }
        catalogue.listDataOutfit!.dataOutfits.Add(new DataOutfit { outfits = { new Outfit { itemId = 3, name = "set 3" } } });
        // Runs after both the pieces and the shop row are in place, so that it sees set 3.
        catalogue.Initialize();
    }

    private static RectTransform Child(string name, RectTransform parent, bool active = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(100, 100);
        rt.GameObject.SetActive(active);
        return rt;
    }
}
