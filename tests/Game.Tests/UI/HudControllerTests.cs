/*
 * Tests InGameCanvasController: restart, rotation input, lives, the gun notice, the menu and the
 * notification bar. Each test creates a HudWorld first and then calls Hud, which builds a bare HUD
 * with just the groups and texts these tests need. The tests call the controller's public methods
 * as the buttons would, let time pass with Seconds, and read the result from the HUD or from the
 * world's controller. The last test builds only a CanvasManager and checks its static instance
 * across two worlds.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class HudControllerTests
{
    private static readonly PointerEventData P = HudWorld.Pointer;

    private static InGameCanvasController Hud()
    {
        var root = new GameObject("hud");
        root.AddComponent<RectTransform>();
        var hud = root.AddComponent<InGameCanvasController>();
        // Groups start hidden, so a test that finds one showing knows the controller opened it.
        GameObject Group(string name)
        {
            var go = new GameObject(name, root.Transform);
            go.AddComponent<RectTransform>();
            go.SetActive(false);
            return go;
        }
        hud.beforeStartGroup = Group("before");
        hud.afterStartGroup = Group("after");
        hud.gameMenuRoot = Group("menu");
        new GameObject("card", hud.gameMenuRoot.Transform).AddComponent<RectTransform>();
        hud.notificationBarRoot = Group("notification");
        hud.notificationBarText = hud.notificationBarRoot.AddComponent<Text>();
        var notice = Group("notice");
        // The notice's parent is the one group switched on here; its text sits on a child, which
        // can't show under an inactive parent.
        notice.SetActive(true);
        hud.weaponLockedNotification = new GameObject("text", notice.Transform).AddComponent<Text>();
        hud.restartImage = root.AddComponent<VectorIcon>();
        hud.lifesCountParkourText = Group("lives").AddComponent<Text>();
        hud.leftRotationButton = HudWorld.Button<InGameRotationButton>("left", default, root.Transform);
        // The opposite signs make the HUD's sum work: 1 for left, -1 for right, and 0 with both
        // held.
        hud.leftRotationButton.direction = 1;
        hud.rightRotationButton = HudWorld.Button<InGameRotationButton>("right", default, root.Transform);
        hud.rightRotationButton.direction = -1;
        return hud;
    }

    [Fact]
    public void A_restart_within_half_a_second_of_the_start_is_ignored()
    {
        var world = new HudWorld("Parkour_3");
        var hud = Hud();
        world.Seconds(1);
        // The half second counts from this call, not from the world's creation, which is why a
        // full second passes first.
        hud.OnStartMotion();
        world.Seconds(0.4);
        hud.Restart();
        Assert.Equal(0, world.Controller.restarts);

        // 0.4 + 0.2 = 0.6 s after the start, just past the limit, so this restart counts.
        world.Seconds(0.2);
        hud.Restart();
        Assert.Equal(1, world.Controller.restarts);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 0)] // both held cancel: no torque
    [InlineData(false, false, 0)]
    public void The_held_rotation_buttons_sum_to_the_torque_direction(bool left, bool right, int expected)
    {
        var world = new HudWorld("Parkour_3");
        var hud = Hud();
        if (left) hud.leftRotationButton!.OnPointerDown(P);
        if (right) hud.rightRotationButton!.OnPointerDown(P);
        // The presses only mark the buttons as held; the HUD needs a frame to add up their
        // directions.
        world.World.Step();
        Assert.Equal(expected, hud.rotationInput);
    }

    [Theory]
    [InlineData(1, VectorIconKind.Restart)]
    [InlineData(2, VectorIconKind.RestartLife)]
    public void The_restart_button_shows_the_restart_icon_on_the_last_life(int lives, VectorIconKind icon)
    {
        _ = new HudWorld("Parkour_3");
        var hud = Hud();
        // With one life left the button shows the plain restart icon, and with two it shows the
        // one for spending a life. The text reads as lives over the maximum, such as 2/3.
        hud.SetLifesCount(lives, 3);
        Assert.Equal(icon, hud.restartImage!.Kind);
        Assert.Equal(lives + "/3", hud.lifesCountParkourText!.Content);
    }

    [Theory]
    [InlineData(0, InGameCanvasController.WeaponLockedEarly)]
    [InlineData(1, InGameCanvasController.WeaponLockedEarly)]
    [InlineData(3, InGameCanvasController.WeaponLockedLater)]
    public void The_gun_button_without_a_gun_tells_when_it_unlocks_and_a_second_tap_is_ignored(int level, string notice)
    {
        var world = new HudWorld("Killer_" + level, GameType.killer_Destroy);
        // Set by hand so that the gun is refused at each level index; the level then decides only
        // which notice appears.
        world.Controller.canUseWeapon = false;
        var hud = Hud();
        hud.ActivatePlayerWeapon();
        Assert.Equal(notice, hud.weaponLockedNotification!.Content);
        Assert.True(hud.WeaponNoticeShowing);

        // A marker text: if the second tap showed the notice again, it would overwrite this.
        hud.weaponLockedNotification.Content = "untouched";
        hud.ActivatePlayerWeapon();
        Assert.Equal("untouched", hud.weaponLockedNotification.Content);
        // Three seconds are enough for the notice to go away by itself.
        world.Seconds(3);
        Assert.False(hud.WeaponNoticeShowing);
    }

    [Fact]
    public void The_in_game_menu_opens_before_the_start_only()
    {
        var world = new HudWorld("Parkour_3");
        var hud = Hud();
        // Once the motion is starting, the request must be ignored; the same call works after the
        // state returns to before_start.
        world.Controller.SetGameState(GameState.starting_motion);
        hud.ActivateInGameMenu();
        Assert.False(hud.InGameMenuOpen);

        world.Controller.SetGameState(GameState.before_start);
        hud.ActivateInGameMenu();
        Assert.True(hud.InGameMenuOpen);
        hud.ExitMenu();
        // The menu gets 0.3 s to close, so it is checked after the wait and not right after
        // ExitMenu.
        world.Seconds(0.3);
        Assert.False(hud.InGameMenuOpen);
    }

    [Fact]
    public void A_notification_asked_for_while_another_shows_is_dropped()
    {
        var world = new HudWorld("Parkour_3");
        var hud = Hud();
        hud.PlayerWeaponMenuClick();
        // This second request comes while the first text is showing, so it must neither replace it
        // nor wait in a queue.
        hud.CustomItemsMenuClick();
        Assert.Equal(InGameCanvasController.WeaponsWorkInProgress, hud.notificationBarText!.Content);

        // After 3.5 s the bar is free again, and the request that was dropped before now goes
        // through.
        world.Seconds(3.5);
        hud.CustomItemsMenuClick();
        Assert.Equal(InGameCanvasController.CustomItemsWorkInProgress, hud.notificationBarText.Content);
    }

    [Fact]
    public void A_level_hub_left_behind_by_a_new_world_is_not_handed_out()
    {
        // The canvas is built inside the first world, so the static instance belongs to that
        // world's runtime.
        _ = new HudWorld(build: () => new GameObject("canvas").AddComponent<CanvasManager>());
        Assert.NotNull(CanvasManager.instance);

        // Opening a shop in the new world would fade the old HUD under the new update loop.
        _ = new HudWorld();
        Assert.Null(CanvasManager.instance);
    }
}
