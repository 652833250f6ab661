/*
 * Checks the settings and pause screens as Escape opens and closes them, on the main menu and
 * inside a level. Each test loads its scene, sends keys with game.Tap and reads the screen
 * singletons along with the pause state. The screens stack, and a key must act on the top one
 * alone. CloseScreens runs in a finally block, so a failed assertion leaves neither an open screen
 * nor a paused game to the next test.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.UI;

[Collection("Content runtime")]
public sealed class SettingsScreensTests
{
    private static void CloseScreens()
    {
        // Each screen is destroyed only if it exists, so this works from whatever point a test
        // stopped at. DestroyImmediate is used because no further frame is stepped here.
        if (SettingsScreen.instance is { } settings) EngineObject.DestroyImmediate(settings.GameObject);
        if (PauseScreen.instance is { } pause) EngineObject.DestroyImmediate(pause.GameObject);
        GamePause.Resume();
    }

    [Fact]
    public void Escape_on_the_main_menu_opens_the_settings_tab_shows_the_controls_and_escape_closes_them_alone()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        try
        {
            Assert.True(SceneManager.LoadScene(MenuScene.Name));
            game.Step(3);
            var menu = MenuCanvas.instance!;

            game.Tap(Key.Escape);
            var screen = SettingsScreen.instance!;
            Assert.True(SettingsScreen.IsOpen);
            Assert.True(screen.generalPage!.ActiveSelf);
            Assert.Equal(8, screen.rows.Count);
            Assert.Equal("WINDOWED", screen.rows[0].valueText!.Content);
            // A new save keeps nothing about play until the player switches analytics on.
            Assert.Equal("OFF", screen.rows[7].valueText!.Content);
            Assert.Equal("100 %", screen.sliders[0].valueText!.Content);
            Assert.All(new[] { screen.settingManager!.rateButton, screen.settingManager.feedbackButton }, b => Assert.False(b!.ActiveSelf));

            game.Tap(Key.Enter); // the menu takes no key under the settings
            Assert.False(menu.LevelsOpen);
            game.Tap(Key.Tab);
            Assert.True(screen.controlsPage!.GameObject.ActiveInHierarchy);
            // Three buttons for each action, with the first one showing the key SPACE.
            Assert.Equal(3 * ControlBindings.ActionCount, screen.controlsPage.buttons.Count);
            Assert.Equal("SPACE", screen.controlsPage.buttons[0].label!.Content);

            // Escape on the controls tab closes the whole screen rather than going back a tab, and
            // the same press must not act on the menu below.
            game.Tap(Key.Escape);
            Assert.False(SettingsScreen.IsOpen);
            Assert.False(menu.LevelsOpen);
        }
        finally
        {
            CloseScreens();
        }
    }

    [Fact]
    public void Escape_in_a_level_pauses_it_the_settings_open_over_the_pause_and_escape_backs_out_one_at_a_time()
    {
        using var game = new FreshGame();
        game.Runtime.MakeCurrent();
        try
        {
            Assert.True(SceneManager.LoadScene("Parkour_1"));
            game.Step(30);
            game.Tap(Key.Escape);
            Assert.True(PauseScreen.IsOpen);
            Assert.True(GamePause.IsPaused);

            PauseScreen.instance!.OpenSettings();
            game.Step(1);
            // The settings lie over the pause, so this Escape closes them only; the next one
            // closes the pause and lets the level run again.
            game.Tap(Key.Escape);
            Assert.False(SettingsScreen.IsOpen);
            Assert.True(PauseScreen.IsOpen);

            game.Tap(Key.Escape);
            Assert.False(PauseScreen.IsOpen);
            Assert.False(GamePause.IsPaused);
            // Resuming has to bring back normal speed as well as clear the paused flag.
            Assert.Equal(1f, Time.TimeScale);
        }
        finally
        {
            CloseScreens();
        }
    }
}
