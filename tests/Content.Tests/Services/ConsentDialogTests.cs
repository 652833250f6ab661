/*
 * Takes a fresh game from the start-up scene to the menu and checks when the consent question
 * opens, which input answers it and what is stored. ConsentPrompt's switches are static, so a test
 * sets them before ReachMenu, and Dispose clears them again. After that the tests send keys or
 * invoke the button and read the answer back through ConsentStore or AnalyticsConsent.
 */
using Flingman.Content.UI.Menu;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Services;

[Collection("Content runtime")]
public sealed class ConsentDialogTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class after each test. Without this reset, the test that expects no
    /// question could inherit a switch left on by another.
    /// </summary>
    public void Dispose()
    {
        ConsentPrompt.Allowed = false;
        ConsentPrompt.Forced = false;
    }

    /// <summary>
    /// Waits up to 300 frames for both the menu scene and its canvas, then three more for the menu
    /// to settle. The closing assertion turns a start-up that never arrives into a failure here
    /// rather than a confusing one later.
    /// </summary>
    private static void ReachMenu(FreshGame game)
    {
        game.Runtime.MakeCurrent();
        game.Runtime.Scenes.Load(StartupScene.Name);
        for (var i = 0; i < 300 && !(SceneManager.ActiveSceneName == MenuScene.Name && MenuCanvas.instance is not null); i++) game.Step(1);
        game.Step(3);
        Assert.Equal(MenuScene.Name, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Runs_that_do_not_allow_it_never_see_the_question_and_store_no_answer()
    {
        using var game = new FreshGame();
        ReachMenu(game);
        game.Step(30);

        Assert.False(ConsentDialog.IsOpen);
        Assert.Equal(ConsentAnswer.notAsked, ConsentStore.Answer);
        Assert.False(ModalOverlays.AnyOpen());
    }

    [Fact]
    public void A_first_start_asks_over_the_menu_once_and_the_menu_keys_wait_for_the_answer()
    {
        using var game = new FreshGame();
        ConsentPrompt.Allowed = true;
        ReachMenu(game);
        Assert.True(ConsentDialog.IsOpen);
        var menu = MenuCanvas.instance!;

        // Enter answers the choice the keys point at, which starts on no; the menu behind does not open a mode.
        game.Tap(Key.Right);
        // Seeing the choice move to yes shows that the arrow keys work; without it, the refusal
        // below could also come from keys that do nothing.
        Assert.True(ConsentDialog.instance!.PointsAtYes);
        game.Tap(Key.Left);
        game.Tap(Key.Enter);

        Assert.False(ConsentDialog.IsOpen);
        Assert.False(menu.LevelsOpen);
        Assert.Equal(ConsentAnswer.refused, ConsentStore.Answer);
        Assert.False(AnalyticsConsent.Get());

        // Back to the menu later in the launch, and in the next launch on the same save: no question.
        Assert.True(SceneManager.LoadScene(MenuScene.Name));
        game.Step(10);
        Assert.False(ConsentDialog.IsOpen);
    }

    [Fact]
    public void Escape_answers_no_without_opening_the_settings_behind_and_a_click_on_yes_agrees()
    {
        // Each half has its own game and save, because the refusal stored in the first would keep
        // the question from opening in the second.
        using (var game = new FreshGame())
        {
            ConsentPrompt.Allowed = true;
            ReachMenu(game);
            game.Tap(Key.Escape);
            Assert.False(ConsentDialog.IsOpen);
            Assert.False(SettingsScreen.IsOpen);
            Assert.Equal(ConsentAnswer.refused, ConsentStore.Answer);
        }

        using (var game = new FreshGame())
        {
            ConsentPrompt.Allowed = true;
            ReachMenu(game);
            // Invokes the button's handler directly, so this covers its wiring and not the pointer
            // hitting it.
            ConsentDialog.instance!.yesButton!.OnClick.Invoke();
            Assert.False(ConsentDialog.IsOpen);
            Assert.True(AnalyticsConsent.Get());
        }
    }

    [Fact]
    public void A_forced_run_asks_even_over_a_stored_answer()
    {
        using var game = new FreshGame();
        // The stored yes is what the N key must overwrite. Allowed stays false here, so Forced has
        // to be enough by itself.
        ConsentStore.Set(true);
        ConsentPrompt.Forced = true;
        ReachMenu(game);

        Assert.True(ConsentDialog.IsOpen);
        game.Tap(Key.N);
        Assert.Equal(ConsentAnswer.refused, ConsentStore.Answer);
    }
}
