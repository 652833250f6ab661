namespace Flingman.Content.Elements;

/// <summary>
/// Turns the ripple points' heights into the line the player sees. The ripple moves its points a metre or
/// two, half a metre apart and out of step with each other, which drawn as it is reads as spikes; the drawn
/// line rounds them off between the points, shrinks them to a splash that suits a pool, and never rises or
/// falls past <see cref="SplashHeight"/> however hard the ripple swings.
/// </summary>
public static class WaterSurfaceShape
{
    /// <summary>The most the drawn surface ever leaves its rest line, up or down, in metres.</summary>
    public const float SplashHeight = 0.35f;

    /// <summary>Metres of drawn surface per unit of ripple, for small ripples (big ones flatten out towards the limit).</summary>
    public const float Gain = 0.4f;

    /// <summary>How fast the drawn line catches up with the ripple: it moves a point every few frames, the line every frame.</summary>
    public const float FollowSeconds = 0.05f;

    /// <summary>The drawn height of one ripple height: proportional while small, easing into the splash limit.</summary>
    public static float Drawn(float ripple) => SplashHeight * MathF.Tanh(ripple * Gain / SplashHeight);

    /// <summary>
    /// Fills <paramref name="samples"/>, evenly spread from the first ripple point to the last, with the drawn
    /// surface height. Each point is first softened with its neighbours (so two points rocking against each
    /// other read as one wave, not a saw tooth), then the line runs through them on a curve without corners.
    /// </summary>
    public static void Sample(ReadOnlySpan<float> ripple, Span<float> samples)
    {
        var n = ripple.Length;
        if (samples.Length == 0) return;
        if (n == 0)
        {
            samples.Clear();
            return;
        }
        var last = samples.Length - 1;
        for (var s = 0; s <= last; s++)
        {
            var u = last == 0 ? 0f : (float)s * (n - 1) / last;
            var i = Math.Min((int)u, Math.Max(n - 2, 0));
            var t = u - i;
            var p0 = Softened(ripple, i - 1);
            var p1 = Softened(ripple, i);
            var p2 = Softened(ripple, i + 1);
            var p3 = Softened(ripple, i + 2);
            samples[s] = Drawn(CatmullRom(p0, p1, p2, p3, t));
        }
    }

    /// <summary>Moves a drawn height towards its goal by this frame's share, the same at any frame rate.</summary>
    public static float Follow(float drawn, float goal, float dt) =>
        dt <= 0f ? drawn : goal + (drawn - goal) * MathF.Exp(-dt / FollowSeconds);

    private static float Softened(ReadOnlySpan<float> ripple, int i)
    {
        var n = ripple.Length;
        var left = ripple[Math.Clamp(i - 1, 0, n - 1)];
        var mid = ripple[Math.Clamp(i, 0, n - 1)];
        var right = ripple[Math.Clamp(i + 1, 0, n - 1)];
        return (left + 2f * mid + right) * 0.25f;
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
