using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The level select's rows, read from the stored level progress: rows of four in id order, only the
/// levels the build ships (their ids may have gaps), and the row of the level the player is on.
/// </summary>
public static class MenuLevelRows
{
    public const int PerRow = 4;

    /// <summary>
    /// The stored state of a level. A value the game never writes opens the level (it was reached somehow)
    /// without claiming it was won.
    /// </summary>
    public static MenuLevelButtonState ReadState(SettingsStore store, int levelType, int levelId)
    {
        var key = SerializedGameData.GetLevelKey(levelType, levelId);
        if (key is null) return MenuLevelButtonState.locked;
        return store.GetInt(key, 0) switch
        {
            (int)MenuLevelButtonState.locked => MenuLevelButtonState.locked,
            (int)MenuLevelButtonState.completed => MenuLevelButtonState.completed,
            _ => MenuLevelButtonState.unlocked,
        };
    }

    /// <summary>
    /// The first level of a mode is always playable: its key becomes unlocked when it reads locked. The
    /// first level is id 0, or the lowest id shipped when a build lacks level 0.
    /// </summary>
    public static void OpenFirstLevel(SettingsStore store, int levelType, IReadOnlyList<int> shippedIds)
    {
        var first = shippedIds.Count == 0 || shippedIds.Contains(0) ? 0 : shippedIds.Min();
        var key = SerializedGameData.GetLevelKey(levelType, first);
        if (key is null || store.GetInt(key, 0) != (int)MenuLevelButtonState.locked) return;
        store.SetInt(key, (int)MenuLevelButtonState.unlocked);
        store.Save();
    }

    /// <summary>
    /// Rows of up to four levels in the order given. <paramref name="target"/> is the row of the last open,
    /// not yet won level, or 0 when there is none.
    /// </summary>
    public static List<DataLevel> Build(SettingsStore store, int levelType, IReadOnlyList<int> shippedIds, Func<int, bool>? hasGun,
        MenuLevelButtonsGroup? owner, out int target)
    {
        var rows = new List<DataLevel>();
        target = 0;
        DataLevel? row = null;
        foreach (var id in shippedIds)
        {
            row ??= new DataLevel { menuLevelButtonsGroup = owner, levelType = levelType };
            var state = ReadState(store, levelType, id);
            if (state == MenuLevelButtonState.unlocked) target = rows.Count;
            row.levelIds.Add(id);
            row.states.Add(state);
            row.gunState.Add(levelType == LevelSceneName.DestroyType && hasGun?.Invoke(id) == true ? LevelGunState.useGun : LevelGunState.none);
            if (row.Count < PerRow) continue;
            rows.Add(row);
            row = null;
        }
        if (row is not null) rows.Add(row);
        return rows;
    }
}
