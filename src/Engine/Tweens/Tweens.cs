using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Makes tweens and finds them again. Every tween runs on the current runtime's <see cref="TweenSystem"/>.
/// Helpers for other types are one line on top of <see cref="To(Func{float}, Action{float}, float, float)"/>:
/// <code>Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, 0.3f).SetTarget(g)</code>
/// Without a runtime or a tween system the tween is logged and comes back already killed.
/// </summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(getter, setter, endValue, duration, TweenBlend.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, endValue, duration, TweenBlend.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, endValue, duration, TweenBlend.Vector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color>(getter, setter, endValue, duration, TweenBlend.Color));

    /// <summary>Any value type, given how to blend it (unclamped: eases may overshoot).</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> blend)
        where T : struct =>
        Register(new ValueTween<T>(getter, setter, endValue, duration, blend));

    /// <summary>An angle in degrees, turning the shorter way round.</summary>
    public static ValueTween<float> ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration) =>
        Register(new ValueTween<float>(getter, setter, endDegrees, duration, TweenBlend.Angle));

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Register(new ValueTween<float>(() => from, onValue, to, duration, TweenBlend.Float)).StartFrom(from);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless <c>UseRealTime()</c>).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var t = Register(new IntervalTween(0f));
        t.Delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        t.CompleteCallback = callback;
        return t;
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/> (inside sequences too); returns how many.</summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        return System(warn: false)?.Kill(target, complete) ?? 0;
    }

    public static int KillAll(bool complete = false) => System(warn: false)?.KillAll(complete) ?? 0;

    public static bool IsTweening(object? target) => target is not null && (System(warn: false)?.IsTweening(target) ?? false);

    public static int ActiveCount => System(warn: false)?.ActiveCount ?? 0;

    private static T Register<T>(T tween) where T : Tween
    {
        var system = System(warn: true);
        if (system is null) tween.KillQuietly();
        else system.Add(tween);
        return tween;
    }

    private static TweenSystem? System(bool warn)
    {
        var system = Runtime.CurrentOrNull?.GetSystem<TweenSystem>();
        if (system is null && warn)
            Log.WarnOnce("tweens-no-system", "A tween was made but no TweenSystem runs; add one with runtime.AddSystem(new TweenSystem())");
        return system;
    }
}
