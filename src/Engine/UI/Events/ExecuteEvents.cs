namespace Flingman.Engine;

/// <summary>Delivers pointer events to handler components, bubbling up the hierarchy where asked.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    /// <summary>Calls every active handler of type T on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!EngineObject.Alive(target)) return false;
        var comps = target!.Components;
        var handled = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} on '{target.Name}'"); }
        }
        return handled;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an active handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (!EngineObject.Alive(start)) return null;
        for (var t = start!.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Bubbles the event to the nearest handler up the tree; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }
}
