/*
 * Builds the menu's whole object tree in code and wires it to two components on the canvas,
 * MenuCanvas and MenuKeyboardControls. Build creates those two first, because the helpers after it
 * store objects in their fields and bind button clicks to MenuCanvas methods. The main group
 * starts visible, while the dimmed background, the level card, its lists and the warning start
 * hidden. The lists hold no cards of their own: BuildList gives each a row template, filled by
 * BuildRow and BuildButton, plus the level ids to show. Positions are offsets of a node's centre
 * from its anchor.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// The menu's interface: the title and the two mode buttons on the right, clear of the stickman on
/// the left; the level select as a card over a dimmed world, with the mode tabs, a back button and one
/// recycled list per mode, rows of four level cards.
/// </summary>
internal static class MenuCanvasBuilder
{
    public const int SortingOrder = 100;
    public const float CardWidth = 300f;
    public const float CardHeight = 236f;
    /// <summary>
    /// The card's 236 plus a gap of 26. The list's own spacing is 0, so the gap lives here, and it
    /// leaves room for two neighbouring highlight rings of 11 each.
    /// </summary>
    public const float RowHeight = 262f;
    /// <summary>
    /// Four cards and three gaps of 28 make 1284. BuildButton uses the same 28, and the 4 has to
    /// agree with MenuLevelRows.PerRow, or the columns drift off centre.
    /// </summary>
    private const float ListWidth = 4 * CardWidth + 3 * 28f;

    public static GameObject Build(IReadOnlyList<int> runningIds, IReadOnlyList<int> destroyIds)
    {
        var canvas = Canvas.Create("MenuCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var menu = canvas.GameObject.AddComponent<MenuCanvas>();
        var keys = canvas.GameObject.AddComponent<MenuKeyboardControls>();
        keys.menu = menu;

        // BuildMain runs before mainGroup is set, so nothing inside it can use that field. The
        // shop, promotion, achievement and gift box entries below are parented to this group and
        // so need it first.
        menu.mainGroup = BuildMain(root, menu, keys).GameObject;
        menu.shopButton = ShopButton(menu.mainGroup.GetComponent<RectTransform>()!, menu);
        // Null when the shop template is not registered or holds no ShopManager.
        menu.shopManager = PlaceShop();
        Services.Promotion.PromotionContent.PlaceInMenu(menu.mainGroup.GetComponent<RectTransform>()!);
        Rewards.Achievements.AchievementsMenu.Place(menu.mainGroup.GetComponent<RectTransform>()!);
        Rewards.GiftBox.GiftBoxMenu.Place(menu.mainGroup.GetComponent<RectTransform>()!);

        var dim = Stretch("Background", root);
        // Takes pointer hits, so while the background is up the main menu's buttons beneath it
        // cannot be clicked.
        Fill(dim, Ink.WithAlpha(0.55f), raycast: true);
        dim.GameObject.SetActive(false);
        menu.backgroundCanvas = dim.GameObject;

        // 24 more than the cards need: the chosen card's ring reaches 11 past its edges, and the list clips at its own.
        var levels = Node("Levels", root, Center, Vector2.Zero, new Vector2(ListWidth + 124, 960));
        Fill(levels, Cream, Card, raycast: true);
        levels.GameObject.SetActive(false);
        menu.levelGroup = levels.GameObject;
        BuildHeader(levels, menu);
        // Both lists fill the same area of the card and both start hidden; the menu keeps each
        // group so it can show one at a time.
        menu.runningButtonsGroup = BuildList(levels, menu, LevelSceneName.RunningType, runningIds);
        menu.destroyButtonsGroup = BuildList(levels, menu, LevelSceneName.DestroyType, destroyIds);

        // A child of the level card, so it can only be seen while that card is open. It is made
        // after both lists so that it lies over them.
        var warning = Node("Warning", levels, Center, new Vector2(0, 0), new Vector2(1100, 90));
        var text = Label(warning, "", 46, Sand);
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(3, -3);
        // The effect gets the label by reference, since the label starts with empty text.
        menu.warningLevel = warning.GameObject.AddComponent<EffectWarning>();
        menu.warningLevel.text = text;
        warning.GameObject.SetActive(false);
        // Comes last, when the menu's other groups and buttons have been assigned.
        Rewards.RewardsMenuBuilder.Build(root, menu);
        return canvas.GameObject;
    }

    private static RectTransform BuildMain(RectTransform root, MenuCanvas menu, MenuKeyboardControls keys)
    {
        var main = Stretch("Main", root);
        var title = Node("Title", main, TopRight, new Vector2(-440, -200), new Vector2(760, 170));
        var word = Label(title, "FLINGMAN", 132, Cream);
        var outline = word.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(6, -6);
        var line = Node("Tagline", main, TopRight, new Vector2(-440, -312), new Vector2(760, 60));
        Label(line, "fling him far, fling him hard", 38, InkSoft);

        // The order of these two calls fixes the order of keys.modeHighlights: index 0 is RUNNING
        // and index 1 is DESTROY.
        ModeButton(main, "RUNNING", "reach the finish", VectorIconKind.Run, Orange, OrangeDeep, new Vector2(-440, 610), menu.ActivateModeRunning, keys);
        ModeButton(main, "DESTROY", "take down every gunman", VectorIconKind.Target, Tomato, TomatoDeep, new Vector2(-440, 400), menu.ActivateModeDestroy, keys);

        // RoundControl gives back the outer node and its face. The button goes on the face, while
        // the caption hangs on the outer node, 92 below its centre.
        var (settings, settingsFace, _) = RoundControl("Settings", main, TopLeft, new Vector2(110, -100), 130, Plum, PlumDeep, VectorIconKind.Menu);
        var settingsButton = settingsFace.GameObject.AddComponent<Button>();
        settingsButton.OnClick.AddListener(() => menu.ActivateSettingGroup(true));
        var settingsCaption = Node("Caption", settings, Center, new Vector2(0, -92), new Vector2(220, 40));
        Label(settingsCaption, "SETTINGS", 26, PlumDeep);

        var (skills, skillsFace, _) = RoundControl("Skills", main, TopLeft, new Vector2(1010, -100), 130, Teal, TealDeep, VectorIconKind.ArrowUp);
        skillsFace.GameObject.AddComponent<Button>().OnClick.AddListener(() => menu.ActivateStatCanvasManager(true));
        Label(Node("Caption", skills, Center, new Vector2(0, -92), new Vector2(220, 40)), "SKILLS", 26, TealDeep);

        var hint = Node("Hint", main, BottomRight, new Vector2(-440, 80), new Vector2(820, 110));
        Label(hint, "SPACE runs the stickman, R starts him again\narrows choose, ENTER opens, ESC settings", 30, Cream);
        return main;
    }

    /// <summary>The main menu's way into the shop; the menu hides it while the shop has no panel.</summary>
    private static GameObject ShopButton(RectTransform main, MenuCanvas menu)
    {
        // Clear of the DESTROY button's shadow above and the hint below.
        var rt = Node("Shop", main, BottomRight, new Vector2(-440, 200), new Vector2(300, 96));
        Fill(rt, SandDeep, Pill);
        // The face sits 6 higher and is 4 shorter than the pill behind it, which leaves 8 of the
        // darker colour showing along the bottom as a raised edge.
        var face = Node("Face", rt, Center, new Vector2(0, 6), new Vector2(296, 92));
        var image = Fill(face, Sand, Pill, raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        // Button and image share one object; the target graphic tells the button which image is
        // its own.
        button.TargetGraphic = image;
        button.OnClick.AddListener(menu.OpenFirstShopPanel);
        Rewards.RewardStyle.Coin(face, Center, new Vector2(-96, 0), 58);
        var text = Node("Caption", face, Center, new Vector2(34, 0), new Vector2(180, 70));
        Label(text, "SHOP", 44, Ink);
        return rt.GameObject;
    }

    private static ShopManager? PlaceShop()
    {
        // Existence is checked before loading, so a build without the shop gets null here.
        var template = Resources.Exists(ShopManager.ResourcePath) ? Resources.Load<GameObject>(ShopManager.ResourcePath) : null;
        // The search includes inactive objects, so the manager is found even when the shop starts
        // hidden.
        return template is null ? null : EngineObject.Instantiate(template).GetComponentInChildren<ShopManager>(includeInactive: true);
    }

    /// <summary>
    /// The caption also names the node. The button adds its highlight frame to the keyboard
    /// controls itself, so the order of calls decides the order of keyboard choices.
    /// </summary>
    private static void ModeButton(RectTransform parent, string caption, string note, VectorIconKind icon, Color face, Color deep,
        Vector2 at, Action onClick, MenuKeyboardControls keys)
    {
        var rt = Node(caption, parent, BottomRight, at, new Vector2(640, 170));
        // 32 larger than the button each way, which leaves a gold rim of 16 all round. It is
        // created before the shadow and face so that they cover its middle.
        var frame = Node("Highlight", rt, Center, Vector2.Zero, new Vector2(672, 202));
        Fill(frame, Gold, Pill);
        frame.GameObject.SetActive(false);
        keys.modeHighlights.Add(frame.GameObject);
        // The same size as the button but 10 lower, so only a strip of the deep colour shows under
        // the face.
        var shadow = Node("Shadow", rt, Center, new Vector2(0, -10), new Vector2(640, 170));
        Fill(shadow, deep, Pill);
        var body = Stretch("Face", rt);
        var image = Fill(body, face, Pill, raycast: true);
        var button = body.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Icon(body, icon, 96, Color.White, new Vector2(-220, 0));
        var text = Node("Caption", body, Center, new Vector2(60, 22), new Vector2(440, 80));
        Label(text, caption, 64, Color.White, TextAnchor.MiddleLeft);
        var sub = Node("Note", body, Center, new Vector2(60, -40), new Vector2(440, 40));
        Label(sub, note, 30, Cream, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Fills the top strip of the level card: back button, mode tabs and key hints. BuildList keeps
    /// the top 160 free for it.
    /// </summary>
    private static void BuildHeader(RectTransform levels, MenuCanvas menu)
    {
        var back = Node("Back", levels, TopLeft, new Vector2(90, -80), new Vector2(110, 110));
        var face = Fill(back, InkSoft, Disc, raycast: true);
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => menu.ActivateLevelsGroup(false));
        Icon(back, VectorIconKind.ChevronLeft, 60, Color.White);

        // What is stored is the tab's dimming overlay, not the tab. Both overlays are active once
        // built, until the menu sets them for the current mode.
        menu.fogRunning = Tab(levels, "RUNNING", Orange, new Vector2(-190, -80), menu.SwitchModeRunning);
        menu.fogDestroy = Tab(levels, "DESTROY", Tomato, new Vector2(190, -80), menu.SwitchModeDestroy);
        var keysHint = Node("Keys", levels, TopRight, new Vector2(-170, -80), new Vector2(280, 60));
        Label(keysHint, "TAB: mode\nESC: back", 24, InkSoft);
    }

    /// <summary>A mode tab; returns its dimming overlay, shown while the other mode's list is up.</summary>
    private static GameObject Tab(RectTransform parent, string caption, Color color, Vector2 at, Action onClick)
    {
        var rt = Node(caption + " tab", parent, TopCenter, at, new Vector2(340, 96));
        var image = Fill(rt, color, Pill, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(rt, caption, 44, Color.White);
        var fog = Stretch("Fog", rt);
        // Unlike the tab's own image it does not ask for raycasts, so a click on a dimmed tab
        // still reaches the button, which is how the mode gets switched.
        Fill(fog, Cream.WithAlpha(0.6f), Pill);
        return fog.GameObject;
    }

    /// <summary>
    /// Makes one mode's scrolling list. The viewport object carries the mask, the scroll rect, the
    /// recycling list and the group, so hiding that object hides the lot.
    /// </summary>
    private static MenuLevelButtonsGroup BuildList(RectTransform levels, MenuCanvas menu, int levelType, IReadOnlyList<int> ids)
    {
        var viewport = RectTransform.Create(levelType == LevelSceneName.RunningType ? "Running list" : "Destroy list", levels);
        // The side insets of 50 leave 1308 of the card's 1408, which is 12 beyond the cards on
        // each side. The 160 at the top clears the back button, whose lower edge is 135 down.
        viewport.StretchToParent(50, 40, 50, 160);
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        // No spacing, because RowHeight already contains the gap between rows.
        list.Spacing = 0;
        list.PaddingStart = 6;
        list.PaddingEnd = 6;
        // Rows are reused as the list scrolls, so the template holds only structure, and a card's
        // level has to be set again each time its row is shown.
        list.CellTemplate = Templates.Build("Row", BuildRow);
        var group = viewport.GameObject.AddComponent<MenuLevelButtonsGroup>();
        group.menuCanvas = menu;
        group.levelType = levelType;
        // Copies the ids into the group's own list, in the order given; an empty list is fine and
        // gives no rows.
        group.levelIds.AddRange(ids);
        group.scroller = list;
        group.rowHeight = RowHeight;
        // Handed over as a method and not called here, so building the menu reads no level files.
        // A file is read when the group first asks for that level's map.
        group.maps = LevelThumbnails.For;
        viewport.GameObject.SetActive(false);
        return group;
    }

    private static void BuildRow(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        var row = go.AddComponent<CellViewGroupLevel>();
        // Added from left to right, so a button's index in the row is its column.
        for (var i = 0; i < MenuLevelRows.PerRow; i++)
            row.buttons.Add(BuildButton(rt, i));
    }

    private static MenuLevelButton BuildButton(RectTransform row, int column)
    {
        // Centres the columns on the row: column 0 is at -642 + 150 = -492, each next one is 328
        // further, and column 3 is at 492.
        var x = -ListWidth / 2 + CardWidth / 2 + column * (CardWidth + 28f);
        var rt = RectTransform.Create("Level " + column, row);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.AnchoredPosition = new Vector2(x, 0);
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        var level = rt.GameObject.AddComponent<MenuLevelButton>();

        // Reaches 11 past the card on every side and is created before it, so only the ring shows.
        // The list's side insets are sized for that 11.
        var frame = Node("Highlight", rt, Center, Vector2.Zero, new Vector2(CardWidth + 22, CardHeight + 22));
        Fill(frame, Gold, Card);
        frame.GameObject.SetActive(false);
        level.highlight = frame.GameObject;

        var card = Stretch("Card", rt);
        var face = Fill(card, Color.White, Card, raycast: true);
        level.button = card.GameObject.AddComponent<Button>();
        level.button.TargetGraphic = face;

        // Lies 8 to 144 below the card's top edge. The stage strip takes up 8 to 68 above the
        // bottom edge, so on a card 236 high they stay 24 apart.
        var picture = Node("Map", card, TopCenter, new Vector2(0, -76), new Vector2(CardWidth - 28, 136));
        level.thumbnail = picture.GameObject.AddComponent<LevelThumbnail>();

        (level.unlocked, level.levelIdTextUnlock) = Look(card, "Unlocked", Orange, Color.White);
        (level.completed, level.levelIdTextComplete) = Look(card, "Completed", Teal, Color.White);
        // A child of the completed look, so the badge appears and disappears with it and needs no
        // switching of its own.
        var badge = Node("Done", level.completed.GetComponent<RectTransform>()!, TopRight, new Vector2(-30, -30), new Vector2(56, 56));
        Fill(badge, Gold, Disc);
        Icon(badge, VectorIconKind.Next, 34, Ink);
        (level.locked, level.levelIdTextLock) = Look(card, "Locked", InkSoft.WithAlpha(0.5f), Cream);
        // Has the same place and size as the map picture, so it dims exactly that. Change the two
        // together.
        var shade = Node("Shade", level.locked.GetComponent<RectTransform>()!, TopCenter, new Vector2(0, -76), new Vector2(CardWidth - 28, 136));
        Fill(shade, Ink.WithAlpha(0.18f), Chip);
        var padlock = Node("Lock", shade, TopRight, new Vector2(-28, -28), new Vector2(44, 44));
        Fill(padlock, Ink.WithAlpha(0.85f), Disc);
        Icon(padlock, VectorIconKind.Close, 22, Cream);

        // Both markers sit in the same corner and start hidden. Their order matters to whoever
        // indexes iconGuns: orange, as in the unlocked look, then teal, as in the completed one.
        level.iconGuns.Add(GunMarker(card, Orange));
        level.iconGuns.Add(GunMarker(card, Teal));
        return level;
    }

    /// <summary>One look of a button: its stage strip along the bottom in the look's colour.</summary>
    private static (GameObject look, Text label) Look(RectTransform card, string name, Color strip, Color ink)
    {
        // Every look covers the whole card and puts its strip in the same place, so they are
        // alternatives. The label is returned so that the button can write its own stage number.
        var look = Stretch(name, card);
        var bar = Node("Strip", look, new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(CardWidth - 28, 60));
        Fill(bar, strip, Chip);
        var label = Label(bar, "STAGE 1", 36, ink);
        return (look.GameObject, label);
    }

    private static GameObject GunMarker(RectTransform card, Color color)
    {
        var marker = Node("Gun", card, TopLeft, new Vector2(34, -34), new Vector2(54, 54));
        Fill(marker, color, Disc);
        Icon(marker, VectorIconKind.Gun, 34, Color.White);
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }
}
