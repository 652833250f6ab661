namespace Flingman.Engine;

/// <summary>Receives a call when the press that was dragging this object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
