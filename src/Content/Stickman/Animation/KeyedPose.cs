using System.Collections;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// A clip written as a table: one row per channel with a value at each of the given key times.
/// Between keys the curve is smooth but never overshoots a key (turning points are flat), so a limb
/// never passes the angles its row lists.
/// </summary>
internal sealed class KeyedPose : IEnumerable<KeyedPose.Row>
{
    // Rows and events are classes: a list of a struct of ours would be JIT-compiled at first use.
    private readonly List<Row> rows = new();
    private readonly List<AnimationEvent> events = new();
    private readonly float[] times;

    public KeyedPose(string name, bool loop, params float[] times)
    {
        Name = name;
        Loop = loop;
        this.times = times.Length > 0 ? times : new[] { 0f };
    }

    public sealed record Row(string Channel, float[] Values);

    public string Name { get; }

    public bool Loop { get; }

    public float Length => times[^1];

    public void Add(string channel, params float[] values)
    {
        if (values.Length != times.Length)
        {
            Log.Warning($"Stickman clip '{Name}': row '{channel}' has {values.Length} values for {times.Length} key times; row skipped");
            return;
        }
        if (Loop && values[0] != values[^1])
            Log.Warning($"Stickman clip '{Name}': looping row '{channel}' ends at {values[^1]}, not where it starts ({values[0]})");
        rows.Add(new Row(channel, values));
    }

    public KeyedPose WithEvent(float time, string function)
    {
        events.Add(new AnimationEvent { Time = time, FunctionName = function });
        return this;
    }

    public AnimationClip ToClip()
    {
        var clip = new AnimationClip(Name, Length, Loop);
        foreach (var row in rows) ClipChannel.Bind(clip, row.Channel, Curve(row));
        foreach (var e in events) clip.AddEvent(e.Time, e.FunctionName);
        return clip;
    }

    private AnimationCurve Curve(Row row)
    {
        var n = times.Length;
        var rest = ClipChannel.RestValue(row.Channel);
        var keys = new Keyframe[n];
        for (var i = 0; i < n; i++)
        {
            var slope = Slope(row.Values, i);
            keys[i] = new Keyframe(times[i], rest + row.Values[i], slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Catmull-Rom slope, flat at turning points and tamed near them; loops wrap round, open ends are flat.</summary>
    private float Slope(float[] v, int i)
    {
        var n = v.Length;
        if (n < 2) return 0f;
        float before, after;
        if (i > 0 && i < n - 1)
        {
            before = Secant(v[i - 1], v[i], times[i - 1], times[i]);
            after = Secant(v[i], v[i + 1], times[i], times[i + 1]);
        }
        else if (Loop && n > 2)
        {
            // The first and last keys are one moment of the loop: take the neighbours across the seam.
            before = Secant(v[n - 2], v[n - 1], times[n - 2], times[n - 1]);
            after = Secant(v[0], v[1], times[0], times[1]);
        }
        else return 0f;
        if (before * after <= 0f) return 0f;
        var mean = 0.5f * (before + after);
        var limit = 3f * MathF.Min(MathF.Abs(before), MathF.Abs(after));
        return MathF.Sign(mean) * MathF.Min(MathF.Abs(mean), limit);
    }

    private static float Secant(float a, float b, float ta, float tb) => tb > ta ? (b - a) / (tb - ta) : 0f;

    public IEnumerator<Row> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
