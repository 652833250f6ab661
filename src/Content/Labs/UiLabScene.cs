/*
 * Builds a widget showcase in code, in a scene the runtime creates by name after Register has run.
 * Build makes the camera, the canvas and a grid board, then calls Panel once per topic and hands
 * the returned body to the method that fills it. Box and Label are the bottom layer: they create
 * an element with common defaults, and callers override size, anchors or image type afterwards.
 * What moves or reacts later does so through callbacks: button lambdas, the preview's pose
 * function, FillWave's Update, and RowSource when the recycling list binds a row.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// "ui-lab": every interface widget on one 1920×1080 screen, to check the kit by eye and by script.
/// Eight panels: animated fills, rich and aligned text, counting buttons and a canvas-group fade,
/// an animated stickman preview, a gliding scroll view, row and grid layouts, a 200-row recycling list
/// and the nine text alignments.
/// </summary>
public static class UiLabScene
{
    public const string SceneName = "ui-lab";

    private static readonly Color Cream = Color.FromBytes(0xF4, 0xE9, 0xD8);
    private static readonly Color Ink = Color.FromBytes(0x2B, 0x2D, 0x42);
    private static readonly Color Orange = Color.FromBytes(0xF2, 0x8C, 0x28);
    private static readonly Color Tomato = Color.FromBytes(0xE9, 0x4F, 0x37);
    private static readonly Color Teal = Color.FromBytes(0x2A, 0x9D, 0x8F);
    private static readonly Color Sand = Color.FromBytes(0xE9, 0xC4, 0x6A);
    private static readonly Color Mist = Color.FromBytes(0xEE, 0xEA, 0xE4);
    /// <summary>
    /// These sprites are shared by the whole screen. Box draws them sliced, so the corners keep
    /// their shape while one 100 by 100 sprite serves both a small chip and a full panel.
    /// </summary>
    private static readonly Sprite Rounded = Sprite.RoundedRectangle(new Vector2(100, 100), 28);
    private static readonly Sprite Pill = Sprite.RoundedRectangle(new Vector2(100, 100), 40);
    private static readonly Sprite Disc = Sprite.Circle(100);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Cream;
        var canvas = Canvas.Create("UI Lab");
        var root = canvas.RectTransform;

        var title = Label(root, "<b>UI LAB</b>  <size=30><color=#6b705c>every widget of the kit</color></size>", 60, TextAnchor.MiddleLeft, Ink);
        // The inset call fixes the vertical place first: 30 from the top and 80 high, so the title
        // ends at 110, above the board's 130 top margin. The anchors then span the width, and the
        // offsets change only X to keep that height.
        title.RectTransform.SetInsetAndSizeFromParentEdge(RectEdge.Top, 30, 80);
        title.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        title.RectTransform.OffsetMin = new Vector2(44, title.RectTransform.OffsetMin.Y);
        title.RectTransform.OffsetMax = new Vector2(-44, title.RectTransform.OffsetMax.Y);

        var board = RectTransform.Create("Board", root);
        board.StretchToParent(44, 36, 44, 130);
        var grid = board.GameObject.AddComponent<GridLayoutGroup>();
        // The cells fill the board exactly on a 1920 by 1080 canvas: 4 × 440 + 3 × 24 = 1832 =
        // 1920 - 88 across, and 2 × 445 + 24 = 914 = 1080 - 166 down. Change a margin, a gap or a
        // cell size and the others must follow.
        grid.CellSize = new Vector2(440, 445);
        grid.Spacing = new Vector2(24, 24);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        BuildFills(Panel(board, "Fills"));
        BuildTexts(Panel(board, "Text"));
        BuildButtons(Panel(board, "Buttons"), board);
        BuildPreview(Panel(board, "Stunt preview"));
        BuildScrollView(Panel(board, "Scroll view"));
        BuildLayouts(Panel(board, "Layout groups"));
        BuildRecyclingList(Panel(board, "200 rows, recycled"));
        BuildAlignments(Panel(board, "Alignment"));
    }

    /// <summary>
    /// The column must fit a body 335 high: two bars of 44, dials of 190 and two gaps of 18 take
    /// 314.
    /// </summary>
    private static void BuildFills(RectTransform body)
    {
        var column = body.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        var bars = new (string name, FillOrigin origin, Color color, float speed)[]
        {
            ("Health", FillOrigin.Left, Tomato, 1.1f), ("Charge", FillOrigin.Right, Teal, 0.7f),
        };
        foreach (var (name, origin, color, speed) in bars)
        {
            var track = Box(body, name, Mist, Pill);
            // The column controls the width, so only the height of 44 counts here.
            track.SizeDelta = new Vector2(0, 44);
            var fill = Box(track, name + " fill", color, Pill);
            fill.StretchToParent();
            // Box has just added the Image, hence the null-forgiving mark. Its type must change
            // from Sliced to Filled, or the amount FillWave writes would not cut the picture. The
            // bars set only the origin; Dial sets the method as well.
            var image = fill.GameObject.GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillOrigin = origin;
            fill.GameObject.AddComponent<FillWave>().Speed = speed;
            Label(track, name.ToUpperInvariant(), 24, TextAnchor.MiddleCenter, Color.White).GameObject.AddComponent<Outline>();
        }
        var dials = RectTransform.Create("Dials", body);
        dials.SizeDelta = new Vector2(0, 190);
        var row = dials.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        Dial(dials, "Vertical", FillMethod.Vertical, FillOrigin.Bottom, Rounded, Sand, 0.9f);
        Dial(dials, "Radial", FillMethod.Radial360, FillOrigin.Top, Rounded, Orange, 0.5f);
        Dial(dials, "Cooldown", FillMethod.Radial360, FillOrigin.Bottom, Disc, Teal, 0.8f);
    }

    /// <summary>
    /// Track and fill use the same sprite and the fill is stretched over the track, so a full dial
    /// covers its grey back and a partial one shows the rest of the same shape.
    /// </summary>
    private static void Dial(RectTransform parent, string name, FillMethod method, FillOrigin origin, Sprite sprite, Color color, float speed)
    {
        var back = Box(parent, name, Mist, sprite);
        back.SizeDelta = new Vector2(118, 150);
        var fill = Box(back, name + " fill", color, sprite);
        fill.StretchToParent();
        var image = fill.GameObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        fill.GameObject.AddComponent<FillWave>().Speed = speed;
    }

    private static void BuildTexts(RectTransform body)
    {
        var column = body.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        // Height is controlled here, unlike in the other columns, because these texts differ in
        // size and number of lines: each gets the height its content needs instead of a fixed one.
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        Label(body, "<size=50>Unlocks at</size>\nLevel 3", 34, TextAnchor.UpperLeft, Ink);
        Label(body, "Tags mix <color=#e94f37>red</color>, <color=teal>teal</color> and <b>bold</b> in one line.", 28, TextAnchor.UpperLeft, Ink);
        Label(body, "Long lines wrap at the spaces between words to stay inside the panel.", 24, TextAnchor.UpperLeft, Ink);
        var warning = Label(body, "Can't use weapon", 40, TextAnchor.MiddleCenter, Sand);
        var outline = warning.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(3, -3);
    }

    private static void BuildButtons(RectTransform body, RectTransform board)
    {
        var column = body.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        var counter = Label(body, "Clicks: 0", 36, TextAnchor.MiddleCenter, Ink);
        // Children of a group that leaves their height alone get a fixed size, not a stretch.
        counter.RectTransform.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // Zero width is left for the column to fill. The counter, three buttons of 72 and three
        // gaps of 16 add up to 324 of the 335 available.
        counter.RectTransform.SizeDelta = new Vector2(0, 60);
        // The lambda captures this local, so the count lives as long as the button's listener. It
        // is incremented before formatting: the first tap shows "Clicks: 1".
        var clicks = 0;
        BigButton(body, "TAP ME", Orange, () => counter.Content = $"Clicks: {++clicks}");
        var faded = false;
        BigButton(body, "FADE BOARD", Teal, () =>
        {
            faded = !faded;
            // The group is looked up on each press and added only on the first, so repeated
            // presses reuse one CanvasGroup. It sits on the board, so all eight panels fade, this
            // button's own included, while the title stays as it was.
            var group = board.GameObject.GetComponent<CanvasGroup>() ?? board.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = faded ? 0.55f : 1f;
        });
        // The listener is attached even though the button is switched off: if a press ever got
        // through, the counter would read "never", which makes a failure visible.
        BigButton(body, "DISABLED", Tomato, () => counter.Content = "never").Interactable = false;
    }

    /// <summary>
    /// Expects a parent that controls width, as only the height is set. The button is returned so
    /// that the caller can change its state, as the disabled one does.
    /// </summary>
    private static Button BigButton(RectTransform parent, string caption, Color color, Action onClick)
    {
        var rt = Box(parent, caption, color, Pill);
        rt.SizeDelta = new Vector2(0, 72);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label(rt, caption, 38, TextAnchor.MiddleCenter, Color.White);
        // The label is stretched over the whole button, so it must not take the pointer itself;
        // the button's image receives it.
        label.RaycastTarget = false;
        return button;
    }

    private static void BuildPreview(RectTransform body)
    {
        var stage = Box(body, "Stage", Mist, Rounded);
        stage.StretchToParent();
        var preview = RectTransform.Create("Stickman", stage).GameObject.AddComponent<SkeletonPreview>();
        preview.RectTransform.StretchToParent(10, 10, 10, 10);
        // BackflipPose addresses bones by name, so the names it uses, such as "rarm1" and "lleg2",
        // must exist among the bones set here.
        preview.SetBones(StickmanSkeleton.CreateBones());
        preview.RootPosition = new Vector2(0.5f, 0.42f);
        preview.Play(BackflipPose);
    }

    /// <summary>A two-second loop: a wave standing, then a tucked backflip with a hop.</summary>
    private static void BackflipPose(SkeletonPose pose, float time)
    {
        // Worked example: time 3.5 gives t = 1.5, so f = 0.5 and tuck = 1. The figure is then
        // upside down at 180 degrees, at the top of its 0.6 hop, with the legs fully tucked.
        var t = time % 2f;
        // Each half sets only some bones: the flip never touches "rarm2" and the wave never
        // touches the legs. Starting from rest keeps one half's offsets out of the other.
        pose.ResetToRest();
        if (t < 1f)
        {
            // Two full swings in the one second this branch lasts. The upper right arm moves
            // between -125 and -75, and the forearm between 0 and 60.
            var wave = MathF.Sin(t * MathF.Tau * 2f);
            pose.SetOffset("rarm1", -100f + wave * 25f);
            pose.SetOffset("rarm2", 30f + wave * 30f);
            pose.SetOffset("larm1", 10f - wave * 10f);
            return;
        }
        var f = t - 1f;
        // Rises from 0 to 1 at mid-flip and returns to 0, so hop and tuck begin and end together,
        // while the angle grows evenly through one whole turn.
        var tuck = MathF.Sin(f * MathF.PI);
        pose.RootAngle = f * 360f;
        pose.RootOffset = new Vector2(0, tuck * 0.6f);
        pose.SetOffset("lleg1", 70f * tuck);
        pose.SetOffset("rleg1", 80f * tuck);
        pose.SetOffset("lleg2", -120f * tuck);
        pose.SetOffset("rleg2", -120f * tuck);
        pose.SetOffset("larm1", -80f * tuck);
        pose.SetOffset("rarm1", -90f * tuck);
    }

    private static void BuildScrollView(RectTransform body)
    {
        var viewport = Box(body, "Viewport", Mist, Rounded);
        viewport.StretchToParent();
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport);
        // Anchored to the top edge with the pivot there too, so when the fitter changes the height
        // the content grows downwards and its first item stays at the top.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = LayoutPadding.All(12);
        column.Spacing = 10;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // Height comes from the column: 30 items of 64, 29 gaps of 10 and padding of 12 at both
        // ends make 2234, against a viewport of 335, so there is plenty to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentFitMode.PreferredSize;
        for (var i = 1; i <= 30; i++)
        {
            var item = Box(content, $"Item {i}", i % 2 == 0 ? Color.White : Sand, Rounded);
            item.SizeDelta = new Vector2(0, 64);
            Label(item, $"Fling {i}", 30, TextAnchor.MiddleCenter, Ink).RaycastTarget = false;
        }
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    private static void BuildLayouts(RectTransform body)
    {
        var chips = RectTransform.Create("Chips", body);
        chips.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        chips.Pivot = new Vector2(0.5f, 1);
        chips.SizeDelta = new Vector2(0, 60);
        var row = chips.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        foreach (var (word, color) in new[] { ("RUN", Orange), ("JUMP", Teal), ("FLIP", Tomato) })
        {
            var chip = Box(chips, word, color, Pill);
            Label(chip, word, 28, TextAnchor.MiddleCenter, Color.White).RaycastTarget = false;
        }
        var tiles = RectTransform.Create("Tiles", body);
        // The top inset of 80 clears the 60-high chips and leaves a gap of 20. Three rows of 74
        // with gaps of 14 need 250 of the remaining 255.
        tiles.StretchToParent(0, 0, 0, 80);
        var grid = tiles.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(74, 74);
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var palette = new[] { Orange, Teal, Tomato, Sand };
        for (var i = 0; i < 12; i++)
        {
            // Colours repeat every four tiles and discs every three, so the tiles numbered 1, 4, 7
            // and 10 are discs of different colours.
            var tile = Box(tiles, $"Tile {i}", palette[i % 4], i % 3 == 0 ? Disc : Rounded);
            Label(tile, (i + 1).ToString(), 30, TextAnchor.MiddleCenter, Color.White).RaycastTarget = false;
        }
    }

    private static void BuildRecyclingList(RectTransform body)
    {
        var viewport = Box(body, "List", Mist, Rounded);
        // Leaves the top 74 free for the jump buttons, which are 60 high.
        viewport.StretchToParent(0, 0, 0, 74);
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 6;
        list.PaddingStart = list.PaddingEnd = 8;
        // The template holds only what all rows share. Colour and text depend on the index and are
        // set in RowSource.BindCell, which relies on the Image and the child Text made here.
        list.CellTemplate = Templates.Build("Row", go =>
        {
            go.AddComponent<RectTransform>();
            var image = go.AddComponent<Image>();
            image.Sprite = Rounded;
            image.Type = ImageType.Sliced;
            image.PixelsPerUnitMultiplier = 0.5f;
            var label = Label(go.GetComponent<RectTransform>()!, "Row", 28, TextAnchor.MiddleLeft, Ink);
            label.RectTransform.StretchToParent(24, 0, 24, 0);
            label.RaycastTarget = false;
        });
        list.Source = new RowSource();
        // Comes after spacing, padding, template and source are set, since the rows are laid out
        // from them.
        list.Reload();

        var bar = RectTransform.Create("Jumps", body);
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 60);
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        // Indices start at 0 and the row text shows the index, so this leads to the cell reading
        // "Row 150", which is the 151st.
        SmallButton(bar, "ROW 150", Teal, () => list.JumpTo(150, animated: true));
        SmallButton(bar, "TOP", Orange, () => list.JumpTo(0, animated: false));
    }

    private static void SmallButton(RectTransform parent, string caption, Color color, Action onClick)
    {
        var rt = Box(parent, caption, color, Pill);
        rt.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        Label(rt, caption, 28, TextAnchor.MiddleCenter, Color.White).RaycastTarget = false;
    }

    private static void BuildAlignments(RectTransform body)
    {
        var grid = body.GameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps take 380 by 320, inside the body's 384 by 335.
        grid.CellSize = new Vector2(120, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            var cell = Box(body, anchor.ToString(), Mist, Rounded);
            var text = Label(cell, Abbreviate(anchor), 26, anchor, Ink);
            text.RectTransform.StretchToParent(10, 8, 10, 8);
        }
    }

    /// <summary>
    /// Turns "UpperLeft" into "UL" and "MiddleCenter" into "MC". "LowerLeft" passes through "LLeft"
    /// to "LL"; the single letters put in never form a word that a later step replaces.
    /// </summary>
    private static string Abbreviate(TextAnchor a) => a.ToString().Replace("Upper", "U").Replace("Middle", "M").Replace("Lower", "L")
        .Replace("Left", "L").Replace("Center", "C").Replace("Right", "R");

    private static RectTransform Panel(RectTransform board, string title)
    {
        var panel = Box(board, title, Color.White, Rounded);
        var heading = Label(panel, title.ToUpperInvariant(), 32, TextAnchor.MiddleLeft, Ink);
        heading.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        heading.RectTransform.Pivot = new Vector2(0.5f, 1);
        // With anchors spanning the width, -56 means the panel's width less 28 on each side, in
        // line with the body. The heading covers 16 to 72 from the top, and the body starts at 84.
        heading.RectTransform.SizeDelta = new Vector2(-56, 56);
        heading.RectTransform.AnchoredPosition = new Vector2(0, -16);
        var body = RectTransform.Create("Body", panel);
        body.StretchToParent(28, 26, 28, 84);
        return body;
    }

    /// <summary>
    /// Sets no size: the caller must size or stretch the result, or leave that to a layout group on
    /// the parent.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, Color color, Sprite sprite)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return rt;
    }

    /// <summary>
    /// Fills the parent by default, which suits captions. Callers that need another place change
    /// the returned text's RectTransform, and a layout group that controls size takes over from the
    /// stretch.
    /// </summary>
    private static Text Label(RectTransform parent, string content, float size, TextAnchor alignment, Color color)
    {
        var rt = RectTransform.Create("Text", parent);
        rt.StretchToParent();
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    private sealed class RowSource : IRecyclingListSource
    {
        public int CellCount => 200;
        public float CellSize(int index) => 64;

        public void BindCell(GameObject cell, int index)
        {
            // A recycled cell may still show another row, so everything that depends on the index
            // must be written on each bind. Anything set only for some rows would linger on
            // others.
            cell.GetComponent<Image>()!.Color = index % 2 == 0 ? Color.White : Color.FromBytes(0xFB, 0xF3, 0xE6);
            cell.GetComponentInChildren<Text>()!.Content = $"Row {index}";
        }
    }

    /// <summary>Swings a filled image between empty and full so every fill method shows its motion.</summary>
    private sealed class FillWave : Component
    {
        private Image? image;

        public float Speed { get; set; } = 1f;

        protected override void Update()
        {
            // Looked up on the first update and kept. Without an Image on the same object the
            // component does nothing.
            image ??= GetComponent<Image>();
            if (image is null) return;
            // Stays within 0 to 1, with a period of π / Speed seconds: about 2.9 s at 1.1 and 6.3
            // s at 0.5. The Speed * 10 term shifts the phase, so fills of different speed do not
            // start in step.
            image.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.RealTime * Speed * 2f + Speed * 10f);
        }
    }
}
