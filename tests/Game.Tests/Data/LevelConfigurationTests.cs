/*
 * Covers level configuration from JSON text to lookup by mode and level number.
 * GamePlayConfig.FromJson refuses unusable text and evens out the lists, so that lookups past the
 * end give zero or false instead of throwing. SerializedGameData then serves the registered
 * configuration as LevelData, with mode 0 for running and mode 1 for destroy. The tests that use
 * it need a GameWorld first, and TestLevels.Register before instance is read.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Data;

[Collection("Game runtime")]
public sealed class LevelConfigurationTests
{
    /// <summary>
    /// "null" and "[1, 2]" are valid JSON but not an object, so they are refused just like broken
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"runningMode\": \"many\"}")]
    public void Text_that_is_not_a_configuration_is_refused(string json) => Assert.Null(GamePlayConfig.FromJson(json));

    [Fact]
    public void A_hand_edited_configuration_is_made_safe_to_index()
    {
        var config = GamePlayConfig.FromJson("""
            {
              "runningMode": [100, 110, 120],
              "runningFirstReward": [100, -50],
              "destroyMode": [90, 95],
              "destroyFirstReward": [200, 220],
              "destroySusequentReward": [50, 55],
              "useGun": ["none"]
            }
            """)!;

        // Three running levels need three rewards: 100 stays, -50 becomes 0, and the missing third
        // is filled with 0.
        Assert.Equal(new[] { 100, 0, 0 }, config.runningFirstReward);
        Assert.Equal(new[] { 0, 0, 0 }, config.runningSusequentReward);
        // Only one gun flag is given for two destroy levels, so level 1 has none and reads as
        // false; a negative number does too.
        Assert.False(config.AllowsGun(1));
        Assert.False(config.AllowsGun(-1));
        // The first argument picks the mode and the second the level. Level 3 lies just past the
        // three running levels and gives 0.
        Assert.Equal(0f, config.HealthOf(0, 3));
        Assert.Equal(95f, config.HealthOf(1, 1));
    }

    [Fact]
    public void Gun_flags_read_as_names_or_numbers()
    {
        var config = GamePlayConfig.FromJson("""{ "destroyMode": [1, 1, 1], "useGun": ["none", 1, "useGun"] }""")!;

        Assert.Equal(new[] { false, true, true }, new[] { config.AllowsGun(0), config.AllowsGun(1), config.AllowsGun(2) });
    }

    [Fact]
    public void Levels_are_listed_per_mode_and_unknown_ones_are_zero()
    {
        _ = new GameWorld();
        TestLevels.Register(TestLevels.Config(running: 3, destroy: 2));

        var data = SerializedGameData.instance!;

        Assert.Equal(new LevelData(2, 120, 22), data.GetLevelData(0, 2));
        Assert.Equal(new LevelData(1, 210, 51), data.GetLevelData(1, 1));
        // With two destroy levels the valid numbers are 0 and 1, so 2 is the first one outside and
        // gives the default.
        Assert.Equal(default, data.GetLevelData(1, 2));
        Assert.Equal(default, data.GetLevelData(0, -1));
        Assert.Equal(default, data.GetLevelData(-1, 0));
        Assert.Same(data, SerializedGameData.instance);
    }

    [Fact]
    public void Without_the_resource_there_is_no_configuration_and_no_crash()
    {
        _ = new GameWorld();
        Assert.Null(SerializedGameData.instance);
    }

    /// <summary>
    /// An unknown type such as 2 gives null, so callers have to handle a missing key.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "parkour_level_7")]
    [InlineData(1, 0, "killer_level_0")]
    [InlineData(2, 0, null)]
    public void Level_progress_keys(int type, int id, string? key) => Assert.Equal(key, SerializedGameData.GetLevelKey(type, id));
}
