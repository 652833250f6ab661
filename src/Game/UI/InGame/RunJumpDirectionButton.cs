using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A direction button of the run zone: held, it turns the leap direction (the HUD reads it every
/// frame); its first release ends the zone's slow motion at once.
/// </summary>
public sealed class RunJumpDirectionButton : CustomButton
{
    public RunStartButtonState runStartButtonState = RunStartButtonState.none;

    public bool IsHeld => customButtonState == CustomButtonState.pressed;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (runStartButtonState == RunStartButtonState.none) runStartButtonState = RunStartButtonState.pressed;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (runStartButtonState != RunStartButtonState.pressed) return;
        runStartButtonState = RunStartButtonState.released;
        var zone = HudContext.RunZone;
        if (zone is not null) zone.forcedSlowmotionStop = true;
    }

    /// <summary>A soft restart gives the next try its own release.</summary>
    public void LevelReset()
    {
        runStartButtonState = RunStartButtonState.none;
        customButtonState = CustomButtonState.none;
        customButtonPressureState = CustomButtonPressureState.released;
    }
}
