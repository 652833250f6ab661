/*
 * Tests gun mode through the keyboard, from the key press to the gun's state. Hud builds the
 * canvas with its groups and command buttons and links them to HudKeyboardControls; GunModeRig
 * supplies the world, the player and the gun. The rig has to exist before Hud is called, since the
 * HUD objects are created in its world, and each test launches the player before pressing a key.
 * Tap and the injected key array then drive the controls frame by frame.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Weapons;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class GunControlsTests
{
    /// <summary>The HUD's gun controls as the level interface lays them out, driven by keys.</summary>
    internal static (InGameCanvasController hud, HudKeyboardControls keys) Hud()
    {
        var root = new GameObject("canvas");
        root.AddComponent<RectTransform>();
        var manager = root.AddComponent<CanvasManager>();
        var hudObject = new GameObject("hud", root.Transform);
        hudObject.AddComponent<RectTransform>();
        var hud = hudObject.AddComponent<InGameCanvasController>();
        manager.inGameCanvasController = hud;
        var keys = root.AddComponent<HudKeyboardControls>();
        keys.hud = hud;
        // Makes a HUD group under the given parent and sets its starting visibility.
        GameObject Group(string name, Transform parent, bool active)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<RectTransform>();
            go.SetActive(active);
            return go;
        }
        // Makes a button that carries a HudCommand; the keyboard controls are given these same
        // objects for the gun keys.
        GameObject Command(string name, Transform parent, HudCommand command)
        {
            var button = HudWorld.Button<Button>(name, default, parent);
            button.GameObject.AddComponent<HudCommandButton>().command = command;
            return button.GameObject;
        }
        hud.afterStartGroup = Group("after start", hudObject.Transform, true);
        hud.playerWeaponActivationGroup = Group("gun activation", hud.afterStartGroup.Transform, true);
        keys.gunButton = Command("gun", hud.playerWeaponActivationGroup.Transform, HudCommand.ActivateWeapon);
        hud.weaponLockedNotification = Group("notice", hudObject.Transform, true).AddComponent<Text>();
        // Starts hidden, so finding it active after F shows that gun mode opened it.
        hud.playerWeaponGroup = Group("gun mode", hudObject.Transform, false);
        hud.weaponRotateLeftButton = HudWorld.Button<CustomButton>("aim left", default, hud.playerWeaponGroup.Transform);
        hud.weaponRotateRightButton = HudWorld.Button<CustomButton>("aim right", default, hud.playerWeaponGroup.Transform);
        keys.gunPutAwayButton = Command("put away", hud.playerWeaponGroup.Transform, HudCommand.DeactivateWeapon);
        return (hud, keys);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one. The released frame matters: without it,
    /// a second Tap of the same key would look like one long hold and not a new press.
    /// </summary>
    private static void Tap(GunModeRig rig, Key key)
    {
        var input = rig.World.Runtime.Input.Inject;
        input.Keys[(int)key] = true;
        rig.Frames(1);
        input.Keys[(int)key] = false;
        rig.Frames(1);
    }

    [Fact]
    public void F_switches_gun_mode_on_A_aims_and_F_puts_the_gun_away()
    {
        var rig = new GunModeRig();
        var (hud, _) = Hud();
        rig.Launch(new System.Numerics.Vector3(2, 3, 0));

        Tap(rig, Key.F);
        Assert.True(rig.Gun.isActivatedWeapon);
        Assert.True(hud.playerWeaponGroup!.ActiveSelf);

        var input = rig.World.Runtime.Input.Inject;
        // A is held for ten frames to turn the aim. After the two released frames the direction
        // must be back at 0, while the target angle keeps the turn it gained and lies between 55
        // and 75.
        input.Keys[(int)Key.A] = true;
        rig.Frames(10);
        input.Keys[(int)Key.A] = false;
        rig.Frames(2);
        Assert.Equal(0, rig.Gun.rotationDirection);
        Assert.InRange(rig.Gun.targetRotationAngle, 55f, 75f);

        Tap(rig, Key.F);
        // The same key now closes gun mode, because the gun is active.
        Assert.False(rig.Gun.isActivatedWeapon);
        // The cooldown starts when gun mode ends: the button does nothing until it is over.
        rig.Seconds(0.6);
        // Only 0.6 s have passed since the gun was put away, so this press still falls within the
        // cooldown.
        Tap(rig, Key.F);
        Assert.False(rig.Gun.isActivatedWeapon);
    }

    [Theory]
    [InlineData("Killer_0", InGameCanvasController.WeaponLockedEarly)]
    [InlineData("Killer_4", "")] // the gun is allowed there: no notice, gun mode instead
    public void F_in_a_level_without_the_gun_shows_when_it_unlocks(string scene, string notice)
    {
        var rig = new GunModeRig(scene);
        var (hud, _) = Hud();
        // The player is launched first, so F is pressed during the motion in both cases and only
        // the level differs.
        rig.Launch(new System.Numerics.Vector3(2, 3, 0));

        Tap(rig, Key.F);

        Assert.Equal(notice, hud.weaponLockedNotification!.Content);
        Assert.Equal(notice == "", rig.Gun.isActivatedWeapon);
    }
}
