using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A button of the controls page: it shows the key (or pad button) bound to its action and, clicked, waits for a new one.</summary>
public sealed class BindingButton : Component
{
    public ControlAction action;
    public BindingSlot slot;
    public Text? label;
    public Image? face;
    public ControlsPage? page;

    public void Click()
    {
        HudSounds.Click();
        page?.BeginWait(this);
    }

    public void Refresh(bool waiting)
    {
        if (label is not null)
        {
            var b = ControlBindings.Get(action);
            label.Content = waiting ? "PRESS..." : slot switch
            {
                BindingSlot.Key => ControlNames.Of(b.Primary),
                BindingSlot.SecondKey => ControlNames.Of(b.Secondary),
                _ => ControlNames.Of(b.Pad),
            };
        }
        if (face is not null) face.Color = waiting ? WaitingColor : IdleColor;
    }

    private static readonly Color IdleColor = Color.FromBytes(74, 62, 78);
    private static readonly Color WaitingColor = Color.FromBytes(242, 140, 40);
}
