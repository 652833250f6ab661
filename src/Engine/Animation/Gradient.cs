namespace Flingman.Engine;

/// <summary>
/// A colour ramp over [0, 1] made of colour keys and separate alpha keys, so opacity can be shaped
/// independently of hue. A new gradient is opaque white throughout.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys; assigning replaces them (sorted by time).</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])colorKeys.Clone();
        set => colorKeys = SortedColors(value);
    }

    /// <summary>A copy of the alpha keys; assigning replaces them (sorted by time).</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set => alphaKeys = SortedAlphas(value);
    }

    /// <summary>A two-colour ramp from <paramref name="from"/> at 0 to <paramref name="to"/> at 1, alpha included.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
        new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = SortedColors(colors);
        alphaKeys = SortedAlphas(alphas);
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public Color Evaluate(float time)
    {
        time = float.IsFinite(time) ? Math.Clamp(time, 0f, 1f) : 0f;
        var rgb = EvaluateColor(time);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var keys = colorKeys;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = alphaKeys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * ((time - a.Time) / span);
        }
        return keys[^1].Alpha;
    }

    // Insertion sorts (stable, few keys) rather than OrderBy, whose code for these value types a
    // level's first load would compile.
    private static GradientColorKey[] SortedColors(GradientColorKey[]? keys)
    {
        var sorted = new GradientColorKey[keys?.Length ?? 0];
        for (var n = 0; n < sorted.Length; n++)
        {
            var k = keys![n];
            var i = n;
            for (; i > 0 && sorted[i - 1].Time > k.Time; i--) sorted[i] = sorted[i - 1];
            sorted[i] = k;
        }
        return sorted;
    }

    private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[]? keys)
    {
        var sorted = new GradientAlphaKey[keys?.Length ?? 0];
        for (var n = 0; n < sorted.Length; n++)
        {
            var k = keys![n];
            var i = n;
            for (; i > 0 && sorted[i - 1].Time > k.Time; i--) sorted[i] = sorted[i - 1];
            sorted[i] = k;
        }
        return sorted;
    }
}
