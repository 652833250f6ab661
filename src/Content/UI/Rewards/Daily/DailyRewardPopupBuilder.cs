/*
 * Builds the seven-day calendar and returns the DailyRewardPopup that runs it. Build makes the
 * dimmed root and the card, lets Day create one DailyReward per entry of DailyRewardDays.Week,
 * adds the claim button with its "come back" counterpart, and ends with DailyClaimBuilder for the
 * result popup. Day stacks a layer for each state over or behind the gift and leaves them all off,
 * so the component has to choose which one shows. Gift draws the picture and caption that fit the
 * kind of reward.
 */
using System.Globalization;
using System.Numerics;
using Flingman.Content.UI.Shop;
using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Rewards.Daily;

/// <summary>
/// The daily calendar: a card over the dimmed screen with a row of seven days (locked, ready today,
/// taken), the claim button under them, and the result popup that shows what the day gave.
/// </summary>
internal static class DailyRewardPopupBuilder
{
    public static readonly Vector2 CardSize = new(1680, 780);
    public static readonly Vector2 DaySize = new(206, 300);
    public const float DayGap = 22f;

    public static DailyRewardPopup Build(RectTransform parent, GameObject? badge)
    {
        // The component sits on a holder that stays on, so it wakes with the scene while the popup is shut.
        var holder = Stretch("Daily reward", parent);
        var popup = holder.GameObject.AddComponent<DailyRewardPopup>();
        var root = Stretch("Popup", holder);
        // The dimmer takes the pointer, so presses beside the card do not reach the screen behind
        // it.
        Fill(root, Ink.WithAlpha(0.62f), raycast: true);
        popup.popupRoot = root.GameObject;
        // The badge may be null, in which case the popup simply holds no notification object from
        // here.
        popup.notification = badge;
        var card = Node("Card", root, Center, new Vector2(0, -10), CardSize);
        Fill(card, Cream, Card, raycast: true);
        popup.content = card;
        Title(card, "DAILY REWARD", -80, 62, Ink);
        var sub = Node("Subtitle", card, TopCenter, new Vector2(0, -142), new Vector2(1200, 46));
        Label(sub, "A new gift on every day you play. Take them in order.", 32, InkSoft);
        var close = ShopStyle.CloseButton(card, TopRight, new Vector2(-18, -18));
        close.OnClick.AddListener(() => popup.Activate(false));

        // The width is 7 * 206 + 6 * 22 = 1574, which leaves 53 on each side of the 1680 card. The
        // 7 and 6 are written out, so a longer or shorter week needs them changed along with the
        // table.
        var row = Node("Days", card, Center, new Vector2(0, 30), new Vector2(7 * DaySize.X + 6 * DayGap, DaySize.Y + 60));
        var days = new List<DailyReward>();
        for (var i = 0; i < DailyRewardDays.Week.Length; i++)
        {
            // Places the centre of each day, counted from the middle of the row: day 1 is at -787
            // + 103 = -684, each next one is 228 further, day 4 lands on 0 and day 7 on 684.
            var x = -row.SizeDelta.X / 2 + DaySize.X / 2 + i * (DaySize.X + DayGap);
            days.Add(Day(row, i, new Vector2(x, 20), DailyRewardDays.Week[i]));
        }
        // The array keeps the order of the week, so index 0 is day 1.
        popup.dailyRewards = days.ToArray();

        var note = Node("Note", card, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(1300, 44));
        popup.noteText = Label(note, "", 30, TomatoDeep);
        var (claim, _, _) = ShopStyle.PillButton("Claim", card, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 120), Teal, TealDeep, "CLAIM");
        claim.OnClick.AddListener(popup.Collect);
        popup.buttonClaim = claim.GameObject;
        // Takes the same place as the claim button, so one of the two should be visible at a time;
        // the claim button is the one left on here.
        var claimed = Node("Claimed", card, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(620, 110));
        Fill(claimed, InkSoft.WithAlpha(0.18f), Pill);
        popup.buttonClaimedText = Label(claimed, "COME BACK TOMORROW", 40, InkSoft);
        claimed.GameObject.SetActive(false);
        popup.buttonClaimed = claimed.GameObject;

