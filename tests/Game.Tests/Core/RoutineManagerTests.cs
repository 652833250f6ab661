/*
 * Checks the delayed actions of RoutineManager and the waits and loops it builds on. A delay is
 * given in frames, in game seconds, which follow the time scale, or in real seconds, which do not.
 * Actions fire while the world is stepped, at 60 steps to a second, so the tests count steps on
 * both sides of the due time. The manager belongs to the world and not to a scene or caller.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class RoutineManagerTests
{
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(-5L, 0)]
    [InlineData(1L, 1)]
    [InlineData(3L, 3)]
    public void Frame_delay_fires_on_the_nth_frame_after_the_start(long ticks, int expectedFrame)
    {
        var world = new GameWorld();
        var fired = -1;
        var frames = 0;

        // A long delay counts frames and a float delay counts seconds, so the type of the argument
        // chooses the meaning. With 0 or less the action runs inside this call, while frames is
        // still 0, and the loop below is not entered.
        RoutineManager.instance!.RunAction(() => fired = frames, ticks);
        while (fired < 0 && frames < 10)
        {
            // Raised before the step, so an action that fires during the step sees the number of
            // that frame. The limit of 10 ends the loop if nothing fires.
            frames++;
            world.Step();
        }

        Assert.Equal(expectedFrame, fired);
    }

    [Fact]
    public void Game_time_delay_stretches_with_the_time_scale()
    {
        var world = new GameWorld();
        var fired = false;
        Time.TimeScale = 0.5f;

        RoutineManager.instance!.RunAction(() => fired = true, 1f);
        world.Step(110); // 1.83 real seconds = 0.92 game seconds
        Assert.False(fired);
        // In total 125 steps are 2.08 real seconds, or 1.04 game seconds at half speed, just past
        // the delay of 1.
        world.Step(15);
        Assert.True(fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void Real_time_delay_ignores_slow_motion_and_pause(float timeScale)
    {
        var world = new GameWorld();
        var fired = false;
        Time.TimeScale = timeScale;

        RoutineManager.instance!.RunActionNonDeltaTime(() => fired = true, 1.5f);
        // The delay of 1.5 seconds is 90 frames: 89 are too few and 91 enough, even with the time
        // scale at 0, where game time stands still.
        world.Step(89);
        Assert.False(fired);
        world.Step(2);
        Assert.True(fired);
    }

    [Fact]
    public void A_delayed_action_outlives_its_caller_and_the_scene()
    {
        var world = new GameWorld();
        world.AddScene("next");
        var fired = false;
        var caller = new GameObject("caller");

        RoutineManager.instance!.RunActionNonDeltaTime(() => fired = true, 0.5f);
        EngineObject.Destroy(caller);
        // A plain scene load keeps pending actions, in contrast to the controller's move to the
        // next level, which drops them.
        world.Load("next");
        world.Step(31);

        Assert.True(fired);
    }

    [Fact]
    public void An_empty_or_failing_action_does_no_harm()
    {
        var world = new GameWorld();
        var later = false;
        var manager = RoutineManager.instance!;

        manager.RunAction(null!, 1L);
        // Due on the same frame as the null action and one frame before the last one, which must
        // still fire, so neither may stop the manager.
        manager.RunAction(() => throw new InvalidOperationException("boom"), 1L);
        manager.RunAction(() => later = true, 2L);
        world.Step(3);

        Assert.True(later);
    }

    [Fact]
    public void While_loop_steps_once_per_frame_until_the_test_fails()
    {
        var world = new GameWorld();
        var seen = new List<(float value, long frame)>();
        var host = new GameObject("host").AddComponent<RoutineHost>();

        // The arguments are the start value, the test, the step and the body. The test comes
        // before the body, so 1 ends the loop unseen, and four values take four frames.
        host.StartRoutine(RoutineManager.whileLoop(0f, v => v < 1f, v => v + 0.25f, v => seen.Add((v, Time.FrameCount))));
        world.Step(6);

        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, seen.Select(s => s.value));
        // Frames are compared with the first one seen, so the test does not fix on which frame the
        // routine starts.
        Assert.Equal(new long[] { 0, 1, 2, 3 }, seen.Select(s => s.frame - seen[0].frame));
    }

    [Fact]
    public void Waits_are_shared_per_length_and_bad_lengths_end_at_once()
    {
        Assert.Same(YielderScript.GetTime(0.3f), YielderScript.GetTime(0.3f));
        Assert.Same(YielderScript.GetRealtime(0.3f), YielderScript.GetRealtime(0.3f));
        // Game-time and real-time waits of equal length are kept apart, since sharing one would
        // make the time scale apply to the wrong kind.
        Assert.NotSame((object)YielderScript.GetTime(0.3f), YielderScript.GetRealtime(0.3f));
        Assert.Equal(0.5f, YielderScript.Wait05.Seconds);
        Assert.Equal(1f, YielderScript.Wait1.Seconds);
        // NaN and negative lengths become 0 seconds, so a bad value cannot leave a routine waiting
        // for ever.
        Assert.Equal(0f, YielderScript.GetTime(float.NaN).Seconds);
        Assert.Equal(0f, YielderScript.GetRealtime(-2f).Seconds);
    }

    private sealed class RoutineHost : Component;
}
