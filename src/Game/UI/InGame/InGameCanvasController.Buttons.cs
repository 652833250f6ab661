/*
 * Carries out what the HUD's buttons ask for: level flow, the in-game menu, the gun, notices and
 * the finish effect. Presses arrive mostly through HudCommandButton.Run, play the click, and go on
 * to the controller, player or run zone from HudContext; where one is missing, the rest of the
 * action is skipped. The gun's cooldown hangs on lastPlayerWeaponUseTime, which is set when gun
 * mode ends and read by both the activation check and the gauge. The two notices run as routines
 * whose fields also keep a second one from starting.
 */
using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class InGameCanvasController
{
    public const string WeaponsWorkInProgress = "\"Player weapons\" system still WorkInProgress,\n it will be released beta v0.2.";
    public const string CustomItemsWorkInProgress = "\"Custom items\" system still WorkInProgress,\n it will be released beta v0.4.";
    public const string WeaponLockedLater = "Can't use\nweapon";
    public const string WeaponLockedEarly = "<size=50>Unlocks at</size>\nLevel 3";
    /// <summary>
    /// Share of the cooldown at which the gauge hides. It lies below 1 because UpdateWeaponCooldown
    /// stops once the delay has passed, so a frame could step over an exact 1. With a delay of 5 s
    /// it hides from 4.94 s, which leaves 0.06 s for a frame to land in.
    /// </summary>
    public const float CooldownHiddenAt = 0.988f;
    public const string FinishEffectPath = "Particles/FinishEffect";

    public void NextLevel()
    {
        HudSounds.Click();
        HudContext.Controller?.NextLevel();
    }

    public void SkipLevel()
    {
        HudSounds.Click();
        HudContext.Controller?.SkipLevel();
    }

    /// <summary>The soft restart; a tap within half a second of the start is taken as a double tap and ignored.</summary>
    public void Restart()
    {
        HudSounds.Click();
        // Comes after the click, so an ignored tap is still heard.
        if (Time.GameTime - gamePlayStartTime <= RestartGuardSeconds) return;
        HudContext.Controller?.RestartLevel();
    }

    public void RestartHard()
    {
        HudSounds.Click();
        HudContext.Controller?.RestartLevelHard();
    }

    public void GotoMainMenu()
    {
        HudSounds.Click();
        HudContext.Controller?.GotoMainMenu();
    }

    /// <summary>Opens the in-game menu, only before the run starts.</summary>
    public void ActivateInGameMenu()
    {
        HudSounds.Click();
        // HudContext.State is before_start when there is no level controller, so the menu opens
        // then too.
        if (HudContext.State != GameState.before_start || gameMenuRoot is null) return;
        ScalePopup(true, gameMenuRoot);
    }

    public void ExitMenu()
    {
        HudSounds.Click();
        if (gameMenuRoot is { ActiveSelf: true }) ScalePopup(false, gameMenuRoot);
    }

    public bool InGameMenuOpen => gameMenuRoot is { ActiveSelf: true };

    /// <summary>Jumps out of the run zone now.</summary>
    public void SendJumpInput()
    {
        HudSounds.Click();
        HudContext.RunZone?.GetJumpInput();
    }

    public void HandleUngrabButtonClick()
    {
        HudSounds.Click();
        HudContext.Player?.physicsAnimationController?.PhysicsController?.Ungrab(false);
    }

    public void PlayerWeaponMenuClick()
    {
        HudSounds.Click();
        ShowNotificationBar(WeaponsWorkInProgress, 3f);
    }

    public void CustomItemsMenuClick()
    {
        HudSounds.Click();
        ShowNotificationBar(CustomItemsWorkInProgress, 3f);
    }

    /// <summary>
    /// A null or finished routine counts as not showing.
    /// </summary>
    public bool NotificationShowing => notificationRoutine is { IsDone: false };

    public bool WeaponNoticeShowing => lockedNoticeRoutine is { IsDone: false };

    public void ActivatePlayerWeapon()
    {
        playerWeaponUseImage?.GameObject.SetActive(true);
        HudSounds.Click();
        var controller = HudContext.Controller;
        if (controller is null) return;
        // levelID counts from zero, so 2 is level 3, the one WeaponLockedEarly names. The step is
        // reported even if the gun is still cooling down.
        if (controller.GetGameType() == GameType.killer_Destroy && controller.levelID == 2)
            HudContext.Tutorial(HudContext.GunScript, TutorialEvent.Gun, false);
        if (controller.canUseWeapon)
        {
            var delay = HudContext.Player?.playerWeaponUseDelay ?? 0f;
            // Strictly later than the delay: with gun mode ended at 10 s and a delay of 5 s, a
            // press at 15 s is still refused.
            if (Time.GameTime > lastPlayerWeaponUseTime + delay) HudContext.Player?.playerWeaponSystem?.ActivatePlayerWeapon1();
            return;
        }
        if (WeaponNoticeShowing || weaponLockedNotification is null) return;
        // Levels 1 and 2 (levelID 0 and 1) name the unlocking level; from level 3 on the text only
        // says the gun can't be used.
        weaponLockedNotification.Content = controller.levelID > 1 ? WeaponLockedLater : WeaponLockedEarly;
        lockedNoticeRoutine = StartRoutine(LockedNotice(weaponLockedNotification));
    }

    public void DeactivatePlayerWeapon() => HudContext.Player?.playerWeaponSystem?.DeactivatePlayerWeapon();

    public void ShowPlayerWeaponActivation(bool show) => playerWeaponActivationGroup?.SetActive(show);

    /// <summary>Gun mode on or off: the play controls give way to the gun controls; the cooldown starts when it ends.</summary>
    public void ShowPlayerWeaponGroup(bool show)
    {
        // Let go before their group fades, since a button that goes away under a finger may not
        // get its pointer up.
        leftRotationButton?.Release();
        rightRotationButton?.Release();
        FadeAlpha(!show, afterStartGroup);
        FadeAlpha(show, playerWeaponGroup);
        if (!show) lastPlayerWeaponUseTime = Time.GameTime;
    }

    /// <summary>
    /// Clears the button state but not the pressure state, so on a button still held CustomButton's
    /// enter and exit change nothing until the pointer goes up.
    /// </summary>
    public void ResetWeaponRotationButtonStates()
    {
        if (weaponRotateLeftButton is not null) weaponRotateLeftButton.customButtonState = CustomButtonState.none;
        if (weaponRotateRightButton is not null) weaponRotateRightButton.customButtonState = CustomButtonState.none;
    }

    private void UpdateWeaponCooldown()
    {
        if (playerWeaponUseImage is null) return;
        var delay = HudContext.Player?.playerWeaponUseDelay ?? 0f;
        var now = Time.GameTime;
        // Also guards the division below against a zero delay. With a delay of 4 s, one second
        // after gun mode ended gives a fill of 0.25.
        if (delay <= 0f || now > lastPlayerWeaponUseTime + delay) return;
        var fill = (now - lastPlayerWeaponUseTime) / delay;
        playerWeaponUseImage.FillAmount = fill;
        if (fill >= CooldownHiddenAt) playerWeaponUseImage.GameObject.SetActive(false);
    }

    private IEnumerator LockedNotice(Text notice)
    {
        var rect = notice.RectTransform;
        // Kept so the text can be put back after sliding up 200; otherwise each notice would start
        // 200 higher than the last.
        var home = rect.AnchoredPosition;
        FadeAlpha(true, notice.GameObject);
        yield return YielderScript.GetTime(2f);
        var done = false;
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, home + new Vector2(0f, 200f), 0.3f)
            .SetTarget(rect).OnComplete(() => done = true);
        FadeAlpha(false, notice.GameObject);
        while (!done && EngineObject.Alive(rect)) yield return null;
        if (EngineObject.Alive(rect)) rect.AnchoredPosition = home;
        lockedNoticeRoutine = null;
    }

    /// <summary>Shows a banner for <paramref name="timeDelay"/> seconds; ignored while another shows.</summary>
    public void ShowNotificationBar(string text, float timeDelay)
    {
        if (NotificationShowing || notificationBarRoot is null) return;
        if (notificationBarText is not null) notificationBarText.Content = text ?? "";
        notificationRoutine = StartRoutine(Notification(timeDelay));
    }

    private IEnumerator Notification(float timeDelay)
    {
        FadeAlpha(true, notificationBarRoot);
        yield return YielderScript.GetTime(timeDelay);
        FadeAlpha(false, notificationBarRoot);
        // Holds the routine open through the fade-out, so a new banner cannot start on the bar
        // while it fades. A 3 s banner thus blocks others for about 3.3 s.
        yield return YielderScript.GetTime(0.3f);
        notificationRoutine = null;
    }

    /// <summary>Lets off the finish celebration at a world point (once per scene).</summary>
    public void PlayFinishEffect(Vector2 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return;
        EffectsManager.ActivateSinglentonInstance();
        // Returns at once if the copy made earlier is still alive; otherwise the copy is made now.
        PrepareFinishEffect();
        effectParticle?.Activate(target);
    }

    /// <summary>
    /// Copies the finish celebration and its bursts, switched off until the win. The HUD does this when
    /// it wakes with the level, so the win itself copies nothing.
    /// </summary>
    public void PrepareFinishEffect()
    {
        if (EngineObject.Alive(effectParticle)) return;
        // Asks Exists first, so a missing effect ends in the single warning below and the level
        // goes on without it.
        var template = Resources.Exists(FinishEffectPath) ? Resources.Load<GameObject>(FinishEffectPath) : null;
        if (template is null)
        {
            Log.WarnOnce("hud-finish-effect", $"No finish effect at '{FinishEffectPath}'");
            return;
        }
        // If the template has no EffectParticle the field stays null, and PlayFinishEffect shows
        // nothing.
        effectParticle = Instantiate(template).GetComponent<EffectParticle>();
        effectParticle?.PrepareBursts();
    }
}
