using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keys for the outfit shop while it shows and no popup is up: Q and E step through the four tabs, the
/// arrows (d-pad) choose an entry, Enter (pad south) buys, watches or claims the chosen one. Enter acts on the next frame, so the same press never
/// also answers the purchase popup it opens.
/// </summary>
public sealed class OutfitShopKeyboard : Component
{
    public OutfitCanvasManager? screen;
    public ShopManager? frame;

    private bool obtainDue;

    protected override void OnEnable() => obtainDue = false;

    protected override void Update()
    {
        if (screen is null || !screen.IsShowing) return;
        if (frame?.ShowingDialog() is not null || VoteDialog.instance is { IsShowing: true } || DialogWindow.instance is { IsShowing: true }
            || MessengManager.instance is { IsShowing: true })
        {
            obtainDue = false;
            return;
        }
        if (obtainDue)
        {
            obtainDue = false;
            screen.ObtainChosen();
            return;
        }
        var tabStep = (Input.GetKeyDown(Key.E) ? 1 : 0) - (Input.GetKeyDown(Key.Q) ? 1 : 0);
        if (tabStep != 0)
        {
            HudSounds.Click();
            screen.SwitchPart((Math.Max(0, screen.currentPart) + tabStep + 4) % 4);
            return;
        }
        var dx = (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight) ? 1 : 0)
            - (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft) ? 1 : 0);
        var dy = (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DPadDown) ? 1 : 0)
            - (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DPadUp) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            screen.MoveChoice(dx, dy);
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)) obtainDue = true;
    }
}
