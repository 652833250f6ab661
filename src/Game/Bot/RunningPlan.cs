using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The shape of a Running level attempt, as numbers the solver can vary: when to press run and for how
/// long, how to tilt the leap arrow in the zone and when to leap, then stunts, body turns and a bar
/// let-go in the air. Zone moments are fractions of the zone's measured span; air moments are game
/// seconds after the leap. <see cref="ToScript"/> turns it into timed key actions.
/// </summary>
internal sealed record RunningPlan : ILevelPlan
{
    /// <summary>A tap is held long enough to be seen even at normal speed (a few frames).</summary>
    public const float TapSeconds = 0.05f;
    public const float ShortestHold = 0.002f;

    public float Press { get; init; }
    public float Hold { get; init; }

    /// <summary>A or D (raise or lower the arrow), or None for no tilt.</summary>
    public Key TiltKey { get; init; }
    public float TiltStart { get; init; }
    public float TiltLength { get; init; }

    /// <summary>Fraction of the zone at which Space leaps; below 0 lets the zone's end leap.</summary>
    public float Jump { get; init; } = -1;

    public (Key key, float after)[] Stunts { get; init; } = Array.Empty<(Key, float)>();
    public (Key key, float after, float length)[] Turns { get; init; } = Array.Empty<(Key, float, float)>();

    /// <summary>Seconds after the leap to press E; below 0 never lets go.</summary>
    public float LetGo { get; init; } = -1;

    public float Release => Press + Hold;

    public InputScript ToScript(string scene, int seed, RunTimings timings)
    {
        var holds = new List<KeyHold>();
        AddHolds(holds, timings);
        return new InputScript(scene, seed, ToActions(holds));
    }

    /// <summary>Adds this attempt's key holds and returns the game time of its leap (measured, else assumed).</summary>
    public float AddHolds(List<KeyHold> holds, RunTimings timings)
    {
        holds.Add(new KeyHold(Key.Space, Press, Math.Max(ShortestHold, Hold)));
        var measured = timings.Nearest(Hold);
        var leap = Release + RunTimings.AssumedLeapDelay;
        if (measured.Enter is { } enterAfter)
        {
            var enter = Release + enterAfter;
            var span = Math.Max(0.01f, (measured.Leave ?? enterAfter + 0.3f) - enterAfter);
            leap = enter + span;
            if (TiltKey != Key.None)
                holds.Add(new KeyHold(TiltKey, enter + TiltStart * span, Math.Max(ShortestHold, TiltLength * span)));
            if (Jump >= 0)
            {
                leap = enter + Jump * span;
                holds.Add(new KeyHold(Key.Space, leap, Math.Min(TapSeconds, Math.Max(ShortestHold, 0.25f * span))));
            }
        }
        foreach (var (key, after) in Stunts) holds.Add(new KeyHold(key, leap + after, TapSeconds));
        foreach (var (key, after, length) in Turns) holds.Add(new KeyHold(key, leap + after, Math.Max(ShortestHold, length)));
        if (LetGo >= 0) holds.Add(new KeyHold(Key.E, leap + LetGo, TapSeconds));
        return leap;
    }

    /// <summary>The air time this plan has to work with: until the untouched run was decided, else a guess.</summary>
    public static float AirSeconds(RunTimings.Sample measured)
    {
        var leap = measured.Leave ?? measured.Enter ?? RunTimings.AssumedLeapDelay;
        return measured.Decided is { } decided && decided - leap > 0.3f ? decided - leap : RunTimings.AssumedAirSeconds;
    }

    /// <summary>Overlapping holds of one key merge into one press, so no release cuts another hold short.</summary>
    internal static List<InputScriptAction> ToActions(List<KeyHold> holds)
    {
        holds.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Start.CompareTo(b.Start));
        var actions = new List<InputScriptAction>();
        var i = 0;
        while (i < holds.Count)
        {
            var key = holds[i].Key;
            var start = Math.Max(0f, holds[i].Start);
            var end = holds[i].End;
            i++;
            while (i < holds.Count && holds[i].Key == key && holds[i].Start <= end)
            {
                end = Math.Max(end, holds[i].End);
                i++;
            }
            actions.Add(new InputScriptAction(Round(start), key, true));
            actions.Add(new InputScriptAction(Round(Math.Max(end, start + ShortestHold)), key, false));
        }
        return actions;
    }

    // Whole tenths of a millisecond keep saved scripts readable; far finer than a slow-motion frame (0.8 ms).
    private static float Round(float t) => MathF.Round(t * 10000f) / 10000f;
}
