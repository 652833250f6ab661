/*
 * Checks how plans for destroy levels are turned into key presses and when such plans are chosen.
 * The first test expands a hand-made plan into a script and compares it with times worked out by
 * hand. The other two ask LevelPlanSamplers for a scene's sampler and look at the type of plan it
 * samples or nudges. Fixed random seeds keep them repeatable.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Bot;

public sealed class DestroyPlanTests
{
    [Fact]
    public void A_two_run_gun_plan_becomes_gun_taps_slow_aim_spans_a_restart_and_a_second_run()
    {
        // No measured run zone: the leap is taken to come 0.5 s after the release, at 1.8 s.
        var plan = new DestroyPlan
        {
            First = new RunningPlan { Press = 1f, Hold = 0.3f },
            FirstGun = new GunPlan { After = 0.5f, Aims = new[] { (Key.A, 1f, 0.5f) }, End = 2f },
            RestartAfter = 3f,
            Second = new RunningPlan { Press = 0.5f, Hold = 0.2f },
        };

        // Gun and restart delays both count from the leap at 1.8: the gun is drawn at 1.8 + 0.5 =
        // 2.3 and R falls at 1.8 + 3 = 4.8. The second run's press counts from that restart, 4.8 +
        // 0.5 = 5.3.
        var actions = plan.ToScript("Killer_3", 1, new RunTimings()).Actions;

        // Gun moments count real seconds: 0.2625 game s for the half-second slide to 0.05, then 0.05 a second.
        var expected = new (Key key, bool down, float t)[]
        {
            (Key.Space, true, 1f), (Key.Space, false, 1.3f),
            (Key.F, true, 2.3f), (Key.F, false, 2.302f),
            (Key.A, true, 2.3f + 0.2875f), (Key.A, false, 2.3f + 0.3125f),
            (Key.F, true, 2.3f + 0.3375f), (Key.F, false, 2.3f + 0.3395f),
            (Key.R, true, 4.8f), (Key.R, false, 4.85f),
            (Key.Space, true, 5.3f), (Key.Space, false, 5.5f),
        };
        // Equal counts plus a match for each expected entry rule out extra actions; the order is
        // not checked. The aim starts 1 real second in: 0.2625 + 0.5 × 0.05 = 0.2875 game seconds,
        // and ends at 1.5 with 0.3125.
        Assert.Equal(expected.Length, actions.Count);
        foreach (var (key, down, t) in expected)
            Assert.Contains(actions, a => a.Key == key && a.Down == down && Math.Abs(a.Time - t) < 2e-4f);
    }

    [Theory]
    [InlineData("Parkour_2", false)]
    [InlineData("Killer_0", true)]
    [InlineData("Killer_12", true)]
    public void Only_destroy_levels_get_gun_and_restart_plans(string scene, bool destroy)
    {
        var random = new Random(1);
        var timings = new RunTimings();
        // The general sampler is handed in, and For decides by the scene name whether a destroy
        // sampler is used instead.
        var sampler = LevelPlanSamplers.For(scene, random, new RunningPlanSampler(random, 1f, 0.02f, 3, timings), timings, gunAllowed: true);

        Assert.Equal(destroy, sampler is DestroyPlanSampler);
        Assert.Equal(destroy, sampler.Sample() is DestroyPlan);
    }

    [Fact]
    public void A_plain_run_met_before_the_level_was_known_is_nudged_as_a_one_run_destroy_plan()
    {
        var random = new Random(3);
        var timings = new RunTimings();
        var sampler = LevelPlanSamplers.For("Killer_3", random, new RunningPlanSampler(random, 1f, 0.02f, 3, timings), timings, gunAllowed: true);

        // The plan passed in is a plain RunningPlan, so the destroy sampler has to convert it
        // rather than expect its own type.
        var nudged = sampler.Nudge(new RunningPlan { Press = 1.2f, Hold = 0.3f }, 1f);

        Assert.IsType<DestroyPlan>(nudged);
    }
}
