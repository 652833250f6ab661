using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The steps both level modes take the same way: leaving and reloading the scene, the rating detours, the end of a level.</summary>
public abstract partial class GameControllerBase
{
    /// <summary>Reloads the level from scratch.</summary>
    public void ActionRestartLevel()
    {
        LeaveScene();
        LoadThroughTransition(SceneManager.ActiveSceneName);
    }

    public void CallbackRestartLevelHard() => LoadThroughTransition(SceneManager.ActiveSceneName);

    public void CallBackGoToMainMenu()
    {
        if (Runtime.CurrentOrNull?.Scenes.IsRegistered(LevelSceneName.MenuScene) != true)
        {
            Log.Error($"No '{LevelSceneName.MenuScene}' scene to go back to; staying in the level");
            return;
        }
        LeaveScene();
        LoadThroughTransition(LevelSceneName.MenuScene);
    }

    /// <summary>The menu, once the rating dialog (if the player has not voted yet) has had its say.</summary>
    protected void GotoMainMenuAfterRating()
    {
        AdsManager.Instance?.showIntertitalPencent();
        var rating = GameFlowHooks.RatingPrompt;
        if (rating is null || rating.AskHasVoted()) CallBackGoToMainMenu();
        else rating.Show(CallBackGoToMainMenu);
    }

    /// <summary>The HUD's reload: after a win the rating dialog may ask first, then the level loads again.</summary>
    protected void RestartHardAfterRating()
    {
        StopFadesAndSlowmotion();
        GameEvents.UnregisterAllEvents();
        var rating = GameFlowHooks.RatingPrompt;
        if (gameResult == GameResult.win && rating is not null && !rating.AskHasVoted())
        {
            rating.Show(CallbackRestartLevelHard);
            return;
        }
        CallbackRestartLevelHard();
    }

    /// <summary>Out of lives: the level is lost; it reloads at once unless the skip offer is due and there is a popup to make it.</summary>
    protected void LoseLastLife()
    {
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.lose);
        var config = GameConfig.instance;
        if (config is null || CurrentLevelIsLast() || !config.RestartLevel(levelType, levelID))
        {
            AdsManager.Instance?.showIntertitalPencent();
            ActionRestartLevel();
            return;
        }
        var results = CanvasManager.instance?.gameResultCanvas;
        var popup = results?.tooHardPopup;
        if (results is null || popup is null)
        {
            Log.Warning("No too-hard popup to offer skipping the level; reloading it");
            ActionRestartLevel();
            return;
        }
        popup.SetCallback(CallbackNextLevel, ActionRestartLevel);
        results.FadeAlpha(true, popup.GameObject);
    }

    /// <summary>
    /// Grabs, ziplines and the other level objects back where the level started them. Map events keep
    /// what they have fired: a trap sprung in the last try stays sprung unless the level itself re-arms it.
    /// </summary>
    protected static void RestartLevelObjects()
    {
        foreach (var restartable in GameObject.FindObjectsOfType<ILevelRestartable>())
        {
            if (restartable is MapEvent) continue;
            try { restartable.OnLevelRestart(); }
            catch (Exception ex) { Log.Exception(ex, "Level restart of a level object"); }
        }
    }

    /// <summary>
    /// After the level ended: the HUD goes (and <paramref name="atHide"/> runs), then the result shows.
    /// Both waits are in real time, so slow motion does not stretch them.
    /// </summary>
    protected IEnumerator EndSequence(float hideDelay, float resultDelay, GameType mode, Action? atHide = null)
    {
        yield return YielderScript.GetRealtime(hideDelay);
        CanvasManager.instance?.ActivateInGameCanvas(false);
        atHide?.Invoke();
        // Only picks one; it plays when the player leaves the level, never over the result.
        AdsManager.Instance?.showIntertital();
        yield return YielderScript.GetRealtime(resultDelay);
        ReportResult(mode);
        CanvasManager.instance?.gameResultCanvas?.ShowGameResult(gameResult, mode);
    }

    /// <summary>The analytics event of the result the screen is about to show.</summary>
    private void ReportResult(GameType mode)
    {
        var won = gameResult == GameResult.win;
        if (mode == GameType.parkour_Running && levelType == LevelSceneName.RunningType)
        {
            if (won) AnalyticsReporter.PushEventRuningWin(levelID);
            else AnalyticsReporter.PushEventRunningFailed(levelID);
        }
        else if (mode == GameType.killer_Destroy && levelType == LevelSceneName.DestroyType)
        {
            if (won) AnalyticsReporter.PushEventDestoyWin(levelID);
            else AnalyticsReporter.PushEventDestroyFailed(levelID);
        }
    }

    /// <summary>Nothing of this scene may run on into the next one.</summary>
    protected static void LeaveScene()
    {
        StopFadesAndSlowmotion();
        GameEvents.UnregisterAllEvents();
        RoutineManager.InstanceIfExist?.StopAllRoutines();
    }

    protected static void StopFadesAndSlowmotion()
    {
        GameFlowHooks.StopAllFades?.Invoke();
        SlowmotionManager.InstanceIfExist?.StopSlowmotion();
    }

    /// <summary>Leaves for <paramref name="sceneName"/>; a due interstitial plays on the way.</summary>
    protected static void LoadThroughTransition(string sceneName)
    {
        if (AdsManager.Instance?.TryShowDueInterstitial(sceneName) == true) return;
        if (SceneTransitionCanvas.instance is { } transition) transition.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
    }

    protected StickmanPlayer? Player() => stickmanPlayer as StickmanPlayer;

    /// <summary>On the first level of a mode, the run hint shows once the intro tour has ended.</summary>
    protected void ShowRunHintAfterIntro()
    {
        if (levelID > 0) return;
        var tutorialLevel = levelID + 1;
        IntroCamera()?.CallBack(() => TutorialController.instance?.ActionEvent(tutorialLevel, TutorialEvent.HoldAndRun, true));
    }

    private static StartMoveCamera? IntroCamera()
    {
        var intro = CanvasManager.instance?.startMoveCamera;
        return intro is not null && !intro.IsDestroyed ? intro : GameObject.FindObjectOfType<StartMoveCamera>();
    }
}
