using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The daily calendar's rules over the stored counters: one new slot on each calendar day the game is
/// opened, collected strictly in order, the counters only moving forward. A day is a whole local date,
/// so the last minute of 31 January and the first of 1 February are two days, and a stored time in the
/// future (a clock set back) opens nothing until the clock has caught up with it.
/// </summary>
public static class DailyCalendar
{
    public const int FirstTurnGift = 2;
    public const int LastTurnGift = 5;

    /// <summary>What a look at the calendar found: whether the badge shows (null: leave it), and whether the popup should open.</summary>
    public readonly record struct Check(bool? Badge, bool OpenPopup);

    public static int Unlocked => Math.Max(1, GameStore.Current.GetInt(GameData.DailyRewardKey, 1));

    public static int Collected => Math.Max(0, GameStore.Current.GetInt(GameData.DailyRewardCollectedKey, 0));

    /// <summary>The multiplier the coin video offers, kept within 2..5 whatever the save holds.</summary>
    public static int TurnGift => Math.Clamp(GameStore.Current.GetInt(GameData.TurnGiftKey, FirstTurnGift), FirstTurnGift, LastTurnGift);

    /// <summary>True when <paramref name="now"/> falls on a later local date than <paramref name="stored"/>.</summary>
    public static bool IsNewDay(DateTime stored, DateTime now) => now.Date > stored.Date;

    /// <summary>
    /// Looks at the calendar as the menu opens it: the first visit starts the clock; a slot that waits
    /// shows the badge (and opens the popup once the player has collected before or played a level this
    /// launch); once today's slot is taken, a new day unlocks the next one.
    /// </summary>
    public static Check Refresh(DateTime now, int slotCount, bool levelPlayed)
    {
        if (StoredTime.Read(GameData.TimeRewardKey, "the calendar starts again from today") is not { } stored)
        {
            // The first visit (or a damaged time) starts the count from today; it unlocks nothing by itself.
            StoredTime.Stage(GameData.TimeRewardKey, now);
            GameData.Flush();
            return new Check(true, false);
        }
        var collected = Collected;
        if (collected >= slotCount) return new Check(null, false);
        if (collected >= Unlocked)
        {
            if (!IsNewDay(stored, now))
            {
                if (now < stored) Log.WarnOnce("daily-future", "The daily reward was last taken at a later time than the clock shows; nothing opens until the clock catches up");
                return new Check(false, false);
            }
            GameStore.Current.SetInt(GameData.DailyRewardKey, collected + 1);
            GameData.Flush();
        }
        return new Check(true, collected > 0 || levelPlayed);
    }

    /// <summary>The slot the player may collect now, or -1 when none waits.</summary>
    public static int ReadySlot(int slotCount)
    {
        var collected = Collected;
        return collected < Unlocked && collected < slotCount ? collected : -1;
    }

    /// <summary>
    /// Marks slot <paramref name="slot"/> collected together with what it pays, in one save: the coins, the
    /// new multiplier and the time. False (nothing written) when that slot is not the one waiting, so a
    /// double press or a late video answer can never pay twice.
    /// </summary>
    public static bool Commit(int slot, int slotCount, DateTime now, int coins, int? turnGift)
    {
        if (slot < 0 || slot != ReadySlot(slotCount)) return false;
        var store = GameStore.Current;
        CoinPayment.Stage(CoinPayment.Balance(), coins);
        if (turnGift is { } turn) store.SetInt(GameData.TurnGiftKey, Math.Clamp(turn, FirstTurnGift, LastTurnGift));
        store.SetInt(GameData.DailyRewardCollectedKey, slot + 1);
        StoredTime.Stage(GameData.TimeRewardKey, now);
        GameData.Flush();
        return true;
    }

    /// <summary>The multiplier after the plain amount was taken: one more, up to five.</summary>
    public static int RaisedTurnGift(int turn) => turn <= LastTurnGift - 1 ? turn + 1 : LastTurnGift;

    /// <summary>Coins times the multiplier, kept within what the balance can hold.</summary>
    public static int Multiplied(int coins, int turn) => (int)Math.Min(int.MaxValue, (long)Math.Max(0, coins) * Math.Max(1, turn));
}
