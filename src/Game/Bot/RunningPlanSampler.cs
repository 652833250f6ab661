using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Draws Running plans at random and nudges good ones. Run presses stay a few physics steps after the
/// earliest press that worked, so a plan shifted earlier for the robustness check still presses in time.
/// </summary>
internal sealed class RunningPlanSampler : ILevelPlanSampler
{
    /// <summary>Force above 0.6 (which level 0 insists on) comes from holds of about 0.13–0.40 s.</summary>
    public const float StrongHoldMin = 0.14f;
    public const float StrongHoldMax = 0.39f;

    private readonly Random random;
    private readonly float earliestPress;
    private readonly float pressSlack;
    private readonly RunTimings timings;
    private readonly PlanSkills skills;

    public RunningPlanSampler(Random random, float earliestPress, float shiftStep, int marginSteps, RunTimings timings,
        PlanSkills skills = PlanSkills.All)
    {
        this.random = random;
        this.skills = skills;
        this.earliestPress = earliestPress;
        pressSlack = shiftStep * (marginSteps + 1);
        this.timings = timings;
    }

    public float LowestPress => earliestPress + pressSlack;

    public RunningPlan Sample()
    {
        var hold = random.NextDouble() < 0.65 ? Between(StrongHoldMin, StrongHoldMax) : Between(0.03f, 1.0f);
        var air = RunningPlan.AirSeconds(timings.Nearest(hold));
        var tilt = Pick(0.3, Key.None, 0.35, Key.A, Key.D);
        return Limit(new RunningPlan
        {
            Press = LowestPress + Between(0, 0.8f),
            Hold = hold,
            TiltKey = tilt,
            TiltStart = Between(0, 0.7f),
            TiltLength = Between(0.02f, 0.9f),
            Jump = random.NextDouble() < 0.45 ? -1 : Between(0.05f, 0.95f),
            Stunts = Repeat(Count(0.4, 0.35), () => (random.NextDouble() < 0.5 ? Key.Digit1 : Key.Digit2, Between(0, air * 0.7f))),
            Turns = Repeat(Count(0.45, 0.35), () => (random.NextDouble() < 0.5 ? Key.A : Key.D, Between(0, air * 0.8f), Between(0.05f, 1.0f))),
            LetGo = random.NextDouble() < 0.6 ? -1 : Between(0.2f, air + 2f),
        });
    }

    /// <summary>A neighbour of <paramref name="plan"/>: every number moves a little, a choice flips now and then.</summary>
    public RunningPlan Nudge(RunningPlan plan, float scale)
    {
        var hold = Math.Clamp(plan.Hold + Gauss(0.02f * scale), 0.02f, 1.2f);
        var air = RunningPlan.AirSeconds(timings.Nearest(hold));
        return Limit(plan with
        {
            Press = Math.Max(LowestPress, plan.Press + Gauss(0.05f * scale)),
            Hold = hold,
            TiltKey = random.NextDouble() < 0.08 ? Pick(0.3, Key.None, 0.35, Key.A, Key.D) : plan.TiltKey,
            TiltStart = Math.Clamp(plan.TiltStart + Gauss(0.05f * scale), 0, 0.95f),
            TiltLength = Math.Clamp(plan.TiltLength + Gauss(0.06f * scale), 0.01f, 1f),
            Jump = random.NextDouble() < 0.08 ? (plan.Jump < 0 ? Between(0.05f, 0.95f) : -1)
                : plan.Jump < 0 ? -1 : Math.Clamp(plan.Jump + Gauss(0.05f * scale), 0.02f, 0.98f),
            Stunts = Array.ConvertAll(plan.Stunts, s => (s.key, Math.Max(0, s.after + Gauss(0.08f * scale)))),
            Turns = Array.ConvertAll(plan.Turns, t => (t.key, Math.Max(0, t.after + Gauss(0.08f * scale)), Math.Clamp(t.length + Gauss(0.06f * scale), 0.02f, 1.5f))),
            LetGo = plan.LetGo < 0 ? (random.NextDouble() < 0.05 ? Between(0.2f, air + 2f) : -1) : Math.Max(0, plan.LetGo + Gauss(0.1f * scale)),
        });
    }

    /// <summary>
    /// Drops the skills left out of the search after the plan is drawn, so the random draws (and with them
    /// the plans of a search with every skill) stay the same.
    /// </summary>
    private RunningPlan Limit(RunningPlan plan)
    {
        if (skills == PlanSkills.All) return plan;
        return plan with
        {
            TiltKey = skills.HasFlag(PlanSkills.Tilt) ? plan.TiltKey : Key.None,
            Jump = skills.HasFlag(PlanSkills.Jump) ? plan.Jump : -1,
            Stunts = skills.HasFlag(PlanSkills.Poses) ? plan.Stunts : Array.Empty<(Key, float)>(),
            Turns = skills.HasFlag(PlanSkills.Turns) ? plan.Turns : Array.Empty<(Key, float, float)>(),
            LetGo = skills.HasFlag(PlanSkills.LetGo) ? plan.LetGo : -1,
        };
    }

    ILevelPlan ILevelPlanSampler.Sample() => Sample();

    ILevelPlan ILevelPlanSampler.Nudge(ILevelPlan plan, float scale) => Nudge((RunningPlan)plan, scale);

    private float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);

    private float Gauss(float sigma)
    {
        // Box–Muller; 1 - u keeps the logarithm away from 0.
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2 * Math.PI * v)) * sigma;
    }

    private Key Pick(double noneChance, Key none, double firstChance, Key first, Key second)
    {
        var roll = random.NextDouble();
        return roll < noneChance ? none : roll < noneChance + firstChance ? first : second;
    }

    /// <summary>0, 1 or 2: more than zero with <paramref name="one"/>, two with <paramref name="two"/> of that.</summary>
    private int Count(double one, double two) => random.NextDouble() >= one ? 0 : random.NextDouble() < two ? 2 : 1;

    private static T[] Repeat<T>(int count, Func<T> make)
    {
        var items = new T[count];
        for (var i = 0; i < count; i++) items[i] = make();
        return items;
    }
}
