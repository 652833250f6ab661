/*
 * Checks how MenuLevelRows turns stored level progress into menu rows. Each test makes a fresh
 * GameWorld, writes progress to GameStore.Current, calls OpenFirstLevel and then Build, which
 * reads what the first call may have stored. In the store 0 means locked, 1 open and 2 won.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI.Menu;

[Collection("Game runtime")]
public sealed class MenuLevelRowsTests
{
    /// <summary>
    /// The target row is that of the open level, by position and not by id: in "gaps in ids" level
    /// 15 is sixth, index 5, and 5 / 4 gives row 1. With everything won it is row 0.
    /// </summary>
    public static TheoryData<string, int[], (int id, int value)[], int[], int> Cases => new()
    {
        // name, shipped ids, stored states, row sizes, target row
        { "fresh install", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, Array.Empty<(int, int)>(), new[] { 4, 4, 2 }, 0 },
        { "0..5 won, 6 open", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { (0, 2), (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 1) }, new[] { 4, 4, 2 }, 1 },
        { "all won", new[] { 0, 1, 2, 3, 4 }, new[] { (0, 2), (1, 2), (2, 2), (3, 2), (4, 2) }, new[] { 4, 1 }, 0 },
        { "gaps in ids", new[] { 0, 1, 2, 3, 4, 15, 16 }, new[] { (0, 2), (1, 2), (2, 2), (3, 2), (4, 2), (15, 1) }, new[] { 4, 3 }, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rows_of_four_follow_the_stored_progress(string name, int[] ids, (int id, int value)[] stored, int[] rowSizes, int target)
    {
        _ = new GameWorld();
        var store = GameStore.Current;
        foreach (var (id, value) in stored) store.SetInt(SerializedGameData.GetRunningFormat(id), value);
        // Must come before Build, or a fresh install would have no open level to show.
        MenuLevelRows.OpenFirstLevel(store, LevelSceneName.RunningType, ids);
        var rows = MenuLevelRows.Build(store, LevelSceneName.RunningType, ids, null, null, out var row);

        Assert.Equal(rowSizes, rows.Select(r => r.Count).ToArray());
        Assert.Equal(target, row);
        Assert.Equal(ids, rows.SelectMany(r => r.levelIds).ToArray());
        var states = rows.SelectMany(r => r.states).ToArray();
        for (var i = 0; i < ids.Length; i++)
        {
            // An id with no stored state yields the default tuple, whose value 0 stands for
            // locked.
            var expected = stored.FirstOrDefault(s => s.id == ids[i]).value;
            if (i == 0 && expected == 0) expected = 1; // the first level is always open
            Assert.True((int)states[i] == expected, $"{name}: level {ids[i]} shows {states[i]}");
        }
    }

    [Fact]
    public void Without_level_0_the_first_shipped_level_opens_and_only_Destroy_rows_carry_guns()
    {
        _ = new GameWorld();
        var store = GameStore.Current;
        MenuLevelRows.OpenFirstLevel(store, LevelSceneName.DestroyType, new[] { 7, 8 });
        Assert.Equal(1, store.GetInt(SerializedGameData.GetDestroyFormat(7)));
        // The predicate marks level 8 as a gun level. The Running call below marks both levels,
        // yet its rows must show no guns.
        var rows = MenuLevelRows.Build(store, LevelSceneName.DestroyType, new[] { 7, 8 }, id => id == 8, null, out _);
        Assert.Equal(new[] { MenuLevelButtonState.unlocked, MenuLevelButtonState.locked }, rows[0].states);
        Assert.Equal(new[] { LevelGunState.none, LevelGunState.useGun }, rows[0].gunState);
        var running = MenuLevelRows.Build(store, LevelSceneName.RunningType, new[] { 7, 8 }, _ => true, null, out _);
        Assert.All(running[0].gunState, g => Assert.Equal(LevelGunState.none, g));
    }
}
