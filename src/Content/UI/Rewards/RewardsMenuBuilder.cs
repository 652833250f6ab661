using System.Numerics;
using Flingman.Content.UI.Rewards.Daily;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards;

/// <summary>
/// The menu's way into the rewards: beside the settings button, the daily reward button (with a badge
/// while a day waits) and the coin counter, which opens the coin page (with a badge while the free gift
/// is ready); over everything, the daily calendar itself.
/// </summary>
internal static class RewardsMenuBuilder
{
    public static DailyRewardPopup Build(RectTransform root, MenuCanvas menu)
    {
        var main = menu.mainGroup?.GetComponent<RectTransform>() ?? root;
        var (daily, face, _) = RoundControl("Daily", main, TopLeft, new Vector2(290, -100), 130, Orange, OrangeDeep, VectorIconKind.None);
        GiftIcon(face.RectTransform);
        var caption = Node("Caption", daily, Center, new Vector2(0, -92), new Vector2(220, 40));
        Label(caption, "DAILY", 26, OrangeDeep);
        var dailyBadge = RewardStyle.Badge(daily, new Vector2(-10, -8));
        var popup = DailyRewardPopupBuilder.Build(root, dailyBadge);
        var dailyButton = face.GameObject.AddComponent<Button>();
        dailyButton.TargetGraphic = face;
        dailyButton.OnClick.AddListener(() =>
        {
            popup.Activate(true);
            HudSounds.Click();
        });

        CoinCounter(main, menu);
        return popup;
    }

    /// <summary>A wrapped present: a box, its lid, a ribbon across both and a bow.</summary>
    private static void GiftIcon(RectTransform face)
    {
        var box = Node("Box", face, Center, new Vector2(0, -12), new Vector2(58, 42));
        Fill(box, Color.White, Chip);
        var lid = Node("Lid", face, Center, new Vector2(0, 18), new Vector2(70, 16));
        Fill(lid, Color.White, Chip);
        var ribbon = Node("Ribbon", face, Center, new Vector2(0, -2), new Vector2(12, 62));
        Fill(ribbon, Tomato, Chip);
        Fill(Node("Bow left", face, Center, new Vector2(-11, 32), new Vector2(20, 16)), Tomato, Disc);
        Fill(Node("Bow right", face, Center, new Vector2(11, 32), new Vector2(20, 16)), Tomato, Disc);
    }

    /// <summary>The balance on a dark chip with a plus; pressing it opens the coin page.</summary>
    private static void CoinCounter(RectTransform main, MenuCanvas menu)
    {
        var holder = Node("Coin counter", main, TopLeft, new Vector2(560, -92), new Vector2(300, 92));
        var text = Shop.ShopStyle.CoinChip(holder, Center, Vector2.Zero, new Vector2(300, 92), "0");
        var chip = text.RectTransform.ParentRect!;
        text.RectTransform.StretchToParent(86, 0, 84, 0);
        if (chip.GameObject.GetComponent<Image>() is { } back) back.RaycastTarget = true;
        var plus = Node("More", chip, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(64, 64));
        Fill(plus, Teal, Disc);
        Label(plus, "+", 52, Color.White);
        var counter = holder.GameObject.AddComponent<CoinCounter>();
        counter.text = text;
        counter.target = RewardStyle.LandingOf(chip);
        var button = chip.GameObject.AddComponent<Button>();
        button.TargetGraphic = chip.GameObject.GetComponent<Image>();
        button.Transition = ButtonTransition.Scale;
        button.OnClick.AddListener(menu.ButtonMoreCoin);
        var badge = RewardStyle.Badge(holder, new Vector2(4, 6));
        if (menu.shopManager?.GetCoinManager() is CoinManager page) page.notification = badge;
    }
}
