using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A custom button over a side strip of the screen that a finger drags across. Leaving it while the
/// pointer is still over the mask itself counts as a release, so dragging off never leaves it held.
/// </summary>
public sealed class SideDragMask : CustomButton
{
    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (eventData.CurrentTarget == GameObject) OnPointerUp(eventData);
    }
}
