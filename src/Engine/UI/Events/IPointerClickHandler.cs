namespace Flingman.Engine;

/// <summary>Receives a call when a press that went down on this object is released over it without having become a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
