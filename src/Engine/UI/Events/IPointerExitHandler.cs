namespace Flingman.Engine;

/// <summary>Receives a call when the pointer leaves this object and its children (a touch also leaves when lifted).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
