/*
 * Checks the level configuration that ships with the game: list lengths, the levels that allow the
 * gun, and how rewards and health grow. The tests of the numbers read one GamePlayConfig loaded
 * directly, while the last registers the content with a new runtime and reaches it through
 * Resources and SerializedGameData.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.GameData;

[Collection("Content runtime")]
public sealed class GamePlayConfigContentTests
{
    /// <summary>
    /// Loaded once for the class and shared, also by the Modes data, so tests must only read it.
    /// </summary>
    private static readonly GamePlayConfig shipped = GameDataContent.LoadConfig();

    [Fact]
    public void Both_modes_have_their_levels_with_every_list_filled()
    {
        Assert.Equal(50, shipped.RunningLevelCount);
        Assert.Equal(90, shipped.DestroyLevelCount);
        Assert.Equal(50, shipped.runningFirstReward.Count);
        Assert.Equal(50, shipped.runningSusequentReward.Count);
        Assert.Equal(90, shipped.destroyFirstReward.Count);
        Assert.Equal(90, shipped.destroySusequentReward.Count);
        Assert.Equal(90, shipped.useGun.Count);
    }

    [Fact]
    public void The_gun_is_locked_on_the_first_two_destroy_levels_and_taught_on_the_third()
    {
        Assert.False(shipped.AllowsGun(0));
        Assert.False(shipped.AllowsGun(1));
        Assert.True(shipped.AllowsGun(2));
    }

    public static TheoryData<string, List<int>, List<int>, List<float>> Modes => new()
    {
        { "running", shipped.runningFirstReward, shipped.runningSusequentReward, shipped.runningMode },
        { "destroy", shipped.destroyFirstReward, shipped.destroySusequentReward, shipped.destroyMode },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Rewards_grow_with_the_level_and_a_first_win_pays_more(string mode, List<int> first, List<int> later, List<float> health)
    {
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(later[i] > 0 && later[i] < first[i], $"{mode} level {i}");
            Assert.True(health[i] > 0, $"{mode} level {i} health");
            // The first level has no predecessor, so growth is checked from index 1 on.
            if (i == 0) continue;
            Assert.True(first[i] > first[i - 1], $"{mode} level {i} first reward");
            // Later rewards and health may stay equal from one level to the next; only the first
            // reward must strictly rise.
            Assert.True(later[i] >= later[i - 1], $"{mode} level {i} later reward");
            Assert.True(health[i] >= health[i - 1], $"{mode} level {i} health");
        }
    }

    [Fact]
    public void Levels_and_menus_see_the_same_configuration_through_the_registered_resources()
    {
        var runtime = new Runtime(new SimulatedClock());
        // Resources is static, so entries left by earlier tests are dropped before registering.
        Resources.Clear();
        GameDataContent.Register(runtime);

        var data = SerializedGameData.instance;

        Assert.NotNull(data);
        Assert.Same(Resources.Load<GamePlayConfig>(GamePlayConfig.ResourcePath), data.gamePlayConfig);
        Assert.Equal(new LevelData(49, data.gamePlayConfig!.runningFirstReward[49], data.gamePlayConfig.runningSusequentReward[49]),
            data.GetLevelData(0, 49));
        // Destroy mode has 90 levels with indices 0 to 89; 90 is one past the end and gives the
        // default value instead of an exception.
        Assert.Equal(default, data.GetLevelData(1, 90));
        Assert.True(data.GameObject.Scene!.IsPersistent);
    }
}
