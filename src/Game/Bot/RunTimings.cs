namespace Flingman.Game;

/// <summary>
/// What a level does after the run button is released, measured once per hold duration with no other
/// keys: when the run zone is entered and left and when the level is decided, in game seconds after the
/// release. The solver places zone and air actions from these, since run speed (and so every later
/// moment) follows from the hold.
/// </summary>
internal sealed class RunTimings
{
    /// <summary>Without a measured zone (or a level without one) the leap is taken to come this long after release.</summary>
    public const float AssumedLeapDelay = 0.5f;
    public const float AssumedAirSeconds = 3f;

    private readonly List<Sample> samples = new();

    public readonly record struct Sample(float Hold, float? Enter, float? Leave, float? Decided);

    public int Count => samples.Count;

    public void Add(float hold, float release, ScriptRunOutcome outcome)
    {
        samples.Add(new Sample(hold, After(outcome.ZoneEnteredAt, release), After(outcome.ZoneLeftAt, release), After(outcome.DecidedAt, release)));
        samples.Sort(static (a, b) => a.Hold.CompareTo(b.Hold));
    }

    /// <summary>The measurement of the nearest hold duration (an empty one before any were taken).</summary>
    public Sample Nearest(float hold)
    {
        if (samples.Count == 0) return new Sample(hold, null, null, null);
        var best = samples[0];
        foreach (var s in samples)
            if (Math.Abs(s.Hold - hold) < Math.Abs(best.Hold - hold)) best = s;
        return best;
    }

    private static float? After(double? at, float release) => at is { } t ? (float)(t - release) : null;
}
