using Flingman.Engine;

namespace Flingman.Game;

public abstract partial class GameControllerBase
{
    /// <summary>
    /// Pays a won level: the first reward on its first win, the later reward after that. Marks it
    /// completed and unlocks the next level. Coins and progress are committed together, so a crash can
    /// neither pay a first reward twice nor lose the coins of a completed level.
    /// </summary>
    protected int PayLevelWin()
    {
        var store = GameStore.Current;
        var key = SerializedGameData.GetLevelKey(levelType, levelID);
        if (key is null)
        {
            Log.Error($"Level type {levelType} has no progress keys; nothing paid");
            levelReward = 0;
            return 0;
        }
        const int completed = (int)MenuLevelButtonState.completed;
        int reward;
        if (store.GetInt(key, 0) == completed)
        {
            reward = levelData.susequentReward;
            firstPass = false;
        }
        else
        {
            reward = levelData.firstReward;
            firstPass = true;
            if (GameConfig.instance is not null) GameFlowHooks.Achievements?.CountLevelCompleted(levelType);
        }
        store.SetInt(key, completed);
        if (levelID < int.MaxValue)
        {
            var nextKey = SerializedGameData.GetLevelKey(levelType, levelID + 1)!;
            if (store.GetInt(nextKey, 0) != completed) store.SetInt(nextKey, (int)MenuLevelButtonState.unlocked);
        }
        levelReward = reward;
        var data = GameData.instance;
        if (data is not null) data.money = (int)Math.Min((long)data.money + reward, int.MaxValue);
        else Log.Error($"No game data to pay {reward} coins into");
        GameData.Flush();
        return reward;
    }
}
