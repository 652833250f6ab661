namespace Flingman.Engine;

/// <summary>Receives a call when the mouse wheel turns over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
