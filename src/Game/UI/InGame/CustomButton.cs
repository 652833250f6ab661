/*
 * Turns pointer events into calls to subscribed actions and tracks whether the control is hovered
 * or held. Owners subscribe through AddEvent, which also records the action's event type so that
 * RemoveEvent can find it again. Each pointer handler updates the state first, where it has any to
 * update, and then passes its delegate to Raise. The pressure state changes on down and up and
 * decides whether enter and exit may touch the button state.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The pointer-handling base of the HUD's controls. While held it stays pressed even when the finger
/// slides off, so hold-and-release controls keep charging. Keys reach the same handlers through
/// <see cref="HudKeyboardControls"/>, so guards and tutorial reports behave the same for both.
/// </summary>
public class CustomButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public const string SameActionAddedMessage = "Same event action added!";

    public PointerEventAction? OnPointerClickEvent;
    public PointerEventAction? OnPointerDownEvent;
    public PointerEventAction? OnPointerEnterEvent;
    public PointerEventAction? OnPointerExitEvent;
    public PointerEventAction? OnPointerUpEvent;

    /// <summary>
    /// Maps each added action to its event. Delegates compare by target and method, so the same
    /// method on the same object is the same key, even through a new delegate.
    /// </summary>
    public Dictionary<PointerEventAction, CustomButtonEventType> cachedEventActions = new();
    public CustomButtonState customButtonState = CustomButtonState.none;
    public CustomButtonPressureState customButtonPressureState = CustomButtonPressureState.released;

    public void AddEvent(CustomButtonEventType eventType, PointerEventAction? action)
    {
        if (action is null) return;
        switch (eventType)
        {
            case CustomButtonEventType.click: OnPointerClickEvent += action; break;
            case CustomButtonEventType.pointer_down: OnPointerDownEvent += action; break;
            case CustomButtonEventType.pointer_enter: OnPointerEnterEvent += action; break;
            case CustomButtonEventType.pointer_exit: OnPointerExitEvent += action; break;
            case CustomButtonEventType.pointer_up: OnPointerUpEvent += action; break;
        }
        if (!cachedEventActions.TryAdd(action, eventType)) Log.Error(SameActionAddedMessage);
    }

    /// <summary>
    /// Needs only the action, since the cache tells which event holds it. An action the cache does
    /// not know, such as one put straight into an event field, is left alone.
    /// </summary>
    public void RemoveEvent(PointerEventAction? action)
    {
        if (action is null || !cachedEventActions.Remove(action, out var eventType)) return;
        switch (eventType)
        {
            case CustomButtonEventType.click: OnPointerClickEvent -= action; break;
            case CustomButtonEventType.pointer_down: OnPointerDownEvent -= action; break;
            case CustomButtonEventType.pointer_enter: OnPointerEnterEvent -= action; break;
            case CustomButtonEventType.pointer_exit: OnPointerExitEvent -= action; break;
            case CustomButtonEventType.pointer_up: OnPointerUpEvent -= action; break;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Raise(OnPointerClickEvent, eventData);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        customButtonState = CustomButtonState.pressed;
        customButtonPressureState = CustomButtonPressureState.pressed;
        // The state is already pressed when listeners run. Raise catches what they throw, so the
        // click sounds even after a failing listener.
        Raise(OnPointerDownEvent, eventData);
        HudSounds.Click();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Hover changes count only while released. Down, exit, enter leaves the button pressed
        // throughout, and only the up that follows makes it hovered.
        if (customButtonPressureState == CustomButtonPressureState.released) customButtonState = CustomButtonState.hovered;
        Raise(OnPointerEnterEvent, eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (customButtonPressureState == CustomButtonPressureState.released) customButtonState = CustomButtonState.none;
        Raise(OnPointerExitEvent, eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        customButtonState = CustomButtonState.hovered;
        customButtonPressureState = CustomButtonPressureState.released;
        Raise(OnPointerUpEvent, eventData);
    }

    /// <summary>Copies listen to nothing until their own owners subscribe.</summary>
    protected override void OnCopied(Component original)
    {
        // A new dictionary instead of Clear, which would empty the original's too if both held the
        // same one.
        cachedEventActions = new Dictionary<PointerEventAction, CustomButtonEventType>();
        customButtonState = CustomButtonState.none;
        customButtonPressureState = CustomButtonPressureState.released;
    }

    private static void Raise(PointerEventAction? handlers, PointerEventData eventData)
    {
        if (handlers is null) return;
        // Calls the handlers one by one, because a plain multicast call would stop at the first
        // exception and skip the rest. Delegates are immutable, so a handler that subscribes or
        // unsubscribes here affects the next raise, not this one.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(eventData); }
            catch (Exception ex) { Log.Exception(ex, "Custom button listener"); }
        }
    }
}
