/*
 * Test components that turn pointer callbacks into text entries, so a test can compare the exact
 * order of calls across objects. The two differ in the handler interfaces they implement, which
 * decides the events that stop at them and those that go on to a parent.
 */
namespace Flingman.Engine.Tests.UI;

/// <summary>Writes "object:event" for every pointer event it receives into a shared list.</summary>
internal sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Replaceable, so a test can give several recorders one list and read a single interleaved
    /// order.
    /// </summary>
    public List<string> Log = new();

    /// <summary>
    /// An object named "panel" that gets a press adds "panel:down".
    /// </summary>
    private void Note(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnBeginDrag(PointerEventData e) => Note("begindrag");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("enddrag");
}

/// <summary>Takes only presses and clicks, so drags bubble past it.</summary>
internal sealed class ClickRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log = new();

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
}
