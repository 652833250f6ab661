using System.Numerics;
using Flingman.Content.UI.Rewards.Daily;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards;

/// <summary>
/// The menu's way into the rewards: in the row of round buttons, the daily reward button (with a badge
/// while a day waits) and, top right above the title, the coin counter, which opens the coin page (with a badge while the free gift
/// is ready); over everything, the daily calendar itself.
/// </summary>
internal static class RewardsMenuBuilder
{
    public static DailyRewardPopup Build(RectTransform root, MenuCanvas menu)
    {
        var main = menu.mainGroup?.GetComponent<RectTransform>() ?? root;
        var (daily, face, _) = RoundControl("Daily", main, TopLeft, new Vector2(650, -100), 130, Orange, OrangeDeep, VectorIconKind.None);
        CalendarIcon(face.RectTransform);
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

    /// <summary>A wall calendar: a sheet with a coloured band, two rings and the day's number (the gift button has the present).</summary>
    private static void CalendarIcon(RectTransform face)
    {
        Fill(Node("Sheet", face, Center, new Vector2(0, -6), new Vector2(64, 56)), Color.White, Chip);
        Fill(Node("Band", face, Center, new Vector2(0, 16), new Vector2(64, 16)), Tomato, Chip);
        Fill(Node("Ring left", face, Center, new Vector2(-16, 26), new Vector2(9, 18)), Ink, Chip);
        Fill(Node("Ring right", face, Center, new Vector2(16, 26), new Vector2(9, 18)), Ink, Chip);
        Label(Node("Day", face, Center, new Vector2(0, -12), new Vector2(60, 40)), "7", 32, OrangeDeep);
    }

    /// <summary>The balance on a dark chip with a plus; pressing it opens the coin page.</summary>
    private static void CoinCounter(RectTransform main, MenuCanvas menu)
    {
        var holder = Node("Coin counter", main, TopRight, new Vector2(-255, -74), new Vector2(300, 92));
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
        var badge = RewardStyle.Badge(holder, new Vector2(-4, -2));
        if (menu.shopManager?.GetCoinManager() is CoinManager page) page.notification = badge;
    }
}