        // Comes after the card under the same root, so the result covers the calendar and
        // disappears with it when the root is switched off.
        DailyClaimBuilder.Build(root, popup);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// One day: a gold rim behind the card while it is today's, the card with its gift and day number,
    /// then a grey wash and padlock while locked, or a teal wash and tick once taken.
    /// </summary>
    private static DailyReward Day(RectTransform row, int index, Vector2 at, (DailyReward.Species species, int count) gift)
    {
        var rt = Node("Day " + (index + 1), row, Center, at, DaySize);
        var day = rt.GameObject.AddComponent<DailyReward>();
        day.species = gift.species;
        day.count = gift.count;

        // Created before the card so that it lies behind it. It is 26 wider and 50 taller and sits
        // 12 lower, which shows 13 of gold at the sides and top and 37 at the bottom, where the
        // "TODAY" ribbon goes.
        var today = Node("Unlock", rt, Center, new Vector2(0, -12), DaySize + new Vector2(26, 50));
        Fill(today, Gold, Card);
        var ribbon = Node("Today", today, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(150, 44));
        Fill(ribbon, OrangeDeep, Pill);
        Label(ribbon, "TODAY", 26, Color.White);
        day.iconUnlock = today.GameObject;

        var card = Stretch("Card", rt);
        Fill(card, Color.White, Card);
        var top = Node("Header", card, TopCenter, new Vector2(0, -32), new Vector2(DaySize.X - 20, 52));
        // The last day of the week is set apart in plum, as is its outfit in Gift.
        Fill(top, index == DailyRewardDays.Week.Length - 1 ? Plum : Sand, Chip);
        Label(top, "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), 30, index == DailyRewardDays.Week.Length - 1 ? Color.White : Ink);
        Gift(card, gift, index == DailyRewardDays.Week.Length - 1);

        // At 0.55 the wash lets the gift show through, so a locked day still tells what it will
        // give.
        var locked = Stretch("Locked", rt);
        Fill(locked, Cream.WithAlpha(0.55f), Card);
        RewardStyle.Padlock(locked, TopRight, new Vector2(-28, -86), 50);
        day.iconLocked = locked.GameObject;

        var taken = Stretch("Collected", rt);
        Fill(taken, TealDeep.WithAlpha(0.9f), Card);
        var stamp = Node("Stamp", taken, Center, new Vector2(0, 14), new Vector2(116, 116));
        Fill(stamp, Color.White, Disc);
        RewardStyle.Tick(stamp, new Vector2(2, -4), 70, TealDeep);
        // The teal wash at 0.9 all but hides the card, so the day number is written again on top
        // of it.
        var header = Node("Day", taken, TopCenter, new Vector2(0, -32), new Vector2(DaySize.X - 20, 52));
        Label(header, "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), 30, Color.White);
        var word = Node("Word", taken, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(DaySize.X - 20, 50));
        Label(word, "TAKEN", 34, Color.White);
        day.iconCollected = taken.GameObject;

        today.GameObject.SetActive(false);
        locked.GameObject.SetActive(false);
        taken.GameObject.SetActive(false);
        return day;
    }

    private static void Gift(RectTransform card, (DailyReward.Species species, int count) gift, bool grand)
    {
        switch (gift.species)
        {
            case DailyReward.Species.money:
                // Amounts from 250 up get the bigger pile: in this week 100 and 150 are drawn at
                // 72, 250 and 400 at 86.
                RewardStyle.CoinPile(card, new Vector2(0, 22), gift.count >= 250 ? 86 : 72);
                Caption(card, GameResultCanvas.GetFormatedDigit(gift.count, "."), 40, Ink);
                break;
            case DailyReward.Species.outfit:
                RewardStyle.ShirtIcon(card, new Vector2(0, 20), 120, (grand ? Plum : Orange).WithAlpha(0.2f), grand ? Plum : Orange);
                Caption(card, "OUTFIT", 32, grand ? PlumDeep : OrangeDeep);
                break;
            // Poses come here, and so would a species added later, which would then be drawn as a
            // stunt until it has its own case.
            default:
                var disc = Node("Pose", card, Center, new Vector2(0, 20), new Vector2(120, 120));
                Fill(disc, Teal.WithAlpha(0.2f), Disc);
                Icon(disc, VectorIconKind.StuntPose, 84, TealDeep);
                Caption(card, "STUNT", 32, TealDeep);
                break;
        }
    }

    private static void Caption(RectTransform card, string content, float size, Color color)
    {
        var rt = Node("Caption", card, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(DaySize.X - 20, 50));
        Label(rt, content, size, color, TextAnchor.MiddleCenter, "Figure");
    }
}
