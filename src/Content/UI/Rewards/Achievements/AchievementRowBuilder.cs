/*
 * Builds one achievement row on the popup's card and stores its changeable parts in an
 * AchievementObject. Build lays out the picture, title, progress bar, reward and three overlapping
 * states on the right: not claimable, claimable and done. Texts, icon and bar start with neutral
 * values, to be filled in through the row's fields. Only the claim state is a real button, and its
 * click goes to the popup as a collect command carrying this row.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>One row of the achievement list: the track's picture, the mission, its bar and reward, and the three button looks.</summary>
internal static class AchievementRowBuilder
{
    public static readonly Vector2 Size = new(1420, 170);
    /// <summary>
    /// Centre of row 0, measured down from the card's top. A step of 180 leaves 10 between rows 170
    /// high, so row 2 is at -222 - 360 = -582.
    /// </summary>
    private const float Top = -222;
    private const float Step = 180;

    public static AchievementObject Build(RectTransform card, AchievementPopUp popup, int index)
    {
        var rt = Node("Row " + index, card, TopCenter, new Vector2(0, Top - index * Step), Size);
        Fill(rt, Color.White, Card);
        var row = rt.GameObject.AddComponent<AchievementObject>();
        row.manager = popup;

        var badge = Node("Picture", rt, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(120, 120));
        Fill(badge, Sand, Disc);
        row.icon = Icon(badge, VectorIconKind.Run, 70, Ink);

        // The x is the node's centre, so it is written as left edge plus half the width: 190 + 940
        // / 2. The bar below starts at the same 190.
        var title = Node("Title", rt, TopLeft, new Vector2(190 + 470, -48), new Vector2(940, 56));
        row.title = Label(title, "", 32, Ink, TextAnchor.MiddleLeft);

        var bar = Node("Bar", rt, TopLeft, new Vector2(190 + 330, -118), new Vector2(660, 48));
        Fill(bar, InkSoft.WithAlpha(0.18f), Pill);
        var fillRt = Stretch("Fill", bar);
        fillRt.StretchToParent(5, 5, 5, 5);
        row.imageSlider = Fill(fillRt, Orange, Pill);
        // A filled image is cut to FillAmount, from 0 to 1, so progress is shown without resizing
        // the node.
        row.imageSlider.Type = ImageType.Filled;
        row.imageSlider.FillMethod = FillMethod.Horizontal;
        row.imageSlider.FillAmount = 0f;
        row.ratioSlider = Label(bar, "0/0", 30, Ink);

        // The bar ends at 190 + 660 = 850; the centre at 970 with half a width of 100 starts the
        // reward at 870, 20 further on.
        var reward = Node("Reward", rt, TopLeft, new Vector2(190 + 660 + 120, -118), new Vector2(200, 56));
        var coin = Node("Coin", reward, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(48, 48));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, 24, OrangeDeep);
        row.rewardText = Label(reward, "0", 36, Ink, TextAnchor.MiddleLeft, "Figure");
        // The coin's right edge is at 26 + 24 = 50, so the number begins 12 after it.
        row.rewardText.RectTransform.StretchToParent(62, 0, 0, 0);

        // All three states share this place and size, so just one should be active at a time.
        var buttonAt = new Vector2(-150, 0);
        var buttonSize = new Vector2(240, 100);
        var right = new Vector2(1, 0.5f);
        row.noClaim = Look(rt, "NoClaim", right, buttonAt, buttonSize, InkSoft.WithAlpha(0.35f), "CLAIM", Cream);
        var (claim, _, _) = ShopStyle.PillButton("Claim", rt, right, buttonAt, buttonSize, Teal, TealDeep, "CLAIM");
        // Passes the row along, so the popup knows which achievement to collect.
        AchievementsCanvasBuilder.Command(claim.GameObject, popup, AchievementCommand.collect, row);
        var shine = Node("Ready", claim.GetComponent<RectTransform>()!, TopRight, new Vector2(-12, -6), new Vector2(40, 40));
        Fill(shine, Gold, Disc);
        Label(shine, "!", 28, Ink);
        row.claim = claim.GameObject;
        row.completed = Look(rt, "Completed", right, buttonAt, buttonSize, Gold, "DONE", Ink);
        // Leaves NoClaim as the state a new row starts in.
        row.claim.SetActive(false);
        row.completed.SetActive(false);
        return row;
    }

    /// <summary>A look that is not a button: a flat pill with a word.</summary>
    private static GameObject Look(RectTransform row, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, string caption, Color ink)
    {
        var look = Node(name, row, anchor, at, size);
        Fill(look, color, Pill);
        // The text size follows the pill's height: 100 gives 38.
        Label(look, caption, size.Y * 0.38f, ink);
        return look.GameObject;
    }
}
