/*
 * Feeds hand-written JSON to GamePlayConfig.FromJson to fix what it tolerates, such as comments,
 * trailing commas and unknown names, and which wrong value kinds make it return null.
 */
namespace Flingman.Game.Tests.Data;

/// <summary>The configuration reader keeps the rules hand-edited files were written to.</summary>
[Collection("Game runtime")]
public sealed class GamePlayConfigReaderTests
{
    [Fact]
    public void Comments_trailing_commas_unknown_names_and_gun_flags_in_any_case_are_read()
    {
        var config = GamePlayConfig.FromJson("""
            {
              // a comment a designer left
              "runningMode": [100.5, 110,],
              "destroyMode": [90, 95, 99],
              "useGun": ["USEGUN", "none", 1],
              "notes": { "who": "anyone" },
              "runningFirstReward": null,
            }
            """)!;

        Assert.Equal(new[] { 100.5f, 110f }, config.runningMode);
        // "USEGUN" counts as the flag whatever its letter case, "none" is off, and the number 1 is
        // on.
        Assert.Equal(new[] { true, false, true }, new[] { config.AllowsGun(0), config.AllowsGun(1), config.AllowsGun(2) });
        // A null list is filled with zeros up to the number of running levels, here two.
        Assert.Equal(new[] { 0, 0 }, config.runningFirstReward);
    }

    /// <summary>
    /// One bad value rejects the whole file with a null result; the readable parts are not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"runningFirstReward\": [1.5]}")]
    [InlineData("{\"useGun\": [\"sometimes\"]}")]
    [InlineData("{\"useGun\": [true]}")]
    [InlineData("{\"destroyMode\": {\"0\": 1}}")]
    public void A_value_of_the_wrong_kind_refuses_the_file(string json) => Assert.Null(GamePlayConfig.FromJson(json));
}
