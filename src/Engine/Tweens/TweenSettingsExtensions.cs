namespace Flingman.Engine;

/// <summary>Chained settings of a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>The shape of the progress (OutQuad unless set; sequences default to Linear).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve whose key range is mapped onto the tween's progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween is Sequence && type == LoopType.Yoyo)
        {
            Log.Warning("A sequence can't yoyo; its loops restart");
            type = LoopType.Restart;
        }
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale (interface fades, pauses, slow motion).</summary>
    public static T UseRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>The object <see cref="Tweens.Kill(object, bool)"/> finds the tween by; a destroyed engine object stops it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the tween completes; never when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called once when the delay is over and the tween reads its start value.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }
}
