using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A rotation button: pressed while a finger is on it, so sliding from one to the other switches the
/// turn without lifting. A mouse merely hovering does not press it.
/// </summary>
public sealed class InGameRotationButton : CustomButton
{
    /// <summary>-1 or 1, the sign of the torque this button asks for.</summary>
    public int direction = 1;
    public bool isPressed;

    // A finger that slid on from the other button lifts over this one, but its release goes to the
    // button it first pressed; this one lets go when that pointer does.
    private PointerEventData? slidOnBy;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        isPressed = true;
        slidOnBy = null;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (!eventData.IsPressed) return;
        isPressed = true;
        slidOnBy = eventData;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        isPressed = false;
        slidOnBy = null;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
        slidOnBy = null;
    }

    protected override void Update()
    {
        if (slidOnBy is null || slidOnBy.IsPressed) return;
        slidOnBy = null;
        isPressed = false;
    }

    /// <summary>Lets go without an event (gun mode, hiding the controls).</summary>
    public void Release()
    {
        isPressed = false;
        slidOnBy = null;
        customButtonState = CustomButtonState.none;
        customButtonPressureState = CustomButtonPressureState.released;
    }

    protected override void OnDisable()
    {
        isPressed = false;
        slidOnBy = null;
    }
}
