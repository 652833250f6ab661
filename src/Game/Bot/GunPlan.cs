using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Gun mode in one attempt: F at <see cref="After"/> game seconds after the leap (below 0: during the
/// run), the aim turned by A or D for spans given in real seconds after the press, and optionally F
/// again to put the gun away before its time runs out.
/// </summary>
internal sealed record GunPlan
{
    /// <summary>Short enough to come up before gun mode could be ended by the next F, even in slow motion.</summary>
    public const float TapSeconds = RunningPlan.ShortestHold;

    public float After { get; init; }

    public (Key key, float start, float length)[] Aims { get; init; } = Array.Empty<(Key, float, float)>();

    /// <summary>Real seconds after the press at which F ends gun mode; below 0 lets it run out.</summary>
    public float End { get; init; } = -1;

    public void AddHolds(List<KeyHold> holds, float leap)
    {
        var press = leap + After;
        holds.Add(new KeyHold(Key.F, press, TapSeconds));
        foreach (var (key, start, length) in Aims)
        {
            var from = GunClock.GameSecondsAfter(start);
            holds.Add(new KeyHold(key, press + from, GunClock.GameSecondsAfter(start + length) - from));
        }
        if (End >= 0) holds.Add(new KeyHold(Key.F, press + GunClock.GameSecondsAfter(End), TapSeconds));
    }
}
