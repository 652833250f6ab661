using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Sits on a control the first level teaches; lifting the finger off it ends that hint.</summary>
public sealed class TutorialButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const int DirectionControl = 0;
    public const int PoseControl = 1;

    /// <summary>Which control this is: 0 a run-zone direction button, 1 a stunt button.</summary>
    public int state;

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!HudContext.IsFirstLevel) return;
        if (state == DirectionControl) HudContext.Tutorial(HudContext.FirstLevelScript, TutorialEvent.Direction, false);
        else if (state == PoseControl) HudContext.Tutorial(HudContext.FirstLevelScript, TutorialEvent.Pose, false);
    }
}
