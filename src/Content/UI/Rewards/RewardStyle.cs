using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards;

/// <summary>The pieces the coin page and the daily calendar share, in the shop's flat look.</summary>
internal static class RewardStyle
{
    /// <summary>A simple shirt, for outfit gifts.</summary>
    public static readonly Sprite Shirt = Sprite.Polygon(
        new Vector2(-0.16f, 0.46f), new Vector2(-0.5f, 0.28f), new Vector2(-0.36f, 0.02f), new Vector2(-0.24f, 0.08f),
        new Vector2(-0.24f, -0.46f), new Vector2(0.24f, -0.46f), new Vector2(0.24f, 0.08f), new Vector2(0.36f, 0.02f),
        new Vector2(0.5f, 0.28f), new Vector2(0.16f, 0.46f), new Vector2(0f, 0.36f));

    /// <summary>A gold coin with its mark.</summary>
    public static RectTransform Coin(RectTransform parent, Vector2 anchor, Vector2 at, float diameter, string name = "Coin")
    {
        var coin = Node(name, parent, anchor, at, new Vector2(diameter, diameter));
        Fill(coin, OrangeDeep, Disc);
        var face = Node("Face", coin, Center, new Vector2(0, diameter * 0.04f), new Vector2(diameter * 0.94f, diameter * 0.94f));
        Fill(face, Gold, Disc);
        Icon(face, VectorIconKind.Coin, diameter * 0.5f, OrangeDeep);
        return coin;
    }

    /// <summary>Three coins stacked, the picture of a coin offer.</summary>
    public static RectTransform CoinPile(RectTransform parent, Vector2 at, float diameter)
    {
        var pile = Node("Pile", parent, Center, at, new Vector2(diameter * 1.8f, diameter * 1.3f));
        Coin(pile, Center, new Vector2(-diameter * 0.42f, -diameter * 0.12f), diameter * 0.8f, "Left");
        Coin(pile, Center, new Vector2(diameter * 0.42f, -diameter * 0.12f), diameter * 0.8f, "Right");
        Coin(pile, Center, new Vector2(0, diameter * 0.12f), diameter, "Top");
        return pile;
    }

    /// <summary>A small red badge with an exclamation mark, on a button's corner.</summary>
    public static GameObject Badge(RectTransform parent, Vector2 at, float diameter = 46)
    {
        var badge = Node("Badge", parent, TopRight, at, new Vector2(diameter, diameter));
        Fill(badge, Color.White, Disc);
        var dot = Node("Dot", badge, Center, Vector2.Zero, new Vector2(diameter - 8, diameter - 8));
        Fill(dot, Tomato, Disc);
        Label(dot, "!", diameter * 0.62f, Color.White);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>A shirt picture on a coloured disc.</summary>
    public static RectTransform ShirtIcon(RectTransform parent, Vector2 at, float diameter, Color disc, Color shirt)
    {
        var rt = Node("Outfit", parent, Center, at, new Vector2(diameter, diameter));
        Fill(rt, disc, Disc);
        var art = Node("Shirt", rt, Center, new Vector2(0, -2), new Vector2(diameter * 0.62f, diameter * 0.62f));
        Fill(art, shirt, Shirt);
        return rt;
    }

    /// <summary>The coin icon of a balance chip, where reward coins land; the chip itself when it has none.</summary>
    public static RectTransform LandingOf(RectTransform chip)
    {
        for (var i = 0; i < chip.Transform.ChildCount; i++)
            if (chip.Transform.GetChild(i).GameObject is { Name: "Coin" } coin && coin.GetComponent<RectTransform>() is { } rt) return rt;
        return chip;
    }

    /// <summary>A tick made of two rounded bars.</summary>
    public static RectTransform Tick(RectTransform parent, Vector2 at, float size, Color color)
    {
        var rt = Node("Tick", parent, Center, at, new Vector2(size, size));
        var thickness = size * 0.2f;
        var shortArm = Node("Short", rt, Center, new Vector2(-size * 0.2f, -size * 0.06f), new Vector2(size * 0.42f, thickness));
        Fill(shortArm, color, Pill);
        shortArm.Transform.LocalEulerAngles = new Vector3(0, 0, -45f);
        var longArm = Node("Long", rt, Center, new Vector2(size * 0.1f, size * 0.06f), new Vector2(size * 0.7f, thickness));
        Fill(longArm, color, Pill);
        longArm.Transform.LocalEulerAngles = new Vector3(0, 0, 50f);
        return rt;
    }

    /// <summary>A padlock: a ring over a rounded body, on a dark disc.</summary>
    public static RectTransform Padlock(RectTransform parent, Vector2 anchor, Vector2 at, float diameter)
    {
        var rt = Node("Lock", parent, anchor, at, new Vector2(diameter, diameter));
        Fill(rt, Ink.WithAlpha(0.85f), Disc);
        var ring = Node("Shackle", rt, Center, new Vector2(0, diameter * 0.1f), new Vector2(diameter * 0.44f, diameter * 0.44f));
        Fill(ring, Cream, Disc);
        var hole = Node("Hole", ring, Center, Vector2.Zero, new Vector2(diameter * 0.24f, diameter * 0.24f));
        Fill(hole, InkSoft, Disc);
        var body = Node("Body", rt, Center, new Vector2(0, -diameter * 0.12f), new Vector2(diameter * 0.52f, diameter * 0.36f));
        Fill(body, Cream, Chip);
        return rt;
    }
}
