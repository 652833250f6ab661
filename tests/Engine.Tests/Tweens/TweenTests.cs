/*
 * Runs tweens on the simulated clock of a TweenRig, so seconds become whole frames of 1/60 s and
 * results do not depend on the machine's speed. A typical test builds a rig, starts a tween, runs
 * it part of the way and checks value, state and callbacks. The rig must come before the tween:
 * Tweens is static and takes no rig, and a tween made without a tween system is inert. The class
 * joins a named collection because xUnit does not run the tests of one collection in parallel.
 */
using System.Numerics;
using Flingman.Engine.Tests.Animation;

namespace Flingman.Engine.Tests.Tweening;

[Collection(AnimationTestCollection.Name)]
public sealed class TweenTests
{
    private float value;

    /// <summary>
    /// Getter and setter work on the instance field, which starts at 0 in each test case because
    /// xUnit creates a new instance.
    /// </summary>
    private ValueTween<float> ValueTo(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);

    [Fact]
    public void A_float_tween_moves_from_the_current_value_to_the_end_and_completes_once()
    {
        var rig = new TweenRig();
        value = 2f;
        var completions = 0;
        var tween = ValueTo(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Half of the second takes the value halfway from 2 to 4, hence 3.
        rig.Run(0.5f);
        Assert.Equal(3f, value, 2);
        Assert.True(tween.IsPlaying);
        rig.Run(0.6f);
        Assert.Equal(4f, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // More frames after the end must not call back a second time.
        rig.Run(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_real_time_tween_completes_at_time_scale_zero_and_a_game_time_one_waits()
    {
        var rig = new TweenRig();
        Time.TimeScale = 0f;
        float game = 0f, real = 0f;
        var gameTween = Tweens.To(() => game, v => game = v, 1f, 0.3f);
        var realTween = Tweens.To(() => real, v => real = v, 1f, 0.3f).UseRealTime();
        // 0.4 s is longer than both durations, so only the stopped game time can explain why the
        // first tween is still at 0.
        rig.Run(0.4f);
        Assert.Equal(1f, real);
        Assert.True(realTween.IsComplete);
        Assert.Equal(0f, game);
        Assert.True(gameTween.IsActive);
    }

    [Fact]
    public void A_killed_tween_never_calls_back_and_stops_changing_the_value()
    {
        var rig = new TweenRig();
        var calls = 0;
        // Both callbacks raise one counter, so a late update or a late completion would show as a
        // difference from the snapshot.
        var tween = ValueTo(10f, 1f).OnComplete(() => calls++).OnUpdate(() => calls++);
        rig.Run(0.2f);
        var updates = calls;
        var held = value;
        tween.Kill();
        // This runs past the 1 s at which a living tween would have completed.
        rig.Run(1.5f);
        Assert.Equal(updates, calls);
        Assert.Equal(held, value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        // Never ticked, but it has to exist: without its tween system the tween below would be
        // inert.
        new TweenRig();
        var done = false;
        // No time passes and the delay is 5 s, so the jump to 10 and the callback can come only
        // from Kill.
        var tween = ValueTo(10f, 1f).SetDelay(5f).OnComplete(() => done = true);
        tween.Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.True(done);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var rig = new TweenRig();
        var tween = ValueTo(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        Assert.False(tween.HasStarted);
        value = 6f; // changed during the delay: the tween starts from here
        // After 0.75 s in total, the delay has used 0.5 s and the tween 0.25 s of its 0.5 s:
        // halfway from 6 to 10 is 8.
        rig.Run(0.5f);
        Assert.Equal(6f, tween.StartValue);
        Assert.Equal(8f, value, 1);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 0.15f, 3f)]     // 30% into the second pass
    [InlineData(LoopType.Yoyo, 2, 0.15f, 7f)]        // the second pass goes back
    [InlineData(LoopType.Yoyo, 2, 1f, 0f)]           // an even yoyo ends at the start
    [InlineData(LoopType.Restart, 3, 1f, 10f)]
    [InlineData(LoopType.Yoyo, -1, 1.35f, 3f)]       // endless: 70% into the fourth pass, going back
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, float extraSeconds, float expected)
    {
        var rig = new TweenRig();
        value = 0f;
        var tween = ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);
        rig.Run(0.5f + extraSeconds);
        Assert.Equal(expected, value, 1);
        // A finite tween is complete once loops × 0.5 s have passed. Three loops end exactly at
        // 1.5 s, which already counts, while two loops at 0.65 s are still running. With -1 the
        // tween does not complete.
        Assert.Equal(loops > 0 && 0.5f + extraSeconds >= 0.5f * loops, tween.IsComplete);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_stops_quietly()
    {
        var rig = new TweenRig();
        var go = new GameObject("popup");
        var called = false;
        go.Transform.TweenScale(2f, 1f).OnComplete(() => called = true);
        rig.Run(0.2f);
        EngineObject.Destroy(go);
        // Long enough for the 1 s tween to have finished, had it outlived its target.
        rig.Run(1.5f);
        Assert.False(called);
        Assert.False(Tweens.IsTweening(go.Transform));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_also_inside_sequences()
    {
        var rig = new TweenRig();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenLocalPosition(Vector3.One, 1f);
        var seq = Tweens.Sequence().Append(a.TweenScale(3f, 0.5f)).Append(b.TweenScale(3f, 0.5f));
        b.TweenLocalPosition(Vector3.One, 1f);
        Assert.True(Tweens.IsTweening(a));
        // The two are a's position tween and its scale tween inside the sequence. The sequence
        // itself lives on and still completes without that step.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        rig.Run(1.1f);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(Vector3.One, b.LocalPosition);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_sequence_lays_out_appends_joins_intervals_and_callbacks()
    {
        var rig = new TweenRig();
        var log = new List<string>();
        float x = 0, y = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("x")))
            .Join(Tweens.To(() => y, v => y = v, 1f, 0.25f).OnComplete(() => log.Add("y")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        // Join starts y together with x, so its 0.25 s lies within x's 0.5 s. The interval adds
        // 0.5 s and callbacks take no time.
        Assert.Equal(1f, seq.Duration, 4);
        // At 0.3 s y has ended and x stands at 0.3 / 0.5 = 0.6. At 0.8 s x has ended and the
        // interval is running. At 1.1 s the last callback has run, ahead of the sequence's own
        // OnComplete.
        rig.Run(0.3f);
        Assert.Equal(new[] { "start", "y" }, log);
        Assert.Equal(0.6f, x, 1);
        rig.Run(0.5f);
        Assert.Equal(new[] { "start", "y", "x" }, log);
        rig.Run(0.3f);
        Assert.Equal(new[] { "start", "y", "x", "end", "done" }, log);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_from_their_start()
    {
        var rig = new TweenRig();
        var passes = 0;
        Tweens.Sequence().Append(ValueTo(10f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => passes++).SetLoops(3);
        // One pass of 0.5 s is done and the second is halfway, hence 5. Had the replay read its
        // start value afresh, it would go from 10 to 10 and show 10.
        rig.Run(0.75f);
        Assert.Equal(1, passes);
        Assert.Equal(5f, value, 1);
        rig.Run(1f);
        Assert.Equal(3, passes);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        var rig = new TweenRig();
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // 0.45 s is 27 frames, short of the 30 that make 0.5 s; the next run brings the total to
        // 33.
        rig.Run(0.45f);
        Assert.Equal(0, calls);
        rig.Run(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Engine_type_helpers_drive_their_properties()
    {
        var rig = new TweenRig();
        var go = new GameObject("limb");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);
        // From 350 to 10 the short way is 20 degrees up through 0, so half time lies close to 0,
        // where the angle may read just above 0 or just below 360. The long way would pass 180.
        go.Transform.LocalAngleZ = 350f;
        go.Transform.TweenLocalAngleZ(10f, 0.5f).SetEase(Ease.Linear);
        go.Transform.TweenPosition(new Vector3(4, 0, 0), 0.5f);
        sprite.TweenAlpha(0f, 0.5f);
        rig.Run(0.25f);
        var angle = go.Transform.LocalAngleZ;
        Assert.True(angle < 0.5f || angle > 359.5f, $"shortest way through 0, got {angle}");
        sprite.Color = sprite.Color with { G = 1 }; // another writer's change survives an alpha tween
        rig.Run(0.3f);
        Assert.Equal(new Color(1, 1, 0, 0), sprite.Color);
        Assert.Equal(4f, go.Transform.Position.X, 4);

        // Starts from the 10 degrees left by the first tween, so the distance is 710 and its half
        // leads to 10 + 355 = 365.
        go.Transform.TweenLocalAngleZ(720f, 1f, shortestPath: false).SetEase(Ease.Linear);
        rig.Run(0.5f);
        Assert.Equal(5f, go.Transform.LocalAngleZ, 1); // 10 → 720 passes 365 at half time
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_and_a_failing_setter_only_stops_its_own_tween()
    {
        var rig = new TweenRig();
        float other = 0;
        var chained = false;
        // The callback starts a new tween while the system is being ticked. Both take 0.1 s, so
        // the chain fits well within the 0.5 s run.
        ValueTo(1f, 0.1f).OnComplete(() => Tweens.To(() => other, v => other = v, 5f, 0.1f).OnComplete(() => chained = true));
        // The exception must stay inside the tick: if it escaped, Run would throw and the chained
        // tween could not finish.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter failed"), 1f, 1f);
        rig.Run(0.5f);
        Assert.True(chained);
        Assert.Equal(5f, other);
        Assert.False(broken.IsActive);
    }

    [Fact]
    public void Pause_holds_a_tween_until_played_again()
    {
        var rig = new TweenRig();
        var tween = ValueTo(10f, 0.5f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // The pause outlasts the 0.25 s still to play, so a value of 5 shows that paused time does
        // not count. After Play, 0.3 s is enough for the rest.
        rig.Run(1f);
        Assert.Equal(5f, value, 1);
        tween.Play();
        rig.Run(0.3f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Without_a_tween_system_a_tween_is_inert()
    {
        // This runtime gets no TweenSystem, so nothing can drive the tween; it must neither become
        // active nor call back at once.
        new Runtime(new SimulatedClock());
        var done = false;
        var tween = ValueTo(1f, 0.1f).OnComplete(() => done = true);
        Assert.False(tween.IsActive);
        Assert.False(done);
    }
}
