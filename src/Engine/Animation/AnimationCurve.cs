namespace Flingman.Engine;

/// <summary>
/// A curve of keyframes with tangents, evaluated with cubic Hermite segments. Plain data: clips use
/// it for their animated values, and any component can hold one (an easing curve, an alpha curve,
/// a mass curve). Keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    // Plain arrays, loops and copies here rather than the library's generic helpers (Array.Empty,
    // Array.Resize, sorts), whose code for a value type of ours a level's first load would compile.
    private static readonly Keyframe[] noKeys = new Keyframe[0];
    private static readonly (float Time, float Value)[] noPoints = new (float, float)[0];

    private Keyframe[] keys;

    public AnimationCurve() => keys = noKeys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    /// <summary>A copy of the keys; assigning replaces them (sorted by time).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = Sorted(value);
    }

    public int KeyCount => keys.Length;

    public Keyframe this[int index] => keys[index];

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value over [t0, t1] (and beyond, clamped).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Straight segments through the given points.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var list = SortedPoints(points);
        var result = new Keyframe[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var inSlope = i > 0 ? Slope(list[i - 1], list[i]) : i + 1 < list.Length ? Slope(list[i], list[i + 1]) : 0f;
            var outSlope = i + 1 < list.Length ? Slope(list[i], list[i + 1]) : inSlope;
            result[i] = new Keyframe(list[i].Time, list[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(result);
    }

    /// <summary>A smooth curve through the given points (each slope follows its two neighbours).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var list = SortedPoints(points);
        var result = new Keyframe[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var prev = list[Math.Max(i - 1, 0)];
            var next = list[Math.Min(i + 1, list.Length - 1)];
            var slope = Slope(prev, next);
            result[i] = new Keyframe(list[i].Time, list[i].Value, slope, slope);
        }
        return new AnimationCurve(result);
    }

    /// <summary>Values that jump at each key and hold until the next one.</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var list = SortedPoints(points);
        var result = new Keyframe[list.Length];
        for (var i = 0; i < list.Length; i++) result[i] = Keyframe.Step(list[i].Time, list[i].Value);
        return new AnimationCurve(result);
    }

    /// <summary>Inserts a key in time order and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time <= key.Time) index++;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)keys.Length)
        {
            Log.Warning($"AnimationCurve.RemoveKey: index {index} out of range (0..{keys.Length - 1})");
            return;
        }
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, shrunk, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    public AnimationCurve Clone() => new(keys) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    /// <summary>The curve's value at <paramref name="time"/>; 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[n - 1].Time;
        if (!float.IsFinite(time)) time = first;
        if (time < first)
        {
            if (PreWrapMode == CurveWrapMode.Clamp) return keys[0].Value;
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            if (PostWrapMode == CurveWrapMode.Clamp) return keys[n - 1].Value;
            time = Wrap(time, first, last, PostWrapMode);
        }
        var i = SegmentStart(time);
        if (i >= n - 1) return keys[n - 1].Value;
        return Hermite(keys[i], keys[i + 1], time);
    }

    /// <summary>The value of the last key at or before <paramref name="time"/>, ignoring slopes (for on/off values).</summary>
    public float EvaluateStep(float time)
    {
        var n = keys.Length;
        if (n == 0) return 0f;
        if (!float.IsFinite(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        return keys[SegmentStart(time)].Value;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var m0 = a.OutTangent * span;
        var m1 = b.InTangent * span;
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        // Written around a.Value so that a flat segment returns its value exactly.
        return a.Value + (-2 * s3 + 3 * s2) * (b.Value - a.Value) + (s3 - 2 * s2 + s) * m0 + (s3 - s2) * m1;
    }

    /// <summary>Index of the last key whose time is at or before <paramref name="time"/>.</summary>
    private int SegmentStart(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        var span = last - first;
        if (span <= 0f) return first;
        var local = time - first;
        if (mode == CurveWrapMode.Loop) return first + Repeat(local, span);
        var doubled = Repeat(local, span * 2f);
        return first + (doubled <= span ? doubled : span * 2f - doubled);
    }

    private static float Repeat(float t, float length)
    {
        var r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time != a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    private static (float Time, float Value)[] SortedPoints((float Time, float Value)[]? points)
    {
        if (points is null || points.Length == 0) return noPoints;
        var list = new (float Time, float Value)[points.Length];
        var n = 0;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.Time) || float.IsNaN(p.Value)) continue;
            // Insertion in time order, after any point at the same time (a jump keeps its order).
            var i = n++;
            while (i > 0 && list[i - 1].Time > p.Time)
            {
                list[i] = list[i - 1];
                i--;
            }
            list[i] = p;
        }
        if (n == list.Length) return list;
        var trimmed = new (float Time, float Value)[n];
        Array.Copy(list, trimmed, n);
        return trimmed;
    }

    // An insertion sort: curves have a few keys.
    private static Keyframe[] Sorted(Keyframe[]? source)
    {
        if (source is null || source.Length == 0) return noKeys;
        var copy = new Keyframe[source.Length];
        var n = 0;
        foreach (var k in source)
        {
            if (!float.IsFinite(k.Time) || float.IsNaN(k.Value))
            {
                Log.Warning($"AnimationCurve: dropped a key with time {k.Time} and value {k.Value}");
                continue;
            }
            // Stable: keys at the same time keep the order they were given in (a jump).
            var i = n++;
            while (i > 0 && copy[i - 1].Time > k.Time)
            {
                copy[i] = copy[i - 1];
                i--;
            }
            copy[i] = k;
        }
        if (n == copy.Length) return copy;
        var kept = new Keyframe[n];
        Array.Copy(copy, kept, n);
        return kept;
    }
}
