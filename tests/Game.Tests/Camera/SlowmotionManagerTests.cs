/*
 * Checks slow motion as a sequence of ease-in, hold and ease-out that drives the global time
 * scale. CreateSlowmotion starts it, world steps advance it in real time, and it ends by running
 * out, by a condition, by StopSlowmotion, through the level-flow hook or with its manager
 * destroyed. State and running flag are read alongside Time.TimeScale, since a scale left low
 * would slow the game after the effect is over.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Camera;

[Collection("Game runtime")]
public sealed class SlowmotionManagerTests
{
    /// <summary>
    /// The manager is read after a scene is loaded and one frame has run, and has to be set by
    /// then.
    /// </summary>
    private static (GameWorld world, SlowmotionManager manager) Start()
    {
        var world = new GameWorld();
        world.AddScene("level");
        world.Load("level");
        world.Step();
        return (world, SlowmotionManager.instance!);
    }

    [Fact]
    public void A_request_during_the_ease_out_is_refused_and_one_after_the_end_is_accepted()
    {
        var (world, manager) = Start();
        var log = world.CaptureLog();
        // 0.2 + 0.6 + 0.4 = 1.2 s, or 72 frames: frame 60 lies in the ease-out that starts at 0.8
        // s, and frame 75 is past the end.
        manager.CreateSlowmotion(new SlowmotionParams(0.1f, 0.2f, 0.6f, 0.4f));
        world.Step(60); // 1 s real: inside the 0.4 s ease-out
        Assert.Equal(SlowmotionState.transitionOut, manager.state);

        manager.CreateSlowmotion(new SlowmotionParams(0.5f, 0f, 5f, 0f));
        Assert.Contains(SlowmotionManager.RefusedMessage, log);
        world.Step(15);
        Assert.Equal(SlowmotionState.none, manager.state);
        Assert.False(manager.isRunningSlowmotion);
        Assert.Equal(1f, Time.TimeScale);

        manager.CreateSlowmotion(new SlowmotionParams(0.3f, 0f, 1f, 0f));
        Assert.True(manager.isRunningSlowmotion);
        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void A_finished_slow_motion_restores_the_old_scale_and_a_stopped_one_sets_1(bool stop, float expected)
    {
        var (world, manager) = Start();
        Time.TimeScale = 0.5f;
        manager.CreateSlowmotion(new SlowmotionParams(0.1f, 0.2f, 0.6f, 0.4f));
        // 20 frames are 0.33 s, past the ease-in; 60 more make 80, past the end at 72.
        world.Step(20);
        Assert.True(Time.TimeScale < 0.5f);

        if (stop) manager.StopSlowmotion();
        else world.Step(60);

        Assert.Equal(expected, Time.TimeScale);
        Assert.Equal(SlowmotionState.none, manager.state);
        Assert.Null(manager.currentSlowmotionRoutine);
        Assert.False(manager.isRunningSlowmotion);
    }

    [Fact]
    public void With_no_ease_in_the_target_scale_is_set_on_the_first_step()
    {
        var (_, manager) = Start();
        // No world step follows, so CreateSlowmotion has to run the first step itself.
        manager.CreateSlowmotion(new SlowmotionParams(0.05f, 0f, 1f, 0.5f));
        Assert.Equal(0.05f, Time.TimeScale);
        Assert.Equal(SlowmotionState.duration, manager.state);
    }

    [Fact]
    public void Its_length_is_real_time_even_while_the_game_runs_slowly()
    {
        var (world, manager) = Start();
        var gameStart = Time.GameTime;
        // Counted in game time, the 0.6 s hold at scale 0.1 would last 6 s, and the effect would
        // still be running at frame 75.
        manager.CreateSlowmotion(new SlowmotionParams(0.1f, 0.2f, 0.6f, 0.4f));
        world.Step(70); // 1.17 s real
        Assert.True(manager.isRunningSlowmotion);
        world.Step(5);  // 1.25 s real
        Assert.False(manager.isRunningSlowmotion);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.GameTime - gameStart < 0.7f);
    }

    [Fact]
    public void A_conditional_hold_lasts_until_the_condition_and_a_throwing_one_ends_it()
    {
        var (world, manager) = Start();
        var released = false;
        // With a condition, the hold length of 0 does not end the hold: it is still on after 300
        // frames (5 s) and ends on the step after the condition turns true.
        manager.CreateSlowmotion(new SlowmotionParams(0.2f, 0f, 0f, 0f, () => released));
        Assert.Equal(SlowmotionType.eventControlled, manager.savedParams!.type);
        world.Step(300);
        Assert.Equal(SlowmotionState.duration, manager.state);
        released = true;
        world.Step();
        Assert.False(manager.isRunningSlowmotion);

        // A condition that throws must end the hold, or the game would be left slow.
        manager.CreateSlowmotion(new SlowmotionParams(0.2f, 0f, 0f, 0f, () => throw new InvalidOperationException()));
        world.Step();
        Assert.False(manager.isRunningSlowmotion);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_level_flow_hook_and_destroying_the_manager_end_it()
    {
        var (world, manager) = Start();
        manager.CreateSlowmotion(new SlowmotionParams(0.1f, 0f, 10f, 0f));
        Assert.NotNull(GameFlowHooks.StopSlowMotion);
        GameFlowHooks.StopSlowMotion!();
        Assert.Equal(1f, Time.TimeScale);

        manager.CreateSlowmotion(new SlowmotionParams(0.1f, 0f, 10f, 0f));
        // The time scale outlives the manager, so one destroyed in mid-hold has to put it back to
        // 1.
        EngineObject.Destroy(manager.GameObject);
        world.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
