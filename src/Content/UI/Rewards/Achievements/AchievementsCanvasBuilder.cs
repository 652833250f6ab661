/*
 * Builds the whole achievement canvas in code and returns the popup component that drives it.
 * Build puts that component on the canvas object, adds the list window and its rows, then hands
 * over to BuildReward for the second popup. Along the way the finished objects and labels are
 * stored in the component's fields, so it can later switch pages and write figures without
 * searching the tree. Presses go through Command, which tags a button with the popup and the
 * action it stands for. Both popups end up inactive, so nothing shows until one is switched on.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Achievements;

/// <summary>
/// The achievement canvas: the list popup (a card with one row per track) and the reward popup a claim
/// opens, with the plain take and the video offer on one page and the multiplied take on the other.
/// Above the menu, below the shop.
/// </summary>
internal static class AchievementsCanvasBuilder
{
    /// <summary>
    /// GiftBoxCanvasBuilder uses the same 140, so this number does not order the two canvases
    /// against each other.
    /// </summary>
    public const int SortingOrder = 140;
    public static readonly Vector2 CardSize = new(1560, 940);
    public static readonly Vector2 RewardSize = new(980, 660);

    public static AchievementPopUp Build()
    {
        var canvas = Canvas.Create("AchievementsCanvas", SortingOrder);
        var root = canvas.RectTransform;
        // The component lives on the canvas object rather than on the list window, so switching
        // the window off leaves the component active.
        var popup = canvas.GameObject.AddComponent<AchievementPopUp>();

        var (list, card) = Popup("Achievements", root, CardSize, Color.Black.WithAlpha(PopupScaler.DimAlpha));
        Title(card, "ACHIEVEMENTS", -80, 62, Ink);
        var badge = Node("Badge", card, TopLeft, new Vector2(130, -80), new Vector2(104, 104));
        Fill(badge, Gold, Disc);
        Trophy(badge, 0.9f, OrangeDeep);
        Command(ShopStyle.CloseButton(card, TopRight, new Vector2(-18, -18)).GameObject, popup, AchievementCommand.close);
        // Rows are added in the order of AchievementTable.Order, so a position in
        // achievementObjects is also a position in that table. AchievementsLabDirector relies on
        // this when it opens row 0.
        for (var i = 0; i < AchievementTable.Order.Length; i++)
            popup.achievementObjects.Add(AchievementRowBuilder.Build(card, popup, i));
        var keys = Node("Keys", card, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(900, 44));
        Label(keys, "ESC close", 26, InkSoft);
        list.GameObject.SetActive(false);
        popup.window = list.GameObject;

        BuildReward(root, popup);
        return popup;
    }

    private static void BuildReward(RectTransform root, AchievementPopUp popup)
    {
        var (reward, card) = Popup("Reward", root, RewardSize, Color.Black.WithAlpha(PopupScaler.DimAlpha));
        var ribbon = Node("Ribbon", card, TopCenter, new Vector2(0, -10), new Vector2(660, 120));
        Fill(ribbon, Teal, Pill);
        Label(ribbon, "MISSION COMPLETE!", 54, Color.White);

        // The two pages fill the same card, so one has to be off while the other is on. The coin
        // page starts on and the video page off.
        var coin = Stretch("Coin page", card);
        popup.groupCoin = coin.GameObject;
        popup.rewardTextCoin1 = Amount(coin, new Vector2(0, 110), 96);
        Label(Node("Or", coin, Center, new Vector2(0, -2), new Vector2(700, 50)), "or watch a short video for more", 32, InkSoft);
        var take = ShopStyle.PillButton("Take", coin, new Vector2(0.5f, 0), new Vector2(-230, 110), new Vector2(380, 120), InkSoft, Ink, "TAKE").button;
        Command(take.GameObject, popup, AchievementCommand.takePlain);
        // The pill gets an empty caption because its face carries three pieces instead: the icon
        // on the left, the caption above the middle and the figure below it.
        var (video, face, _) = ShopStyle.PillButton("Video", coin, new Vector2(0.5f, 0), new Vector2(210, 110), new Vector2(460, 120), Orange, OrangeDeep, "");
        Command(video.GameObject, popup, AchievementCommand.watchVideo);
        var videoFace = face.RectTransform;
        Icon(videoFace, VectorIconKind.Video, 54, Color.White, new Vector2(-160, 0));
        popup.buttonTextCoin = Label(Node("Caption", videoFace, Center, new Vector2(40, 22), new Vector2(320, 50)), "REWARD X2", 38, Color.White);
        var small = Node("Figure", videoFace, Center, new Vector2(40, -24), new Vector2(320, 40));
        popup.rewardTextCoin2 = Label(small, "0", 32, Cream);

        var all = Stretch("Video page", card);
        popup.groupAll = all.GameObject;
        popup.rewardTextAll = Amount(all, new Vector2(0, 80), 120);
        var takeAll = ShopStyle.PillButton("TakeAll", all, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(480, 130), Teal, TealDeep, "TAKE ALL").button;
        Command(takeAll.GameObject, popup, AchievementCommand.takeMultiplied);
        all.GameObject.SetActive(false);

        reward.GameObject.SetActive(false);
        popup.showRewardPopup = reward.GameObject;
    }

    /// <summary>A cup on a stem and a base, drawn from blocks; <paramref name="scale"/> 1 is about 80 units tall.</summary>
    public static void Trophy(RectTransform parent, float scale, Color color)
    {
        // Offsets and sizes are both multiplied by the scale, so the shape keeps its proportions.
        // At scale 1 it reaches from 39 above the centre to 43 below, 82 in all; at 0.9 that is
        // about 74. The side discs come first so that the cup covers their inner halves and leaves
        // them showing as handles.
        var holder = Node("Trophy", parent, Center, Vector2.Zero, new Vector2(90, 90) * scale);
        Part(holder, new Vector2(-30, 18), new Vector2(26, 26), color, Disc, scale);
        Part(holder, new Vector2(30, 18), new Vector2(26, 26), color, Disc, scale);
        Part(holder, new Vector2(0, 22), new Vector2(54, 34), color, Chip, scale);
        Part(holder, new Vector2(0, 6), new Vector2(54, 50), color, Disc, scale);
        Part(holder, new Vector2(0, -22), new Vector2(14, 22), color, Chip, scale);
        Part(holder, new Vector2(0, -36), new Vector2(46, 14), color, Chip, scale);
    }

    private static void Part(RectTransform holder, Vector2 at, Vector2 size, Color color, Sprite shape, float scale) =>
        Fill(Node("Part", holder, Center, at * scale, size * scale), color, shape);

    /// <summary>A big coin and a figure beside it.</summary>
    private static Text Amount(RectTransform page, Vector2 at, float size)
    {
        // Everything follows the font size. At 96 the coin is 105.6 wide and ends about 147 left
        // of the centre, while the figure starts 219.2 from the row's left edge, about 101 left of
        // the centre, so the two stay apart.
        var row = Node("Amount", page, Center, at, new Vector2(640, size * 1.4f));
        var coin = Node("Coin", row, Center, new Vector2(-200, 0), new Vector2(size * 1.1f, size * 1.1f));
        Fill(coin, Gold, Disc);
        Icon(coin, VectorIconKind.Coin, size * 0.55f, OrangeDeep);
        var text = Label(row, "0", size, Ink, TextAnchor.MiddleLeft, "Figure");
        text.RectTransform.StretchToParent(200 + size * 0.2f, 0, 0, 0);
        return text;
    }

    public static void Command(GameObject button, AchievementPopUp popup, AchievementCommand command, AchievementObject? row = null)
    {
        // The row stays null for buttons that concern the popup as a whole, such as close or open.
        var c = button.AddComponent<AchievementCommandButton>();
        c.popup = popup;
        c.command = command;
        c.row = row;
    }
}
