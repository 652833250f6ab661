/*
 * Builds the popup that shows what a collected day gave, as four groups stacked on one card. Build
 * makes the popup and stores each group in DailyRewardPopup; every group starts through Group,
 * which adds the title and switches it off. The popup component therefore picks the variant, by
 * turning on the claim object together with one group. Buttons are bound straight to the
 * component's methods, and the figure labels start empty for it to fill.
 */
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Daily;

/// <summary>
/// The result popup of a collected day, in four variants: coins (take them, or watch a reel for the
/// multiplied amount), the multiplied coins, a new outfit (wear it now or later), a new stunt (to the
/// stunt shop, or later).
/// </summary>
internal static class DailyClaimBuilder
{
    public static readonly Vector2 CardSize = new(1000, 640);

    public static void Build(RectTransform root, DailyRewardPopup popup)
    {
        var (claim, card) = Popup("Claim", root, CardSize, Color.Black.WithAlpha(PopupScaler.DimAlpha));
        popup.claimGroup = claim.GameObject;
        popup.groupCoin = CoinGroup(card, popup).GameObject;
        popup.groupComboCoin = ComboGroup(card, popup).GameObject;
        popup.groupOutfit = OutfitGroup(card, popup).GameObject;
        popup.groupPose = PoseGroup(card, popup).GameObject;
        // Hidden at two levels: turning on the claim object alone shows a card without content,
        // and turning on a group alone shows nothing.
        claim.GameObject.SetActive(false);
    }

    private static RectTransform Group(RectTransform card, string name, string title)
    {
        var group = Stretch(name, card);
        Title(group, title, -76, 58, Ink);
        // The group is switched off before its callers add their content, so whatever they put in
        // it stays hidden until the group is turned on.
        group.GameObject.SetActive(false);
        return group;
    }

    private static RectTransform CoinGroup(RectTransform card, DailyRewardPopup popup)
    {
        var group = Group(card, "Coins", "TODAY'S GIFT");
        RewardStyle.CoinPile(group, new Vector2(0, 100), 110);
        var amount = Node("Amount", group, Center, new Vector2(0, -10), new Vector2(600, 90));
        popup.rewardTextCoin1 = Label(amount, "", 80, Ink, TextAnchor.MiddleCenter, "Figure");
        var (take, _, _) = ShopStyle.PillButton("Take", group, new Vector2(0.5f, 0), new Vector2(-230, 110), new Vector2(380, 116), Teal, TealDeep, "TAKE");
        // This plain take closes through OffPopupShowRewardNoTurn, while the multiplied page uses
        // OffPopupShowReward. The two handlers are not interchangeable, so keep each with its own
        // page.
        take.OnClick.AddListener(popup.OffPopupShowRewardNoTurn);
        var (video, _, caption) = ShopStyle.PillButton("Video", group, new Vector2(0.5f, 0), new Vector2(230, 110), new Vector2(420, 116), Plum, PlumDeep, "REWARD X2");
        // Insets the caption by 80 on the left and 14 on the right, so it clears the video icon.
        caption.RectTransform.StretchToParent(80, 0, 14, 0);
        Icon(caption.RectTransform.ParentRect!, VectorIconKind.Video, 52, Color.White, new Vector2(-140, 0));
        popup.buttonTextCoin = caption;
        video.OnClick.AddListener(popup.ShowVideoReward);
        // This chip shares the video button's x of 230 and sits 102 higher, so its figure reads as
        // belonging to the video offer and not to the plain amount in the middle.
        var total = Node("Total", group, new Vector2(0.5f, 0), new Vector2(230, 212), new Vector2(300, 50));
        Fill(total, Ink, Pill);
        RewardStyle.Coin(total, new Vector2(0, 0.5f), new Vector2(34, 0), 36);
        var figure = Label(total, "", 32, Gold, TextAnchor.MiddleCenter, "Figure");
        figure.RectTransform.StretchToParent(50, 0, 10, 0);
        popup.rewardTextCoin2 = figure;
        return group;
    }

    private static RectTransform ComboGroup(RectTransform card, DailyRewardPopup popup)
    {
        var group = Group(card, "Combo coins", "REWARD MULTIPLIED!");
        RewardStyle.CoinPile(group, new Vector2(0, 100), 130);
        var amount = Node("Amount", group, Center, new Vector2(0, -20), new Vector2(600, 100));
        popup.rewardTextAll = Label(amount, "", 92, OrangeDeep, TextAnchor.MiddleCenter, "Figure");
        var (take, _, _) = ShopStyle.PillButton("Take", group, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 116), Teal, TealDeep, "TAKE ALL");
        take.OnClick.AddListener(popup.OffPopupShowReward);
        return group;
    }

    private static RectTransform OutfitGroup(RectTransform card, DailyRewardPopup popup)
    {
        var group = Group(card, "Outfit", "NEW OUTFIT!");
        // Both shirts lie on the same spot, so one must go off when the other comes on; the first
        // is the default. Their colours repeat the calendar, where the earlier outfit day is
        // orange and the last day is plum.
        popup.iconOutfit1 = RewardStyle.ShirtIcon(group, new Vector2(0, 60), 220, Orange.WithAlpha(0.2f), Orange).GameObject;
        popup.iconOutfit2 = RewardStyle.ShirtIcon(group, new Vector2(0, 60), 220, Plum.WithAlpha(0.2f), Plum).GameObject;
        popup.iconOutfit2.SetActive(false);
        Answers(group, "WEAR IT", popup.Equip, popup.OffPopupPoseOutfit);
        return group;
    }

    private static RectTransform PoseGroup(RectTransform card, DailyRewardPopup popup)
    {
        var group = Group(card, "Pose", "NEW STUNT!");
        var disc = Node("Art", group, Center, new Vector2(0, 60), new Vector2(220, 220));
        Fill(disc, Teal.WithAlpha(0.2f), Disc);
        Icon(disc, VectorIconKind.StuntPose, 150, TealDeep);
        Answers(group, "SEE STUNTS", popup.GoToPose, popup.OffPopupPoseOutfit);
        return group;
    }

    /// <summary>
    /// Lays out the pair of buttons for the outfit and stunt groups. The callers choose the left
    /// caption and its action; both pass the same handler for "LATER".
    /// </summary>
    private static void Answers(RectTransform group, string yes, Action onYes, Action onLater)
    {
        var (first, _, _) = ShopStyle.PillButton("Yes", group, new Vector2(0.5f, 0), new Vector2(-210, 110), new Vector2(380, 116), Teal, TealDeep, yes);
        first.OnClick.AddListener(onYes);
        var (later, _, _) = ShopStyle.PillButton("Later", group, new Vector2(0.5f, 0), new Vector2(210, 110), new Vector2(380, 116), InkSoft, Ink, "LATER");
        later.OnClick.AddListener(onLater);
    }
}
