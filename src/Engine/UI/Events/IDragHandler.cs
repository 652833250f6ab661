namespace Flingman.Engine;

/// <summary>Receives a call when the pointer moves while this object is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
