namespace Flingman.Engine;

/// <summary>Finds the events a clip passes between two of its times, once per pass (each loop counts).</summary>
internal static class ClipEvents
{
    /// <summary>More loops than this in one frame are skipped (a huge step or a near-empty clip).</summary>
    private const int MaxLoopsPerStep = 16;

    /// <summary>
    /// Appends the events of <paramref name="clip"/> whose times lie in (from, to] (or [from, to] when
    /// <paramref name="includeStart"/>), times given in seconds of the clip's timeline without wrapping.
    /// </summary>
    public static void Collect(AnimationClip clip, double from, double to, bool includeStart, List<AnimationEvent> output)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from || (to == from && !includeStart)) return;
        double length = StateInstance.TimedLength(clip);
        if (!clip.Loop)
        {
            AddInRange(events, Math.Min(from, length), Math.Min(to, length), includeStart, output);
            return;
        }
        var firstLoop = Math.Floor(from / length);
        var lastLoop = Math.Floor(to / length);
        if (lastLoop - firstLoop > MaxLoopsPerStep) firstLoop = lastLoop - MaxLoopsPerStep;
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            var offset = k * length;
            AddInRange(events, from - offset, to - offset, includeStart && k == firstLoop, output);
        }
    }

    private static void AddInRange(List<AnimationEvent> events, double from, double to, bool includeStart, List<AnimationEvent> output)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e is null) continue;
            double t = e.Time;
            if ((t > from || (includeStart && t == from)) && t <= to) output.Add(e);
        }
    }
}
