using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keys for the shop canvas: Escape (pad east or select) answers no / closes, from the top down (the
/// rating dialog, the dialog window, the message, a popup, the panel, the frame); Enter (pad south)
/// answers yes where there is a yes. Tab and the shoulders step through the frame's tabs.
/// </summary>
public sealed class ShopKeyboardControls : Component
{
    public ShopManager? frame;
    public VoteDialog? vote;
    public DialogWindow? window;
    public MessengManager? message;

    protected override void Update()
    {
        var back = Input.BackPressed || Input.GetButtonDown(GamepadButton.East);
        var enter = Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South);
        var tab = Input.GetKeyDown(Key.Tab) || Input.GetButtonDown(GamepadButton.LeftShoulder) || Input.GetButtonDown(GamepadButton.RightShoulder);
        if (!back && !enter && !tab) return;
        if (Answer(back, enter, tab)) ModalOverlays.ConsumeFrame();
    }

    private bool Answer(bool back, bool enter, bool tab)
    {
        if (vote is { IsShowing: true })
        {
            if (back) vote.VoteGPNo();
            else if (enter) vote.VoteGPYes();
            return true;
        }
        if (window is { IsShowing: true })
        {
            if (enter || back) window.PressDefault(back);
            return true;
        }
        if (message is { IsShowing: true })
        {
            if (enter || back) message.DimisDialog();
            return true;
        }
        if (frame is null || !frame.IsActivate()) return false;
        if (frame.ShowingDialog() is { } popup)
        {
            var confirm = frame.Confirm(popup);
            if (back) frame.Back();
            else if (enter) confirm?.Accept();
            return true;
        }
        if (back) frame.Back();
        else if (tab) NextTab(frame);
        return true;
    }

    private static void NextTab(ShopManager frame)
    {
        var order = new[] { (ShopManager.State.outfit, (Action)frame.SwitchToOutfit), (ShopManager.State.pose, frame.SwitchToPose),
            (ShopManager.State.coin, frame.SwitchToCoinGroup) };
        var showing = -1;
        for (var i = 0; i < order.Length; i++)
            if (frame.PanelOf(order[i].Item1) is { IsShowing: true }) showing = i;
        for (var step = 1; step <= order.Length; step++)
        {
            var next = order[(showing + step + order.Length) % order.Length];
            if (frame.PanelOf(next.Item1) is null) continue;
            next.Item2();
            return;
        }
    }
}
