namespace Flingman.Engine;

/// <summary>Receives a call when a button or finger goes down over this object (the nearest handler up the tree receives it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
