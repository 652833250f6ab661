/*
 * Turns a pointer's position and button changes into enter, exit, press, drag and click calls on
 * objects, sent through ExecuteEvents. What must survive between calls is kept in the
 * PointerEventData. Hover keeps PointerEnter and the Hovered list in step, while Press picks the
 * objects that Drag and Release later address. Press therefore has to come first, and Release
 * clears its choices.
 */
namespace Flingman.Engine;

public sealed partial class EventSystem
{
    private void Hover(PointerEventData data, GameObject? target)
    {
        if (data.PointerEnter is not null && data.PointerEnter.IsDestroyed) ExitAll(data);
        // An unchanged target needs no work, but a null target with entries left in Hovered goes
        // on, so ExitAll can send their exits.
        if (target == data.PointerEnter && (target is not null || data.Hovered.Count == 0)) return;
        if (target is null || data.PointerEnter is null)
        {
            ExitAll(data);
            if (target is null) return;
        }
        // Shared ancestors stay hovered: moving from button A to button B in one panel exits A and
        // enters B, and the panel gets neither. With nothing hovered before, this is null and the
        // enter loop climbs to the root.
        var common = CommonAncestor(data.PointerEnter, target);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null && t.GameObject != common; t = t.Parent)
            {
                data.Hovered.Remove(t.GameObject);
                data.ResetUsed();
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.Exit);
            }
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            data.Hovered.Add(t.GameObject);
            data.ResetUsed();
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.Enter);
        }
    }

    /// <summary>Exits deepest first, like a move off the object would, then anything left from a changed tree.</summary>
    private static void ExitAll(PointerEventData data)
    {
        if (EngineObject.Alive(data.PointerEnter))
        {
            for (var t = data.PointerEnter!.Transform; t is not null; t = t.Parent)
            {
                if (!data.Hovered.Remove(t.GameObject)) continue;
                data.ResetUsed();
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.Exit);
            }
        }
        // Objects still listed are no longer on the parent chain, for example after a reparent or
        // when PointerEnter was destroyed.
        for (var i = 0; i < data.Hovered.Count; i++)
        {
            data.ResetUsed();
            ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.Exit);
        }
        data.Hovered.Clear();
        data.PointerEnter = null;
    }

    /// <summary>
    /// Returns the deepest shared object, which may be a or b itself, or null when the two have
    /// different roots.
    /// </summary>
    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
            for (var y = b.Transform; y is not null; y = y.Parent)
                if (x == y) return x.GameObject;
        return null;
    }

    private void Press(PointerEventData data, GameObject? target)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.ResetUsed();
        // Falling back to the click handler lets an object without a press handler become
        // PointerPress, which Release needs for a click.
        var press = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.Down)
                    ?? ExecuteEvents.FindHandler<IPointerClickHandler>(target);
        var now = Time.RealTime;
        // Time is measured from press to press, so a third quick press on the same object gives 3;
        // another object or a longer gap restarts at 1.
        data.ClickCount = press is not null && press == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = press;
        data.LastPress = press;
        data.RawPointerPress = target;
        // Searched separately from the press, so a button inside a scroll view can be pressed
        // while the scroll view is dragged.
        data.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(target);
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.PotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        if (!EngineObject.Alive(data.PointerDrag)) return;
        if (!data.IsDragging)
        {
            // Measured from the press position, not per frame, so slow movement adds up to a drag.
            if ((data.Position - data.PressPosition).Length() < EffectiveDragThreshold) return;
            data.ResetUsed();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.IsDragging = true;
            // A drag is never a click, even of the dragged object itself.
            data.EligibleForClick = false;
            // The press turned into a drag of something else: the pressed object is let go now.
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.Up);
                // Release then has no pressed object left to send a second Up or a click to.
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (!data.IsPointerMoving) return;
        data.ResetUsed();
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private void Release(PointerEventData data, GameObject? target)
    {
        data.ResetUsed();
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.Up);
        // Comparing handlers rather than raw targets lets a press on a button's label and a
        // release on its icon still click.
        var clickHandler = ExecuteEvents.FindHandler<IPointerClickHandler>(target);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            data.ResetUsed();
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.Click);
        }
        if (data.IsDragging && EngineObject.Alive(data.PointerDrag))
        {
            data.ResetUsed();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }
        // Cleared only after the calls above, so their handlers still see the drag and press
        // state. LastPress, ClickTime and ClickCount stay for the next Press.
        data.IsPressed = false;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerDrag = null;
        data.RawPointerPress = null;
        data.PointerPress = null;
    }
}
