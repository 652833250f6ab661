/*
 * Checks what Paid does when a level is won: it picks the reward, adds it to the purse, stores the
 * progress and reports a first win to the achievements. Progress is one number per level in the
 * store, 1 for unlocked and 2 for completed, and that number decides whether a win is the first.
 * Each test loads a level into a new world and then calls Paid directly, without playing.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class LevelPaymentTests
{
    private sealed class Achievements : ILevelAchievements
    {
        public readonly List<int> Completed = new();
        public void Load() { }
        /// <summary>
        /// Records the mode of the level, not its id, so a win on Killer_0 adds 1.
        /// </summary>
        public void CountLevelCompleted(int levelType) => Completed.Add(levelType);
    }

    private static (GameWorld world, TestController controller) LoadLevel(string scene)
    {
        var world = new GameWorld();
        TestLevels.Register();
        TestLevels.AddLevelScenes(world, scene);
        world.Load(scene);
        return (world, (TestController)GameControllerBase.instance!);
    }

    [Theory]
    [InlineData("Parkour_3", "parkour_level_3", "parkour_level_4", 130, 23)]
    [InlineData("Killer_2", "killer_level_2", "killer_level_3", 220, 52)]
    public void The_first_win_pays_the_first_reward_and_unlocks_the_next_and_later_wins_pay_less(
        string scene, string key, string nextKey, int first, int later)
    {
        var (world, controller) = LoadLevel(scene);

        Assert.Equal(first, controller.Paid());
        Assert.True(controller.firstPass);
        Assert.Equal(first, controller.levelReward);
        // The stored 2 is what makes the second Paid below a later win. For Parkour_3 the purse
        // then holds 130 + 23 = 153.
        Assert.Equal(2, world.Store.GetInt(key));
        Assert.Equal(1, world.Store.GetInt(nextKey));

        Assert.Equal(later, controller.Paid());
        Assert.False(controller.firstPass);
        Assert.Equal(later, controller.levelReward);
        Assert.Equal(first + later, GameData.instance!.money);
        // The later win leaves the next level as it was, at unlocked.
        Assert.Equal(1, world.Store.GetInt(nextKey));
    }

    [Fact]
    public void A_first_win_keeps_a_completed_next_level_completed()
    {
        var (world, controller) = LoadLevel("Killer_1");
        // The next level is already completed before this one is won. Unlocking may raise the
        // number to 1 but must not lower a 2, or the player would lose that progress and could
        // collect its first reward again.
        world.Store.SetInt("killer_level_2", 2);

        controller.Paid();

        Assert.Equal(2, world.Store.GetInt("killer_level_2"));
    }

    [Fact]
    public void Coins_and_progress_of_a_win_are_on_disk_together()
    {
        var (world, controller) = LoadLevel("Parkour_0");

        controller.Paid();

        // A second store opened on the same path sees what has been written to the file, not the
        // values the running game holds in memory. Paid must therefore have saved by itself, with
        // no step or shutdown in between.
        using var reader = new SettingsStore(world.StorePath);
        Assert.Equal(100, reader.GetInt(GameData.MoneyKey));
        Assert.Equal(2, reader.GetInt("parkour_level_0"));
        Assert.Equal(1, reader.GetInt("parkour_level_1"));
    }

    [Theory]
    [InlineData(true, new[] { 1 })]
    [InlineData(false, new int[0])]
    public void Only_a_first_win_counts_for_the_achievements_and_only_with_the_config(bool withConfig, int[] counted)
    {
        var (_, controller) = LoadLevel("Killer_0");
        var achievements = new Achievements();
        GameFlowHooks.Achievements = achievements;
        if (withConfig) new GameObject("config").AddComponent<GameConfig>();

        // Of the two wins the second is not a first pass, so the list has one entry with a config
        // and stays empty without one.
        controller.Paid();
        controller.Paid();

        Assert.Equal(counted, achievements.Completed);
    }

    [Fact]
    public void A_full_purse_stays_full()
    {
        var (_, controller) = LoadLevel("Parkour_0");
        // The reward of 100 would go 90 past the largest int. A plain addition would wrap round to
        // a negative purse, so the sum has to stop at the maximum.
        GameData.instance!.money = int.MaxValue - 10;

        controller.Paid();

        Assert.Equal(int.MaxValue, GameData.instance!.money);
    }
}
