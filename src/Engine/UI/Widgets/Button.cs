using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A clickable control: <see cref="OnClick"/> runs when a left press that began on the button is
/// released over it without turning into a drag, while it is interactable (itself and every canvas
/// group above). While pressed it tints its graphic and shrinks a little; disabled it greys out.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private Graphic? targetGraphic;
    private bool pressed;
    private bool hovered;
    private bool scaledDown;
    private Vector3 scaleBeforePress = Vector3.One;
    private ButtonState shown = (ButtonState)(-1);

    public UIEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint | ButtonTransition.Scale;

    /// <summary>The graphic tinted by the states; the button's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is not null && !targetGraphic.IsDestroyed ? targetGraphic : targetGraphic = GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>Seconds the tint takes to change, in real time so paused games still respond.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    public float PressedScale { get; set; } = 0.94f;

    public ButtonState State => !IsInteractable() ? ButtonState.Disabled
        : pressed && hovered ? ButtonState.Pressed
        : hovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Runs the click as if the button had been pressed and released (for scripts and bots).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        pressed = true;
        hovered = true;
        Refresh(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pressed = false;
        Refresh(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        Refresh(false);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        Refresh(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    protected override void OnEnable() => Refresh(true);

    /// <summary>Notices interactivity switched by a canvas group or a screen.</summary>
    protected override void Update() => Refresh(false);

    protected override void OnDisable()
    {
        pressed = hovered = false;
        RestoreScale();
        TargetGraphic?.SetCrossFadeTint(Color.White);
        shown = (ButtonState)(-1);
    }

    protected override void OnCopied(Component original)
    {
        pressed = hovered = scaledDown = false;
        shown = (ButtonState)(-1);
    }

    private void Refresh(bool instant)
    {
        var state = State;
        if (state == shown) return;
        shown = state;
        if ((Transition & ButtonTransition.ColorTint) != 0 && TargetGraphic is { } g)
        {
            var tint = state switch
            {
                ButtonState.Highlighted => HighlightedColor,
                ButtonState.Pressed => PressedColor,
                ButtonState.Disabled => DisabledColor,
                _ => NormalColor,
            };
            g.CrossFadeColor(tint, instant ? 0f : FadeDuration, true, true);
        }
        if ((Transition & ButtonTransition.Scale) == 0) return;
        if (state == ButtonState.Pressed && !scaledDown)
        {
            scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = scaleBeforePress * new Vector3(PressedScale, PressedScale, 1f);
            scaledDown = true;
        }
        else if (state != ButtonState.Pressed) RestoreScale();
    }

    private void RestoreScale()
    {
        if (!scaledDown) return;
        Transform.LocalScale = scaleBeforePress;
        scaledDown = false;
    }
}
