namespace Flingman.Engine;

/// <summary>Receives a call when a press on this object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
