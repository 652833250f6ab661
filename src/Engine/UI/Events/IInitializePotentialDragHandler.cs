namespace Flingman.Engine;

/// <summary>Receives a call when a press lands on something this object could drag (scroll views stop gliding here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
