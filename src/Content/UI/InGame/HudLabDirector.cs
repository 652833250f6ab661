/*
 * Puts the spawned level canvas into one named state so that state can be looked at or captured.
 * Start notes the time and fills in the level label. Update waits 0.4 seconds of real time, then
 * calls Apply once, which drives the HUD, result canvas and level controller through their own
 * methods. Tab leaves for the scene of the next state, so each state begins from a fresh canvas.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.InGame;

/// <summary>Puts the lab's interface into its state a moment after the start, and moves on with Tab.</summary>
internal sealed class HudLabDirector : Component
{
    /// <summary>
    /// HudLabScene sets this right after adding the component. "before" matches no case in Apply,
    /// so the interface stays as it started.
    /// </summary>
    public string state = "before";

    private float startedAt;
    private bool applied;

    protected override void Start()
    {
        startedAt = Time.RealTime;
        var manager = GetComponent<CanvasManager>();
        manager?.inGameCanvasController?.gameInfoBar?.SetLevelInfo("Running Mode 1");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            // The modulo wraps the list: "menu" is index 8 of 9, so (8 + 1) % 9 gives 0 and
            // "before" loads. A name not in the list gives -1 and also leads to index 0.
            var i = Array.IndexOf(HudLabScene.States, state);
            SceneManager.LoadScene(HudLabScene.NameOf(HudLabScene.States[(i + 1) % HudLabScene.States.Length]));
            return;
        }
        if (applied || Time.RealTime - startedAt < 0.4f) return;
        // Set before Apply runs, so an early return there for a missing object is final and is not
        // retried on later frames.
        applied = true;
        Apply();
    }

    private void Apply()
    {
        var manager = GetComponent<CanvasManager>();
        var hud = manager?.inGameCanvasController;
        var result = manager?.gameResultCanvas;
        var controller = GameControllerBase.instance;
        if (hud is null || result is null || controller is null) return;
        switch (state)
        {
            case "play":
                controller.SetGameState(GameState.gameplay);
                hud.OnStartMotion();
                hud.OnStartGameplay();
                hud.ShowUngrabButton(true);
                hud.SetHealthBarValue(0.7f);
                break;
            case "zone":
                controller.SetGameState(GameState.starting_motion);
                hud.OnStartMotion();
                break;
            case "win":
                PlayedOut(controller, hud);
                result.ShowGameResult(GameResult.win, GameType.parkour_Running);
                break;
            case "lose":
                PlayedOut(controller, hud);
                result.ShowGameResult(GameResult.lose, GameType.parkour_Running);
                break;
            case "toohard":
                PlayedOut(controller, hud);
                if (result.tooHardPopup is not null) result.FadeAlpha(true, result.tooHardPopup.GameObject);
                break;
            case "tutorial":
                TutorialController.instance?.ActionEvent(HudContext.FirstLevelScript, TutorialEvent.HoldAndRun, true);
                break;
            case "tutorial-zone":
                controller.SetGameState(GameState.starting_motion);
                hud.OnStartMotion();
                TutorialController.instance?.ActionEvent(HudContext.FirstLevelScript, TutorialEvent.Direction, true);
                break;
            case "menu":
                hud.ActivateInGameMenu();
                break;
        }
    }

    private static void PlayedOut(GameControllerBase controller, InGameCanvasController hud)
    {
        // The level is marked as over and both HUD groups are faded out before a result or popup
        // is shown on top.
        controller.SetGameState(GameState.after_gameplay);
        hud.FadeAlpha(false);
        hud.FadeAlpha(false, hud.afterStartGroup);
    }
}
