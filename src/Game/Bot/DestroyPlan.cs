using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A Destroy level attempt: a run as in a Running level with gun mode on top, and optionally a soft
/// restart (R) followed by a second run. Enemies killed in the first run stay dead after the restart,
/// so two runs can clear what one cannot. <see cref="RestartAfter"/> counts game seconds after the
/// first leap; the second run's press counts game seconds after the restart.
/// </summary>
internal sealed record DestroyPlan : ILevelPlan
{
    public RunningPlan First { get; init; } = new();
    public GunPlan? FirstGun { get; init; }

    /// <summary>Below 0: one run only.</summary>
    public float RestartAfter { get; init; } = -1;

    public RunningPlan Second { get; init; } = new();
    public GunPlan? SecondGun { get; init; }

    public bool TwoRuns => RestartAfter >= 0;

    public InputScript ToScript(string scene, int seed, RunTimings timings)
    {
        var holds = new List<KeyHold>();
        var leap = First.AddHolds(holds, timings);
        FirstGun?.AddHolds(holds, leap);
        if (TwoRuns)
        {
            var restart = leap + RestartAfter;
            holds.Add(new KeyHold(Key.R, restart, RunningPlan.TapSeconds));
            var secondLeap = (Second with { Press = restart + Second.Press }).AddHolds(holds, timings);
            SecondGun?.AddHolds(holds, secondLeap);
        }
        return new InputScript(scene, seed, RunningPlan.ToActions(holds));
    }
}
