/*
 * Checks how a level's saved state decides the reward for a win, and that saving never takes back
 * a completed level in the cases tested. LoadLevel starts a world with Parkour_3 open and hands
 * back its controller. The tests then put a state under the level's key, either in the world's own
 * store or through a second store on the same file, and look at the payment or the saved value.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Data;

[Collection("Game runtime")]
public sealed class LevelStateTests
{
    private const string Key = "parkour_level_3";

    /// <summary>
    /// The configuration and the scenes are registered before the load, and the controller is read
    /// after it, because it comes with the loaded scene.
    /// </summary>
    private static (GameWorld world, TestController controller) LoadLevel()
    {
        var world = new GameWorld();
        TestLevels.Register();
        TestLevels.AddLevelScenes(world, "Parkour_3");
        world.Load("Parkour_3");
        return (world, (TestController)GameControllerBase.instance!);
    }

    /// <summary>
    /// The first item of each row only names the case in test output; the action plants the odd
    /// value.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>> UnknownStates => new()
    {
        { "3", s => s.SetInt(Key, 3) },
        { "-1", s => s.SetInt(Key, -1) },
        { "text", s => s.SetString(Key, "done") },
        { "fraction", s => s.SetFloat(Key, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(UnknownStates))]
    public void A_level_state_the_game_does_not_know_pays_the_later_reward_not_the_first_again(string name, Action<SettingsStore> store)
    {
        var (world, controller) = LoadLevel();
        store(world.Store);
        var lines = world.CaptureLog();

        // 23 is the later reward of this level. Starting from no coins, the balance must come to
        // the same 23.
        Assert.Equal(23, controller.Paid());
        Assert.False(controller.firstPass, name);
        Assert.Equal(23, GameData.instance!.money);
        // The win replaces the unknown value with a known state, so the next read of this key
        // finds nothing odd.
        Assert.Equal((int)MenuLevelButtonState.completed, world.Store.GetInt(Key));
        Assert.Contains(lines, l => l.Contains(Key));
    }

    [Fact]
    public void Text_holding_a_known_state_is_that_state()
    {
        var (world, controller) = LoadLevel();
        // The text "2" is read as the number 2, a known state, so the win is not treated as a
        // first pass.
        world.Store.SetString(Key, "2");

        controller.Paid();

        Assert.False(controller.firstPass);
    }

    [Fact]
    public void A_win_saved_by_another_store_on_the_same_file_is_not_undone()
    {
        var (world, _) = LoadLevel();
        using (var other = new SettingsStore(world.StorePath) { Rules = GameKeyRules.For })
        {
            other.SetInt(Key, (int)MenuLevelButtonState.completed);
            Assert.True(other.Save());
        }

        // This store never saw that win and unlocks the level, as the previous level's win does.
        world.Store.SetInt(Key, (int)MenuLevelButtonState.unlocked);
        // The flush has to merge by key rule: the file already says completed, and the pending
        // unlocked must not replace it.
        Assert.True(GameData.Flush());

        using var reader = new SettingsStore(world.StorePath);
        Assert.Equal((int)MenuLevelButtonState.completed, reader.GetInt(Key));
    }
}
