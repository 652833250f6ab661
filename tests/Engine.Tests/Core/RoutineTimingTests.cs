/*
 * Checks on which frame routines resume and what ends them. Routines are started on an empty Host
 * component, frames are run through TestWorld, and local iterators note Time.FrameCount or a
 * counter that the test then compares. StartRoutine runs the first part of an iterator at once,
 * before any frame, so counts begin at frame 0. The later tests cover stopping, disabling,
 * deactivation and scene loads, where a wait has to stay correct although the game clock starts
 * again from 0.
 */
using System.Collections;

namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class RoutineTimingTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>Frame numbers at which a wait of <paramref name="wait"/> resumed under a time scale.</summary>
    [Theory]
    [InlineData("game", 1.0f, 0.5f, 31)]  // 30 frames of 1/60 s reach 0.5 s; resumes in the routine phase of frame 31 at the latest
    [InlineData("game", 0.5f, 0.5f, 61)]  // half speed doubles it
    [InlineData("game", 0f, 0.5f, -1)]    // a stopped clock never gets there
    [InlineData("real", 0f, 0.5f, 31)]    // real-time waits ignore the time scale
    [InlineData("real", 0.5f, 0.5f, 31)]
    public void Waits_resume_on_the_right_frame(string clock, float timeScale, float seconds, int expectedFrame)
    {
        var world = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        Time.TimeScale = timeScale;
        long resumedAt = -1;
        host.StartRoutine(Wait());
        world.Step(120);
        // The wait may end one frame early, as a sum of 1/60 s steps can land on either side of
        // 0.5 s. An expected frame of -1 narrows the range to exactly -1, meaning the routine did
        // not resume in 120 frames.
        Assert.InRange(resumedAt, expectedFrame == -1 ? -1 : expectedFrame - 1, expectedFrame);

        IEnumerator Wait()
        {
            yield return clock == "game" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_and_nested_routines_run_inside()
    {
        var world = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var frames = new List<long>();
        host.StartRoutine(Outer());
        world.Step(5);
        // Outer adds 0 when started, Inner adds 1 and 2 on the next two frames. On frame 3 Inner
        // runs out and Outer goes on in that same frame, so a nested routine costs no extra frame
        // when it ends.
        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);

        IEnumerator Outer()
        {
            frames.Add(Time.FrameCount);
            yield return Inner();
            frames.Add(Time.FrameCount);
        }

        IEnumerator Inner()
        {
            yield return null;
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void WaitUntil_checks_each_frame_and_stopping_cancels()
    {
        var world = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var flag = false;
        var done = 0;
        host.StartRoutine(Until());
        var stopped = host.StartRoutine(Until());
        world.Step(3);
        // Stopped before the flag is raised, so of two identical routines only the other one may
        // count up.
        host.StopRoutine(stopped);
        flag = true;
        world.Step();
        Assert.Equal(1, done);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            done++;
        }
    }

    [Fact]
    public void Routines_die_with_their_host_object_but_not_with_a_disabled_component()
    {
        var world = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var ticks = 0;
        host.StartRoutine(Forever());
        world.Step(2);
        host.Enabled = false;
        world.Step(2);
        // One tick comes from StartRoutine itself and four from the frames, two of them with the
        // component disabled. Deactivating the object then freezes the count at 5.
        Assert.Equal(5, ticks);
        host.GameObject.SetActive(false);
        world.Step(2);
        Assert.Equal(5, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_on_a_survivor_outlives_the_scene_that_started_it()
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Register("a", _ => { });
        world.Runtime.Scenes.Register("b", _ => { });
        world.Runtime.Scenes.Load("a");
        var host = new GameObject("keeper").AddComponent<Host>();
        EngineObject.DontDestroyOnLoad(host);
        var finished = false;
        host.StartRoutine(Later());
        world.Runtime.Scenes.Load("b");
        // 40 frames are about 0.67 s, enough for the 0.5 s wait to finish after the load.
        world.Step(40);
        Assert.True(finished);

        IEnumerator Later()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            finished = true;
        }
    }

    [Fact]
    public void A_scene_load_starts_the_game_clock_at_0_and_survivors_keep_their_moments()
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Register("a", _ => { });
        world.Runtime.Scenes.Register("b", _ => { });
        world.Runtime.Scenes.Load("a");
        var host = new GameObject("keeper").AddComponent<Host>();
        EngineObject.DontDestroyOnLoad(host);
        var doomed = new GameObject("doomed");
        // The object has to survive the load. Otherwise the load itself would destroy it and the
        // check on the delayed Destroy would prove nothing.
        EngineObject.DontDestroyOnLoad(doomed);
        long resumedAt = -1;
        // Puts the game clock at about 1 s, so the wait is due at 1.5 s and the destroy at 2 s.
        // After the load the clock only gets from 0 to 1 s, so both would be missed if their due
        // times weren't moved along with it.
        world.Step(60);
        host.StartRoutine(Wait());
        EngineObject.Destroy(doomed, 1f);
        var start = Time.FrameCount;
        // 20 of the 30 frames of the wait pass before the load, which leaves 10 after it. For the
        // destroy it is 20 of 60, which leaves 40.
        world.Step(20);

        world.Runtime.Scenes.Load("b");

        Assert.Equal(0.0, world.Runtime.Time.GameTime);
        world.Step(60);
        // Both were due 30 and 60 frames after they were asked for, as without the load.
        Assert.InRange(resumedAt - start, 30, 31);
        Assert.True(doomed.IsDestroyed);
        Assert.InRange(world.Runtime.Time.GameTime, 1.0 - 1e-6, 1.0 + 1e-6);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = Time.FrameCount;
        }
    }
}
