/*
 * Covers the process-wide GameConfig: when a run of losses earns a skip offer, which instance
 * survives, and the layout ratio taken from the screen. RestartLevel records one loss and returns
 * whether to offer the skip, so the helper turns a series of losses into the list of those that
 * led to an offer. Config and screen size are static state, hence the shared collection, whose
 * classes do not run in parallel.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class GameConfigTests
{
    private static GameConfig NewConfig() => new GameObject("config").AddComponent<GameConfig>();

    /// <summary>
    /// Counts losses from 1 within this call, while the config keeps its own count from earlier
    /// calls.
    /// </summary>
    private static List<int> LossesThatOffer(GameConfig config, int mode, int level, int losses)
    {
        var offered = new List<int>();
        for (var i = 1; i <= losses; i++)
            if (config.RestartLevel(mode, level)) offered.Add(i);
        return offered;
    }

    [Fact]
    public void The_skip_offer_comes_on_the_fifth_loss_in_a_row_and_then_a_loss_later_each_time()
    {
        _ = new GameWorld();
        var config = NewConfig();

        // The wait starts at 5 losses and grows by one after an offer: 5, then 5 + 6 = 11, then 11
        // + 7 = 18. After the third offer the next target is therefore 8.
        Assert.Equal(new[] { 5, 11, 18 }, LossesThatOffer(config, 1, 3, 18));
        Assert.Equal(8, GameConfig.targetGameWin);
    }

    [Fact]
    public void Losing_another_level_starts_the_count_again()
    {
        _ = new GameWorld();
        var config = NewConfig();
        LossesThatOffer(config, 1, 3, 4);

        // This is loss one on level 4. The next three make four, still without an offer, and the
        // fifth brings it; had the four losses on level 3 counted, the offer would come here.
        Assert.False(config.RestartLevel(1, 4));
        Assert.Empty(LossesThatOffer(config, 1, 4, 3));
        Assert.True(config.RestartLevel(1, 4));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    public void The_first_four_running_levels_are_never_offered(int mode, int level)
    {
        _ = new GameWorld();
        Assert.Empty(LossesThatOffer(NewConfig(), mode, level, 40));
    }

    [Fact]
    public void One_config_per_process_and_it_survives_scene_loads()
    {
        var world = new GameWorld();
        world.AddScene("next");
        var first = NewConfig();
        var second = NewConfig();
        // The duplicate's destruction is checked after a full frame, so the test does not depend
        // on it happening inside AddComponent.
        world.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, GameConfig.instance);
        world.Load("next");
        Assert.Same(first, GameConfig.instance);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 4f / 3f)]
    [InlineData(0, 0, 1f)]
    public void The_layout_ratio_follows_the_screen_shape(int width, int height, float ratio)
    {
        _ = new GameWorld();
        Screen.HeadlessWidth = width;
        Screen.HeadlessHeight = height;
        try
        {
            NewConfig();
            Assert.Equal(ratio, GameConfig.ratio, 4);
        }
        finally
        {
            // The headless size is static, so it must be put back even when the assertion fails,
            // or later tests would lay out for the wrong screen.
            Screen.HeadlessWidth = 1280;
            Screen.HeadlessHeight = 720;
        }
    }
}
