using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Adds reward coins to the stored balance. The balance is stored before any animation starts, so a
/// reward is never lost to a closed window; the animation only shows what is already paid.
/// </summary>
public static class CoinPayment
{
    /// <summary>Adds <paramref name="amount"/> coins in one save; returns the balance before.</summary>
    public static int Add(int amount)
    {
        var before = Balance();
        Stage(before, amount);
        GameData.Flush();
        return before;
    }

    /// <summary>The stored balance, read without making a game data object.</summary>
    public static int Balance() => Math.Max(0, GameStore.Current.GetInt(GameData.MoneyKey, 0));

    /// <summary>Writes the new balance without saving, for a caller that saves it with other keys in one go.</summary>
    public static void Stage(int before, int amount)
    {
        if (amount <= 0) return;
        var after = (long)before + amount;
        if (after > int.MaxValue)
        {
            Log.Warning($"Coin balance would pass {int.MaxValue}; kept at the most it can hold");
            after = int.MaxValue;
        }
        GameStore.Current.SetInt(GameData.MoneyKey, (int)after);
    }
}
