using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keyboard and gamepad for the menu: on the main menu the arrows (d-pad) choose a mode and Enter (pad
/// south) opens it; in the level select the arrows move the choice, Enter opens the chosen level, Tab
/// (pad shoulders) switches the mode tab, and Escape (pad east, start or select) goes back; on the
/// main menu it opens the settings, and S opens the shop. Enter and
/// Escape are the confirm and back actions of the action map, so rebinding moves them. The choice only
/// shows once a key has been used, so the mouse sees a clean screen.
/// </summary>
public sealed class MenuKeyboardControls : Component
{
    public MenuCanvas? menu;
    /// <summary>The highlight frames of the main menu's Running and Destroy buttons.</summary>
    public List<GameObject> modeHighlights = new();

    public int SelectedMode { get; private set; }

    protected override void Update()
    {
        if (menu is null || ModalOverlays.AnyOpen()) return;
        // The settings screen over the menu takes the keys while it shows.
        if (SettingsScreen.IsOpen) return;
        var left = Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft);
        var right = Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight);
        var up = Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DPadUp);
        var down = Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DPadDown);
        var enter = ControlBindings.Pressed(ControlAction.Confirm);
        var back = BackKey.TryTake() | Input.GetButtonDown(GamepadButton.East);
        var tab = Input.GetKeyDown(Key.Tab) || Input.GetButtonDown(GamepadButton.LeftShoulder) || Input.GetButtonDown(GamepadButton.RightShoulder);

        if (menu.LevelsOpen)
        {
            if (back)
            {
                menu.Back();
                return;
            }
            if (tab)
            {
                if (menu.ActiveList == menu.runningButtonsGroup) menu.SwitchModeDestroy();
                else menu.SwitchModeRunning();
            }
            var list = menu.ActiveList;
            if (list is null) return;
            var dx = (right ? 1 : 0) - (left ? 1 : 0);
            var dy = (down ? 1 : 0) - (up ? 1 : 0);
            if (dx != 0 || dy != 0) list.MoveHighlight(dx, dy);
            if (enter) list.PressHighlighted();
            return;
        }

        // Nothing to go back to on the main menu: the back key opens the settings instead.
        if (back)
        {
            menu.ActivateSettingGroup(true);
            return;
        }
        if (Input.GetKeyDown(Key.S))
        {
            menu.OpenFirstShopPanel();
            return;
        }
        if (left || right || up || down)
        {
            SelectedMode = 1 - SelectedMode;
            ShowModeHighlight(true);
        }
        if (!enter) return;
        ShowModeHighlight(true);
        if (SelectedMode == 0) menu.ActivateModeRunning();
        else menu.ActivateModeDestroy();
        menu.ActiveList?.MoveHighlight(0, 0);
    }

    private void ShowModeHighlight(bool show)
    {
        for (var i = 0; i < modeHighlights.Count; i++)
        {
            var on = show && i == SelectedMode;
            if (modeHighlights[i].ActiveSelf != on) modeHighlights[i].SetActive(on);
        }
    }
}
