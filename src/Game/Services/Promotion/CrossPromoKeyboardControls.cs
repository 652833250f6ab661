using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Keys for the promotion panel while it shows: Escape (pad east) closes it, Enter (pad south) opens what it promotes.</summary>
public sealed class CrossPromoKeyboardControls : Component
{
    public CrossPromoCanvas? canvas;

    protected override void Update()
    {
        if (canvas is null || !canvas.IsShowing) return;
        var back = Input.BackPressed || Input.GetButtonDown(GamepadButton.East);
        var enter = Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South);
        if (!back && !enter) return;
        if (back) canvas.CloseNotification();
        else canvas.PressOpen();
        ModalOverlays.ConsumeFrame();
    }
}
