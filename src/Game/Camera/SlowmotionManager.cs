using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Slows the whole game for dramatic moments by easing the global time scale down, holding it, and easing
/// it back to where it was. One at a time; its own timing is real time, so it is not slowed by itself.
/// </summary>
public sealed class SlowmotionManager : SinglentonBehaviour<SlowmotionManager>
{
    public const string RefusedMessage = "Can't start new slowmotion before completing previous!";
    public const string SoundIn = "SlowmotionIn";
    public const string SoundOut = "SlowmotionOut";
    public const float SoundVolume = 0.15f;
    public const float SoundPitch = 1.2f;

    public SlowmotionState state = SlowmotionState.none;
    public SlowmotionParams? savedParams;
    public Routine? currentSlowmotionRoutine;
    public bool isRunningSlowmotion;

    protected override void Awake()
    {
        base.Awake();
        // Restarts, level changes and menu exits end slow motion through the level flow's hook.
        GameFlowHooks.StopSlowMotion = static () => InstanceIfExist?.StopSlowmotion();
    }

    public void CreateSlowmotion(SlowmotionParams? slowmotionParams)
    {
        if (slowmotionParams is null)
        {
            Log.Warning("Slow motion requested without parameters; ignored");
            return;
        }
        savedParams = slowmotionParams;
        if (state != SlowmotionState.none || isRunningSlowmotion)
        {
            Log.Warning(RefusedMessage);
            return;
        }
        var routine = StartRoutine(Run(slowmotionParams));
        // With no ease-in and a condition already true the whole slow motion can finish inside the first
        // step; the handle must not outlive it.
        currentSlowmotionRoutine = isRunningSlowmotion ? routine : null;
    }

    public void StopSlowmotion()
    {
        if (!isRunningSlowmotion && currentSlowmotionRoutine is null) return;
        var routine = currentSlowmotionRoutine;
        currentSlowmotionRoutine = null;
        routine?.Stop();
        state = SlowmotionState.none;
        isRunningSlowmotion = false;
        Time.TimeScale = 1f;
    }

    protected override void OnDisable()
    {
        // A manager switched off mid-way must not leave the whole game slowed.
        StopSlowmotion();
    }

    protected override void OnDestroy()
    {
        StopSlowmotion();
        base.OnDestroy();
    }

    private IEnumerator Run(SlowmotionParams p)
    {
        isRunningSlowmotion = true;
        var startScale = Time.TimeScale;
        var target = SafeScale(p.targetTimeScaleValue, startScale);
        state = SlowmotionState.transitionIn;
        PlaySound(SoundIn);

        var start = Time.RealTimeAsDouble;
        while (Time.RealTimeAsDouble < start + p.transitionInDuration)
        {
            Time.TimeScale = Mathx.Lerp(startScale, target, (float)((Time.RealTimeAsDouble - start) / p.transitionInDuration));
            yield return null;
        }

        Time.TimeScale = target;
        state = SlowmotionState.duration;
        start = Time.RealTimeAsDouble;
        if (p.eventController is not null)
        {
            while (!HoldIsOver(p.eventController)) yield return null;
        }
        else
        {
            while (Time.RealTimeAsDouble < start + p.targetTimeScaleDuration) yield return null;
        }

        state = SlowmotionState.transitionOut;
        PlaySound(SoundOut);
        start = Time.RealTimeAsDouble;
        while (Time.RealTimeAsDouble < start + p.transitionOutDuration)
        {
            Time.TimeScale = Mathx.Lerp(target, startScale, (float)((Time.RealTimeAsDouble - start) / p.transitionOutDuration));
            yield return null;
        }

        Time.TimeScale = startScale;
        currentSlowmotionRoutine = null;
        state = SlowmotionState.none;
        isRunningSlowmotion = false;
    }

    private static float SafeScale(float requested, float fallback)
    {
        if (float.IsFinite(requested) && requested >= 0f) return requested;
        Log.Warning($"Slow motion time scale {requested} is unusable; the time scale stays at {fallback}");
        return fallback;
    }

    // A condition that throws would otherwise hold the game in slow motion for good.
    private static bool HoldIsOver(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Slow motion condition");
            return true;
        }
    }

    private static void PlaySound(string soundName)
    {
        // Without an effects manager in the scene slow motion simply runs silently.
        EffectsManager.InstanceIfExist?.PlaySoundOnce(soundName, SoundVolume, SoundPitch, 0f);
    }
}
