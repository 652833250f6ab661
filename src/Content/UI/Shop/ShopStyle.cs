using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop;

/// <summary>The pieces the shop and the dialogs are built from, in the HUD's flat look.</summary>
internal static class ShopStyle
{
    /// <summary>A pill button with a darker base under its face and a caption; the caller wires it when it wakes.</summary>
    public static (Button button, Image face, Text caption) PillButton(string name, RectTransform parent, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Color shade, string caption)
    {
        var root = Node(name, parent, anchor, position, size);
        Fill(root, shade, Pill, raycast: true);
        var top = Node("Face", root, Center, new Vector2(0, 7), size - new Vector2(4, 4));
        var image = Fill(top, face, Pill, raycast: true);
        var label = Label(top, caption, size.Y * 0.38f, Color.White);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = ButtonTransition.Scale;
        return (button, image, label);
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(RectTransform parent, Vector2 anchor, Vector2 position, float diameter = 104)
    {
        var root = Node("Close", parent, anchor, position, new Vector2(diameter, diameter));
        Fill(root, TomatoDeep, Disc, raycast: true);
        var top = Node("Face", root, Center, new Vector2(0, 6), new Vector2(diameter - 4, diameter - 4));
        var face = Fill(top, Tomato, Disc, raycast: true);
        Icon(top, VectorIconKind.Close, diameter * 0.42f, Color.White);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = ButtonTransition.Scale;
        return button;
    }

    /// <summary>A text block inside a card, wrapping within its width.</summary>
    public static Text Body(RectTransform card, string content, Vector2 position, Vector2 size, float fontSize, Color color, string name = "Message")
    {
        var rt = Node(name, card, Center, position, size);
        return Label(rt, content, fontSize, color);
    }

    /// <summary>A coin and a figure on a dark chip.</summary>
    public static Text CoinChip(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string figure)
    {
        var chip = Node("Coins", parent, anchor, position, size);
        Fill(chip, Ink, Pill);
        var coin = Node("Coin", chip, new Vector2(0, 0.5f), new Vector2(size.Y * 0.5f + 6, 0), new Vector2(size.Y - 20, size.Y - 20));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, size.Y * 0.46f, OrangeDeep);
        var text = Label(chip, figure, size.Y * 0.5f, Cream, TextAnchor.MiddleRight, "Balance");
        text.RectTransform.StretchToParent(size.Y, 0, 28, 0);
        return text;
    }

    /// <summary>A five-pointed star, drawn as a polygon.</summary>
    public static readonly Sprite Star = BuildStar();

    private static Sprite BuildStar()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.5f : 0.21f;
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.04f);
        }
        return Sprite.Polygon(points);
    }
}
