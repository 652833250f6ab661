using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Draws Destroy plans: the runs come from the Running sampler, gun mode is added where the level allows
/// the gun, and some plans restart after the first run for a second one. Gun moments are real seconds
/// after the gun press (see <see cref="GunClock"/>): the aim turns 7 degrees a real frame, so spans of
/// one frame to a second cover single small corrections up to more than a full turn.
/// </summary>
internal sealed class DestroyPlanSampler : ILevelPlanSampler
{
    public const float LongestAim = 1.2f;
    public const float ShortestAim = 1f / 60f;
    public const float SecondPressMin = 0.2f;
    public const float SecondPressMax = 2.5f;

    private readonly Random random;
    private readonly RunningPlanSampler runs;
    private readonly RunTimings timings;
    private readonly bool gunAllowed;

    public DestroyPlanSampler(Random random, RunningPlanSampler runs, RunTimings timings, bool gunAllowed)
    {
        this.random = random;
        this.runs = runs;
        this.timings = timings;
        this.gunAllowed = gunAllowed;
    }

    public DestroyPlan Sample()
    {
        var first = runs.Sample();
        var second = runs.Sample();
        return new DestroyPlan
        {
            First = first,
            FirstGun = MaybeGun(first),
            RestartAfter = random.NextDouble() < 0.35 ? Between(0.3f, Air(first) + 1.5f) : -1,
            Second = second with { Press = Between(SecondPressMin, SecondPressMax) },
            SecondGun = MaybeGun(second),
        };
    }

    public DestroyPlan Nudge(DestroyPlan plan, float scale)
    {
        var first = runs.Nudge(plan.First, scale);
        var second = runs.Nudge(plan.Second with { Press = runs.LowestPress }, scale) with
        {
            Press = Math.Clamp(plan.Second.Press + Gauss(0.1f * scale), SecondPressMin, SecondPressMax),
        };
        var restart = random.NextDouble() < 0.05
            ? (plan.TwoRuns ? -1 : Between(0.3f, Air(first) + 1.5f))
            : plan.TwoRuns ? Math.Max(0.1f, plan.RestartAfter + Gauss(0.1f * scale)) : -1;
        return new DestroyPlan
        {
            First = first,
            FirstGun = NudgeGun(plan.FirstGun, first, scale),
            RestartAfter = restart,
            Second = second,
            SecondGun = NudgeGun(plan.SecondGun, second, scale),
        };
    }

    ILevelPlan ILevelPlanSampler.Sample() => Sample();

    /// <summary>A plain run the search met before it knew the level (its measuring runs) is nudged as a Destroy plan of one run.</summary>
    ILevelPlan ILevelPlanSampler.Nudge(ILevelPlan plan, float scale) => plan switch
    {
        DestroyPlan destroy => Nudge(destroy, scale),
        RunningPlan run => Nudge(new DestroyPlan { First = run }, scale),
        _ => throw new ArgumentException($"a Destroy level can't nudge a {plan.GetType().Name}", nameof(plan)),
    };

    private GunPlan? MaybeGun(RunningPlan run) => gunAllowed && random.NextDouble() < 0.85 ? NewGun(run) : null;

    private GunPlan NewGun(RunningPlan run)
    {
        var aims = new (Key, float, float)[random.Next(0, 4)];
        for (var i = 0; i < aims.Length; i++) aims[i] = (Side(), Between(0, GunClock.GunSeconds * 0.9f), AimLength());
        return new GunPlan
        {
            After = Between(-0.2f, Air(run) * 0.8f),
            Aims = aims,
            End = random.NextDouble() < 0.35 ? Between(0.5f, GunClock.GunSeconds) : -1,
        };
    }

    private GunPlan? NudgeGun(GunPlan? gun, RunningPlan run, float scale)
    {
        if (!gunAllowed) return null;
        if (random.NextDouble() < 0.05) return gun is null ? NewGun(run) : null;
        if (gun is null) return null;
        return gun with
        {
            After = gun.After + Gauss(0.05f * scale),
            Aims = Array.ConvertAll(gun.Aims, a => (a.key,
                Math.Clamp(a.start + Gauss(0.15f * scale), 0, GunClock.GunSeconds),
                Math.Clamp(a.length + Gauss(0.05f * scale), ShortestAim, LongestAim))),
            End = gun.End < 0 ? -1 : Math.Clamp(gun.End + Gauss(0.2f * scale), 0.3f, GunClock.GunSeconds),
        };
    }

    private float Air(RunningPlan run) => RunningPlan.AirSeconds(timings.Nearest(run.Hold));

    /// <summary>Most turns are small corrections; some go round once or more.</summary>
    private float AimLength() => random.NextDouble() < 0.6 ? Between(ShortestAim, 0.25f) : Between(0.25f, LongestAim);

    private Key Side() => random.NextDouble() < 0.5 ? Key.A : Key.D;

    private float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);

    private float Gauss(float sigma)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2 * Math.PI * v)) * sigma;
    }
}
