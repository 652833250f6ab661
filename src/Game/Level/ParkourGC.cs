using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The controller of a Running level: won at the finish, lost on death. A restart during play is soft
/// (same scene, one life fewer); the last life lost reloads the level or offers to skip it.
/// An interstitial the level ends with plays when the player leaves it.
/// </summary>
public sealed class ParkourGC : GameControllerBase
{
    public const string LevelInfoPrefix = "Running Mode ";
    public const string RestartSound = "swoosh";
    public const float RestartSoundRepeatDelay = 0.1f;
    public const float LoseHideDelay = 1f;
    public const float LoseResultDelay = 1.5f;
    public const float WinHideDelay = 1.5f;
    public const float WinResultDelay = 0.5f;

    /// <summary>Id of the fiftieth and last Running level.</summary>
    public const int LastLevelId = 49;

    protected override void Awake()
    {
        base.Awake();
        InitializeGame();
    }

    public void InitializeGame() => GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);

    protected override void Start()
    {
        base.Start();
        // Finding the player makes it the level's player instance from the first frame on.
        _ = stickmanPlayer;
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.ShowPlayerWeaponActivation(false);
        hud?.gameInfoBar?.SetLevelInfo(LevelInfoPrefix + (levelID + 1));
        SceneTransitionCanvas.instance?.DisableTransition();
        ShowRunHintAfterIntro();
    }

    public void OnStartMotion() { }

    public override GameType GetGameType() => GameType.parkour_Running;

    public override bool CurrentLevelIsLast() => levelID > LastLevelId - 1;

    public override void SkipLevel() => SkipLevelForVideo();

    public override void OnPlayerDeath()
    {
        if (gameResult != GameResult.none || gameState != GameState.gameplay) return;
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.lose);
        CameraFollow.instance?.TempFollowPlayerDeath(Player()?.physicsController);
        StartRoutine(EndSequence(LoseHideDelay, LoseResultDelay, GameType.parkour_Running));
    }

    public override void OnEnemyDeath(StickmanEnemy enemy) => base.OnEnemyDeath(enemy);

    public override void ReachFinish()
    {
        if (!CanFinish()) return;
        Win();
    }

    public override void ReachFinishWithEffect(Vector2 target)
    {
        if (!CanFinish()) return;
        CanvasManager.instance?.inGameCanvasController?.PlayFinishEffect(target);
        Win();
    }

    /// <summary>Pays the level; the interstitial is offered by the end of the level's flow, whatever the flag says.</summary>
    public void OnWin(bool showAdvert)
    {
        // A lab or test scene is not a level: there is no progress of it to store or reward to pay.
        if (levelType != LevelSceneName.RunningType)
        {
            Log.Info($"Scene '{SceneManager.ActiveSceneName}' is not a Running level; the win pays nothing");
            return;
        }
        PayLevelWin();
    }

    /// <summary>The HUD's restart during play: one life fewer and the level from its start, or the end of the level on the last life.</summary>
    public override void RestartLevel()
    {
        if (gameState == GameState.after_gameplay) return;
        base.RestartLevel();
        playerLifesCount -= 1;
        if (playerLifesCount <= 0)
        {
            LoseLastLife();
            return;
        }
        EffectsManager.instance?.PlaySoundOnce(RestartSound, Rng.Range(0.7f, 1f), Rng.Range(0.6f, 1f), RestartSoundRepeatDelay);
        SetGameState(GameState.before_start);
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.LevelReset();
        hud?.SetLifesCount(playerLifesCount, maxPlayerLifesCount);
        Player()?.ResetPlayer();
        RestartLevelObjects();
        GameEvents.TriggerEvent(GameEvent.on_restart);
    }

    /// <summary>The HUD's reload: after a win the rating dialog may ask first, then the level loads again.</summary>
    public override void RestartLevelHard()
    {
        AdsManager.Instance?.showIntertitalPencent();
        AnalyticsReporter.PushEventRunningReset(levelID);
        RestartHardAfterRating();
    }

    public override void GotoMainMenu() => GotoMainMenuAfterRating();

    private bool CanFinish() => gameResult == GameResult.none && gameState == GameState.gameplay;

    private void Win()
    {
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.win);
        OnWin(true);
        StartRoutine(EndSequence(WinHideDelay, WinResultDelay, GameType.parkour_Running));
    }
}
