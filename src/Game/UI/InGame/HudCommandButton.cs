/*
 * Turns a click on the Button of the same object into one call, chosen by the command field. Run
 * deals with the popup commands first, through the popup above the button in the hierarchy, and
 * passes the others to the in-game HUD controller. Where the target is not found, the click does
 * nothing.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Ties a button to one HUD operation. It subscribes when the button first wakes, so copies of the
/// template each call their own HUD.
/// </summary>
public sealed class HudCommandButton : Component
{
    /// <summary>
    /// Read at each click, so it may be set after Awake; left unset it is NextLevel, the enum's
    /// first value. HudKeyboardControls also searches for it to find a result screen's main button.
    /// </summary>
    public HudCommand command;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Run);

    public void Run()
    {
        switch (command)
        {
            case HudCommand.TooHardWatchVideo: GetComponentInParent<TooHardPopup>()?.ButtonWatchVideo(); return;
            case HudCommand.TooHardRestart: GetComponentInParent<TooHardPopup>()?.ButtonRestart(); return;
            case HudCommand.TooHardExit: GetComponentInParent<TooHardPopup>()?.ButtonExit(); return;
            case HudCommand.NextModeYes: GetComponentInParent<NextModePopup>()?.ButtonYes(); return;
            case HudCommand.NextModeNo: GetComponentInParent<NextModePopup>()?.ButtonNo(); return;
        }
        // Falls back to the parent CanvasManager both when there is no current instance and when
        // that instance has no HUD controller.
        var hud = CanvasManager.instance?.inGameCanvasController ?? GetComponentInParent<CanvasManager>()?.inGameCanvasController;
        if (hud is null) return;
        switch (command)
        {
            case HudCommand.NextLevel: hud.NextLevel(); break;
            case HudCommand.SkipLevel: hud.SkipLevel(); break;
            case HudCommand.Restart: hud.Restart(); break;
            case HudCommand.RestartHard: hud.RestartHard(); break;
            case HudCommand.MainMenu: hud.GotoMainMenu(); break;
            case HudCommand.OpenMenu: hud.ActivateInGameMenu(); break;
            case HudCommand.CloseMenu: hud.ExitMenu(); break;
            case HudCommand.SendJump: hud.SendJumpInput(); break;
            case HudCommand.Ungrab: hud.HandleUngrabButtonClick(); break;
            case HudCommand.ActivateWeapon: hud.ActivatePlayerWeapon(); break;
            case HudCommand.DeactivateWeapon: hud.DeactivatePlayerWeapon(); break;
            case HudCommand.WeaponsMenu: hud.PlayerWeaponMenuClick(); break;
            case HudCommand.CustomItemsMenu: hud.CustomItemsMenuClick(); break;
        }
    }
}
