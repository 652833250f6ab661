using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// How the game's stored keys merge when two writers meet on one save, and what they may hold: the coin
/// balance adds up (a payment is never lost to another writer's older balance), a level's state only
/// moves forward. A level state the game does not know reads as completed, so its first-win reward is
/// never paid a second time.
/// </summary>
public static class GameKeyRules
{
    public static readonly SettingRule Coins = SettingRule.Counter(0, int.MaxValue);

    public static readonly SettingRule LevelState = SettingRule.Progress(
        (int)MenuLevelButtonState.locked, (int)MenuLevelButtonState.completed, (int)MenuLevelButtonState.completed);

    public static SettingRule For(string key)
    {
        if (string.Equals(key, GameData.MoneyKey, StringComparison.Ordinal)) return Coins;
        if (key.StartsWith(SerializedGameData.RunningLevelKeyPrefix, StringComparison.Ordinal)
            || key.StartsWith(SerializedGameData.DestroyLevelKeyPrefix, StringComparison.Ordinal))
            return LevelState;
        return SettingRule.Plain;
    }
}
