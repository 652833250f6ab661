using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The controller of the menu scene: the stickman behind the menus plays like a level from the first
/// frame, pays nothing and shows no result; a fall or the finish only ends that run. It also glides a
/// follow target to its place.
/// </summary>
public sealed class MainMenuGC : GameControllerBase
{
    public const float LoseHideDelay = 1f;
    public const float WinHideDelay = 0.5f;

    public Transform? playerFollowTarget;
    public Vector3 targetPlayerPosition;
    public Vector3 smoothDamp;
    public float motionSpeed = 5f;

    protected override void Awake()
    {
        // The level's own wake-up reads level data and rewards; the menu has none of that.
        GameFlowHooks.EnsureEffectsManager?.Invoke();
        playerLifesCount = maxPlayerLifesCount;
        GameEvents.RegisterEvent(GameEvent.on_start_gameplay, OnStartGameplay);
        InitializeGame();
        RegisterAsController();
    }

    public void InitializeGame()
    {
        SetGameState(GameState.gameplay);
        GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);
    }

    public void OnStartMotion() { }

    protected override void Update()
    {
        if (playerFollowTarget is null || motionSpeed <= 0f) return;
        var at = playerFollowTarget.Position;
        var velocity = new Vector2(smoothDamp.X, smoothDamp.Y);
        var next = Mathx.SmoothDamp(new Vector2(at.X, at.Y), new Vector2(targetPlayerPosition.X, targetPlayerPosition.Y), ref velocity,
            1f / motionSpeed, Time.DeltaTime);
        smoothDamp = new Vector3(velocity, 0f);
        playerFollowTarget.Position = new Vector3(next, at.Z);
    }

    public override GameType GetGameType() => GameType.none;

    public override void RestartLevelHard() => ReloadMenu();

    public override void RestartLevel()
    {
        base.RestartLevel();
        var lives = playerLifesCount;
        playerLifesCount -= 1;
        if (lives == 1)
        {
            ReloadMenu();
            return;
        }
        SetGameState(GameState.before_start);
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.LevelReset();
        hud?.SetLifesCount(playerLifesCount, maxPlayerLifesCount);
        SetGameResult(GameResult.none);
        Player()?.ResetPlayer();
        RestartLevelObjects();
        GameEvents.TriggerEvent(GameEvent.on_restart);
    }

    public override void OnPlayerDeath()
    {
        base.OnPlayerDeath();
        if (gameResult != GameResult.none) return;
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.lose);
        StartRoutine(QuietEnd(LoseHideDelay, GameResult.lose));
    }

    public override void ReachFinish()
    {
        base.ReachFinish();
        if (gameResult != GameResult.none) return;
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.win);
        StartRoutine(QuietEnd(WinHideDelay, GameResult.win));
    }

    public override void ReachFinishWithEffect(Vector2 target) => ReachFinish();

    /// <summary>The HUD goes; the result screen is asked, and for the menu it shows nothing.</summary>
    private IEnumerator QuietEnd(float delay, GameResult result)
    {
        yield return YielderScript.GetRealtime(delay);
        CanvasManager.instance?.ActivateInGameCanvas(false);
        yield return YielderScript.GetRealtime(delay);
        CanvasManager.instance?.gameResultCanvas?.ShowGameResult(result, GameType.none);
    }

    private static void ReloadMenu()
    {
        LeaveScene();
        LoadThroughTransition(SceneManager.ActiveSceneName);
    }
}
