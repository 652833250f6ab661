/*
 * Supplies the palette, shapes, anchors and builders from which the level interface is assembled.
 * Node and Stretch make the rectangles, Fill, Label and Icon put a graphic on or inside them, and
 * RoundControl, PillButton, KeyHint, Popup and Title combine those into finished pieces.
 * PillButton wires its own click through a HudCommand, while RoundControl returns its parts and
 * leaves input to the caller. Graphics ignore the pointer unless a builder asks for raycasts, so
 * decoration does not swallow clicks.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.InGame;

/// <summary>The HUD's warm flat look and the small builders its screens are made of.</summary>
internal static class HudStyle
{
    public static readonly Color Ink = Color.FromBytes(43, 36, 48);
    public static readonly Color InkSoft = Color.FromBytes(74, 62, 78);
    public static readonly Color Cream = Color.FromBytes(252, 243, 227);
    public static readonly Color Orange = Color.FromBytes(242, 140, 40);
    public static readonly Color OrangeDeep = Color.FromBytes(201, 100, 22);
    public static readonly Color Tomato = Color.FromBytes(233, 79, 55);
    public static readonly Color TomatoDeep = Color.FromBytes(176, 50, 34);
    public static readonly Color Teal = Color.FromBytes(42, 157, 143);
    public static readonly Color TealDeep = Color.FromBytes(27, 110, 100);
    public static readonly Color Sand = Color.FromBytes(233, 196, 106);
    public static readonly Color SandDeep = Color.FromBytes(190, 150, 62);
    public static readonly Color Gold = Color.FromBytes(255, 196, 61);
    public static readonly Color Plum = Color.FromBytes(120, 86, 160);
    public static readonly Color PlumDeep = Color.FromBytes(84, 58, 116);

    /// <summary>
    /// Shared by many images, so a change to one of these shapes shows wherever it is used. The
    /// three rounded rectangles differ only in corner radius.
    /// </summary>
    public static readonly Sprite Disc = Sprite.Circle(100);
    public static readonly Sprite Pill = Sprite.RoundedRectangle(new Vector2(100, 100), 44);
    public static readonly Sprite Card = Sprite.RoundedRectangle(new Vector2(100, 100), 36);
    public static readonly Sprite Chip = Sprite.RoundedRectangle(new Vector2(100, 100), 18);

    /// <summary>
    /// Anchors are fractions of the parent, with x running right and y running up, so (0, 1) is the
    /// top left corner.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>
    /// Both anchors are the same point, so the size stays fixed when the parent resizes and the
    /// position is an offset from that point.
    /// </summary>
    public static RectTransform Node(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.StretchToParent();
        return rt;
    }

    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Slicing keeps the corners of a rounded rectangle at their own shape when a 100 by 100
        // sprite covers a much wider area. Circles, and fills without a sprite, keep the image's
        // default type.
        if (sprite?.Kind == ShapeKind.RoundedRectangle) image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform parent, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        string name = "Text")
    {
        // The text fills its parent, so the parent's rectangle decides where it wraps and aligns.
        // Callers that need margins stretch the returned text again with insets. It takes no
        // raycasts, which lets a click reach the face beneath.
        var rt = Stretch(name, parent);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = color;
        text.WrapMode = TextWrapMode.Wrap;
        text.VerticalOverflow = TextVerticalOverflow.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    public static VectorIcon Icon(RectTransform parent, VectorIconKind kind, float size, Color color, Vector2 position = default)
    {
        var rt = Node("Icon", parent, Center, position, new Vector2(size, size));
        var icon = rt.GameObject.AddComponent<VectorIcon>();
        icon.Kind = kind;
        icon.Color = color;
        return icon;
    }

    /// <summary>A round control: a darker base a little below a bright face, the icon on the face.</summary>
    public static (RectTransform root, Image face, VectorIcon icon) RoundControl(string name, RectTransform parent, Vector2 anchor,
        Vector2 position, float diameter, Color face, Color shade, VectorIconKind kind, bool raycast = true)
    {
        // The face is a child of the base, 4 units smaller and raised by 8, so a strip of the
        // shade shows below it. For a diameter of 200 the face is 196 and the ring 174.
        var root = Node(name, parent, anchor, position, new Vector2(diameter, diameter));
        Fill(root, shade, Disc, raycast);
        var top = Node("Face", root, Center, new Vector2(0, 8), new Vector2(diameter, diameter) - new Vector2(4, 4));
        var faceImage = Fill(top, face, Disc, raycast);
        var ring = Node("Ring", top, Center, Vector2.Zero, new Vector2(diameter - 26, diameter - 26));
        Fill(ring, Color.White.WithAlpha(0.16f), Disc);
        var icon = Icon(top, kind, diameter * 0.5f, Color.White);
        return (root, faceImage, icon);
    }

    /// <summary>A pill button with an icon and a caption, clicked through the engine's button.</summary>
    public static RectTransform PillButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color shade, string caption, VectorIconKind kind, HudCommand command)
    {
        var root = Node(name, parent, anchor, position, size);
        Fill(root, shade, Pill, raycast: true);
        var top = Node("Face", root, Center, new Vector2(0, 7), size - new Vector2(4, 4));
        Fill(top, face, Pill, raycast: true);
        if (kind != VectorIconKind.None)
        {
            var iconSize = size.Y * 0.5f;
            var hasCaption = caption.Length > 0;
            // With a caption the icon moves to the left end: a 520 by 130 button has a 65 unit
            // icon centred at -260 + 32.5 + 34 = -193.5. Without a caption it sits in the middle.
            Icon(top, kind, iconSize, Color.White, hasCaption ? new Vector2(-size.X / 2 + iconSize * 0.5f + 34, 0) : Vector2.Zero);
            if (hasCaption)
            {
                var label = Label(top, caption, size.Y * 0.36f, Color.White);
                // The first inset grows with the icon, 95 units for a 65 unit icon, so the caption
                // is laid out beside the icon and not across it.
                label.RectTransform.StretchToParent(iconSize + 30, 0, 20, 0);
            }
        }
        else Label(top, caption, size.Y * 0.38f, Color.White);
        // The button and its command sit on the root, which also holds the face, so the whole pill
        // scales as one when pressed.
        var button = root.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        root.GameObject.AddComponent<HudCommandButton>().command = command;
        return root;
    }

    /// <summary>The small dark chip with a key name that shows once a keyboard is used.</summary>
    public static GameObject KeyHint(RectTransform button, string key, List<GameObject> hints)
    {
        // The chip widens with the length of the key name: "R" gives 30 + 22 = 52 units, and a
        // five-letter name gives 140.
        var width = 30 + key.Length * 22;
        var chip = Node("KeyHint " + key, button, new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(width, 46));
        Fill(chip, Ink.WithAlpha(0.88f), Chip);
        Label(chip, key, 26, Cream);
        // Chips start hidden and are collected in the caller's list, through which they can all be
        // switched on together.
        chip.GameObject.SetActive(false);
        hints.Add(chip.GameObject);
        return chip.GameObject;
    }

    /// <summary>A dimmed full-screen popup whose first child is the card that scales in.</summary>
    public static (RectTransform popup, RectTransform card) Popup(string name, RectTransform parent, Vector2 cardSize, Color dim)
    {
        // The dim layer takes raycasts, so clicks outside the card do not fall through to the
        // interface below. The popup is returned active, and callers hide it themselves. Add
        // nothing to the popup before the card, which has to stay its first child.
        var popup = Stretch(name, parent);
        Fill(popup, dim, raycast: true);
        var card = Node("Card", popup, Center, Vector2.Zero, cardSize);
        Fill(card, Cream, Card, raycast: true);
        return (popup, card);
    }

    public static Text Title(RectTransform card, string content, float y, float size, Color color)
    {
        // The box is one and a half times as high as the font, so a size of 72 gets 108 units.
        var rt = Node("Title", card, TopCenter, new Vector2(0, y), new Vector2(card.SizeDelta.X - 80, size * 1.5f));
        var text = Label(rt, content, size, color);
        return text;
    }
}
