using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Keyboard and gamepad for the HUD. Keys press and release the same controls a finger would, on the
/// frame the key changes, so guards and tutorial steps behave the same and a bot can play by keys alone:
/// Space / pad south hold the run or standing-jump button and jump in the run zone; A/D and the arrows
/// hold the rotation (or run-zone direction, or gun aim) buttons; 1 and 2 strike the stunts; E lets go;
/// F / pad right shoulder taps the gun button, or in gun mode the button that puts the gun away; R restarts;
/// Escape (pad start) closes a popup, or else pauses; Enter (pad south) takes a result screen's main button.
/// The keys are those of the action map (<see cref="ControlBindings"/>), so rebinding moves them all.
/// Key hints on the buttons show once a keyboard is in use.
/// </summary>
public sealed class HudKeyboardControls : Component
{
    public InGameCanvasController? hud;
    public GameResultCanvas? result;
    public GameObject? restartButton;
    public GameObject? zoneJumpButton;
    public GameObject? gunButton;
    public GameObject? gunPutAwayButton;
    public List<GameObject> keyHints = new();

    private readonly PointerEventData keyPointer = new(PointerEventData.MouseLeftId, PointerButton.Left);
    private GameObject? spaceTarget;
    private GameObject? leftTarget;
    private GameObject? rightTarget;
    private bool? hintsShown;


    protected override void Update()
    {
        if (hintsShown != Input.KeyboardInUse) SetHints(Input.KeyboardInUse);
        if (hud is null) return;
        // Behind the pause screen no game key acts; a held control is let go once its key is up again.
        if (GamePause.BlocksGameKeys) return;
        if (spaceTarget is not null && !ControlBindings.Held(ControlAction.RunJump)) ReleaseTarget(ref spaceTarget);
        if (leftTarget is not null && !ControlBindings.Held(ControlAction.Left)) ReleaseTarget(ref leftTarget);
        if (rightTarget is not null && !ControlBindings.Held(ControlAction.Right)) ReleaseTarget(ref rightTarget);
        // A shop or dialog over the HUD takes the keys; releases above still let go of held controls.
        if (ModalOverlays.AnyOpen()) return;

        if (BackKey.TryTake()) Back();
        if (GamePause.BlocksGameKeys) return;
        if (ControlBindings.Pressed(ControlAction.Confirm)) PressResultButton();
        if (ControlBindings.Pressed(ControlAction.RunJump)) PressSpace();
        if (ControlBindings.Pressed(ControlAction.Left))
            PressSide(ref leftTarget, hud.leftJumpDirectionButton, hud.weaponRotateLeftButton, hud.leftRotationButton);
        if (ControlBindings.Pressed(ControlAction.Right))
            PressSide(ref rightTarget, hud.rightJumpDirectionButton, hud.weaponRotateRightButton, hud.rightRotationButton);
        if (ControlBindings.Pressed(ControlAction.Pose1)) TapStunt(0);
        if (ControlBindings.Pressed(ControlAction.Pose2)) TapStunt(1);
        if (ControlBindings.Pressed(ControlAction.LetGo)) TapIfShown(hud.ungrabButton);
        if (ControlBindings.Pressed(ControlAction.Gun)) TapIfShown(Shown(hud.playerWeaponGroup) ? gunPutAwayButton : gunButton);
        if (ControlBindings.Pressed(ControlAction.Restart)) TapIfShown(restartButton);
    }

    private void PressSpace()
    {
        if (Shown(hud!.jumpDirectionChooseGroup))
        {
            TapIfShown(zoneJumpButton);
            return;
        }
        if (Shown(hud.runStartButton?.GameObject)) spaceTarget = Press(hud.runStartButton!.GameObject);
        else if (Shown(hud.jumpStartButton?.GameObject)) spaceTarget = Press(hud.jumpStartButton!.GameObject);
    }

    private void PressSide(ref GameObject? target, CustomButton? zone, CustomButton? weapon, CustomButton? rotation)
    {
        if (Shown(hud!.jumpDirectionChooseGroup) && Shown(zone?.GameObject)) target = Press(zone!.GameObject);
        else if (Shown(hud.playerWeaponGroup) && Shown(weapon?.GameObject)) target = Press(weapon!.GameObject);
        else if (Shown(rotation?.GameObject)) target = Press(rotation!.GameObject);
    }

    private void TapStunt(int index)
    {
        var buttons = hud!.inGameStuntButtons;
        if (index < buttons.Length) TapIfShown(buttons[index]?.GameObject);
    }

    private void Back()
    {
        var tooHard = result?.tooHardPopup;
        var nextMode = result?.nextModePopup;
        if (KeyEventHandler.HasCloseHandler) KeyEventHandler.instance!.FireCloseEvent();
        else if (hud!.InGameMenuOpen) hud.ExitMenu();
        else if (nextMode is not null && nextMode.GameObject.ActiveSelf) nextMode.ButtonNo();
        else if (tooHard is not null && tooHard.GameObject.ActiveSelf) tooHard.ButtonExit();
        else PauseScreen.Open();
    }

    /// <summary>Enter on a result screen: next level after a win, try again after a loss.</summary>
    private void PressResultButton()
    {
        if (result is null) return;
        foreach (var group in new[] { result.parkourWinGroup, result.killerWinGroup, result.parkourLoseGroup, result.killerLoseGroup })
        {
            if (!Shown(group)) continue;
            foreach (var command in group!.GetComponentsInChildren<HudCommandButton>())
            {
                if (command.command is not (HudCommand.NextLevel or HudCommand.RestartHard)) continue;
                TapIfShown(command.GameObject);
                return;
            }
        }
    }

    private static bool Shown(GameObject? go) => go is not null && EngineObject.Alive(go) && go.ActiveInHierarchy;


    private void TapIfShown(GameObject? go)
    {
        if (!Shown(go)) return;
        Press(go!);
        Release(go!);
    }

    private GameObject Press(GameObject go)
    {
        ExecuteEvents.Execute(go, keyPointer, ExecuteEvents.Down);
        return go;
    }

    private void Release(GameObject go)
    {
        ExecuteEvents.Execute(go, keyPointer, ExecuteEvents.Up);
        ExecuteEvents.Execute(go, keyPointer, ExecuteEvents.Click);
    }

    private void ReleaseTarget(ref GameObject? target)
    {
        if (target is not null && EngineObject.Alive(target)) Release(target);
        target = null;
    }

    private void SetHints(bool show)
    {
        hintsShown = show;
        foreach (var hint in keyHints)
            if (EngineObject.Alive(hint)) hint.SetActive(show);
    }
}
