/*
 * Checks what stops and what goes on while the game is paused. Two routines wait 0.5 s, one on
 * game time and one on real time, next to a tween set to real time; the world runs a little,
 * pauses for 120 frames, then resumes.
 */
using System.Collections;

namespace Flingman.Engine.Tests.Core;

[Collection("Core runtime")]
public sealed class PausedTimeTests
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void A_paused_game_holds_game_time_the_play_clock_and_its_waits_while_real_time_tweens_run_on()
    {
        var world = new TestWorld();
        StandardSystems.AddTo(world.Runtime);
        var host = new GameObject("h").AddComponent<Host>();
        var realDone = false;
        var gameDone = false;
        host.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        host.StartRoutine(Wait(new WaitForSeconds(0.5f), () => gameDone = true));
        var tweened = 0f;
        Tweens.To(() => tweened, v => tweened = v, 1f, 0.5f).UseRealTime();
        // Six frames use up 0.1 s of both waits, which leaves 0.4 s, or 24 frames, to run after
        // the pause.
        world.Step(6);

        world.Runtime.Time.Paused = true;
        var game = world.Runtime.Time.GameTime;
        var play = world.Runtime.Time.RealTime;
        world.Step(120);
        Assert.Equal(game, world.Runtime.Time.GameTime);
        Assert.Equal(play, world.Runtime.Time.RealTime);
        Assert.Equal(0f, world.Runtime.Time.DeltaTime);
        Assert.True(world.Runtime.Time.UnscaledDeltaTime > 0f);
        Assert.False(realDone);
        Assert.False(gameDone);
        Assert.Equal(1f, tweened);

        world.Runtime.Time.Paused = false;
        // Makes 28 counted frames, still short of the 30 that 0.5 s takes; the next four make 32.
        world.Step(22);
        Assert.False(realDone);
        world.Step(4);
        Assert.True(realDone);
        Assert.True(gameDone);

        static IEnumerator Wait(YieldInstruction wait, Action done)
        {
            yield return wait;
            done();
        }
    }
}
