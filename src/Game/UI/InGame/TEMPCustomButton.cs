/*
 * Each pointer handler runs CustomButton's own handling first, then writes one word to the debug
 * log.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Logs what a pointer does to it; for checking pointer routing by hand, with no game effect.</summary>
public sealed class TEMPCustomButton : CustomButton
{
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Log.Debug("DOWN");
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        Log.Debug("ENTER");
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Log.Debug("UP");
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // An exit whose current target is this object or one of its descendants is logged as UP,
        // any other as EXIT.
        Log.Debug(IsOverMe(eventData.CurrentTarget) ? "UP" : "EXIT");
    }

    /// <summary>
    /// Climbs the parent chain from the target; a null target gives false.
    /// </summary>
    private bool IsOverMe(GameObject? target)
    {
        for (var t = target?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
