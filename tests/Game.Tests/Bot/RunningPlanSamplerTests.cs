/*
 * Checks that a running-plan sampler with some skills switched off leaves them out of new and
 * nudged plans without disturbing the rest of each plan.
 */
using Flingman.Game;
using Xunit;

namespace Flingman.Game.Tests.Bot;

public class RunningPlanSamplerTests
{
    [Fact]
    public void Skills_left_out_never_appear_and_the_rest_of_each_plan_is_drawn_as_before()
    {
        var timings = new RunTimings();
        var full = new RunningPlanSampler(new Random(5), 1f, 0.02f, 3, timings);
        var limited = new RunningPlanSampler(new Random(5), 1f, 0.02f, 3, timings, PlanSkills.All & ~(PlanSkills.Turns | PlanSkills.LetGo));

        // Both samplers start from seed 5, so they stay in step over 200 plans as long as the
        // limited one uses up the random draws of the skills it leaves out.
        for (var i = 0; i < 200; i++)
        {
            var a = full.Sample();
            var b = limited.Sample();
            Assert.Empty(b.Turns);
            Assert.Equal(-1, b.LetGo);
            Assert.Equal((a.Press, a.Hold, a.TiltKey, a.Jump), (b.Press, b.Hold, b.TiltKey, b.Jump));
            Assert.Equal(a.Stunts, b.Stunts);
        }
        for (var i = 0; i < 200; i++)
        {
            // The input comes from the full sampler and may hold turns or a let-go, which the
            // limited Nudge must strip.
            var nudged = limited.Nudge(full.Sample(), 1f);
            Assert.Empty(nudged.Turns);
            Assert.Equal(-1, nudged.LetGo);
        }
    }
}
