namespace Flingman.Game;

/// <summary>One slow-motion request: the time scale to reach, how long to ease in and out, and how long to hold.</summary>
public sealed class SlowmotionParams
{
    public float targetTimeScaleValue = 0.1f;
    public float transitionInDuration = 0.25f;
    public float transitionOutDuration = 0.25f;
    public float targetTimeScaleDuration = 1f;

    /// <summary>When set, the hold lasts until this returns true instead of for <see cref="targetTimeScaleDuration"/>.</summary>
    public Func<bool>? eventController;

    public SlowmotionParams() { }

    public SlowmotionParams(float targetTimeScale, float transitionIn, float duration, float transitionOut, Func<bool>? condition = null)
    {
        targetTimeScaleValue = targetTimeScale;
        transitionInDuration = transitionIn;
        targetTimeScaleDuration = duration;
        transitionOutDuration = transitionOut;
        eventController = condition;
    }

    public SlowmotionType type => eventController is null ? SlowmotionType.constant : SlowmotionType.eventControlled;
}
