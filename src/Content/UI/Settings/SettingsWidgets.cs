/*
 * Builds the rows and buttons of the overlay screens as node trees. A caller makes a canvas, asks
 * Row for a captioned line, and passes the returned area to Stepper, Switch or Slider, which fills
 * it and returns the component holding the control's callbacks or setting. Stepper and Switch
 * share SettingValueRow: one delegate describes the current value, another changes it, and clicks
 * go through Step. Positions are plain numbers measured against the constants below, so sizes and
 * offsets have to change together.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Settings;

/// <summary>The pieces the settings and pause screens are made of: labelled rows, steppers, switches, sliders, buttons.</summary>
internal static class SettingsWidgets
{
    /// <summary>
    /// Added to ControlWidth this gives the row width, 300 + 400 = 700, so caption and control meet
    /// without overlapping.
    /// </summary>
    public const float LabelWidth = 300f;
    /// <summary>
    /// Slider does not read this: its 280 bar and 112 value take 392 of the 400, so a narrower
    /// control needs those numbers changed as well.
    /// </summary>
    public const float ControlWidth = 400f;
    /// <summary>
    /// The distance from one row to the next. The row itself is 12 shorter, which leaves the gap
    /// between neighbours.
    /// </summary>
    public const float RowHeight = 84f;

    /// <summary>A canvas drawn over the game at its own size: these screens must fit whatever the interface scale.</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder)
    {
        var canvas = Canvas.Create(name, sortingOrder);
        if (canvas.GetComponent<CanvasScaler>() is { } scaler) scaler.FollowsInterfaceScale = false;
        return canvas;
    }

    /// <summary>A row: its caption on the left, the returned area for the control on the right.</summary>
    public static RectTransform Row(RectTransform column, string caption, int index)
    {
        // Offsets run down from the column's top centre: index 0 sits at -42 and index 1 at -126.
        // Two rows given the same index land on top of each other.
        var row = Node(caption, column, TopCenter, new Vector2(0, -RowHeight / 2 - index * RowHeight), new Vector2(LabelWidth + ControlWidth, RowHeight - 12));
        var label = Node("Caption", row, new Vector2(0, 0.5f), new Vector2(LabelWidth / 2, 0), new Vector2(LabelWidth, RowHeight - 12));
        Label(label, caption, 32, Ink, TextAnchor.MiddleLeft);
        return Node("Control", row, new Vector2(1, 0.5f), new Vector2(-ControlWidth / 2, 0), new Vector2(ControlWidth, RowHeight - 12));
    }

    /// <summary>
    /// The callbacks own the value: describe supplies the text to show and change receives -1 or 1
    /// from the arrows. Limits or wrapping are not applied here, so change has to deal with a step
    /// past either end.
    /// </summary>
    public static SettingValueRow Stepper(RectTransform area, Func<string> describe, Action<int> change)
    {
        Fill(Stretch("Back", area), InkSoft.WithAlpha(0.12f), Pill);
        var row = area.GameObject.AddComponent<SettingValueRow>();
        row.describe = describe;
        row.change = change;
        // The arrows are 64 wide and centred 36 from each edge, so they reach 68 inwards; a 240
        // wide value starts at 80 and stays clear of both.
        var value = Node("Value", area, Center, Vector2.Zero, new Vector2(ControlWidth - 160, 60));
        row.valueText = Label(value, "", 30, Ink);
        Arrow(area, VectorIconKind.ChevronLeft, new Vector2(36, 0), new Vector2(0, 0.5f), () => row.Step(-1));
        Arrow(area, VectorIconKind.ChevronRight, new Vector2(-36, 0), new Vector2(1, 0.5f), () => row.Step(1));
        return row;
    }

    /// <summary>
    /// Stores the switch as 1 or 0. A stored value other than 1 reads as off, and the next click
    /// writes 1.
    /// </summary>
    public static SettingValueRow Switch(RectTransform area, IntSetting setting) =>
        Switch(area, () => GameSettings.Get(setting) == 1, on => GameSettings.Set(setting, on ? 1 : 0));

    public static SettingValueRow Switch(RectTransform area, Func<bool> isOn, Action<bool> set)
    {
        var face = Node("Switch", area, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 64));
        var image = Fill(face, Teal, Pill, raycast: true);
        var row = area.GameObject.AddComponent<SettingValueRow>();
        // Besides returning the text, this delegate recolours the pill, so colour and caption
        // change together only when describe is called.
        row.describe = () =>
        {
            var on = isOn();
            image.Color = on ? Teal : InkSoft.WithAlpha(0.55f);
            return on ? "ON" : "OFF";
        };
        // The direction is ignored: a step of -1 or 1 flips the current state, which is read
        // afresh at that moment.
        row.change = _ => set(!isOn());
        row.valueText = Label(face, "ON", 30, Color.White);
        Click(face, image, () => row.Step(1));
        return row;
    }

    public static SettingSlider Slider(RectTransform area, IntSetting setting)
    {
        var bar = Node("Bar", area, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(280, 36));
        Fill(bar, InkSoft.WithAlpha(0.2f), Pill, raycast: true);
        var fillRt = Stretch("Fill", bar);
        var fill = Fill(fillRt, Orange, Pill);
        // The fill spans the whole bar and is cut horizontally by the image type, so its level is
        // shown without resizing the node.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var slider = bar.GameObject.AddComponent<SettingSlider>();
        slider.setting = setting;
        slider.fill = fill;
        var value = Node("Value", area, new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(112, 60));
        slider.valueText = Label(value, "", 30, Ink, TextAnchor.MiddleRight);
        return slider;
    }

    /// <summary>A pill button with a caption.</summary>
    public static RectTransform TextButton(string caption, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color deep, Action onClick, float textSize = 0f)
    {
        // The root carries the deep colour and the button, with the face laid over it 4 smaller
        // and 6 higher. At a height of 60 that leaves 8 of the deep colour showing below the face
        // as a rim.
        var root = Node(caption, parent, anchor, position, size);
        Fill(root, deep, Pill, raycast: true);
        var top = Node("Face", root, Center, new Vector2(0, 6), size - new Vector2(4, 4));
        var image = Fill(top, face, Pill, raycast: true);
        // A text size of zero or less means 40% of the button's height, so a 60 high button gets
        // 24.
        Label(top, caption, textSize > 0 ? textSize : size.Y * 0.4f, Color.White);
        Click(root, image, onClick);
        return root;
    }

    /// <summary>
    /// The target may sit on another node than the button: TextButton puts the button on the root
    /// but targets the face above it.
    /// </summary>
    public static Button Click(RectTransform rt, Graphic target, Action onClick)
    {
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void Arrow(RectTransform area, VectorIconKind kind, Vector2 at, Vector2 anchor, Action onClick)
    {
        var rt = Node(kind.ToString(), area, anchor, at, new Vector2(64, 64));
        var image = Fill(rt, InkSoft, Disc, raycast: true);
        Icon(rt, kind, 34, Color.White);
        Click(rt, image, onClick);
    }
}
