using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The controller of a Destroy level: won when every enemy the level started with is dead, lost when the
/// player dies. A restart during play is soft (same scene, one life fewer, the enemies stay as they are);
/// the last life lost reloads the level or offers to skip it. An interstitial the level ends with plays
/// when the player leaves it.
/// </summary>
public sealed class KillerGC : GameControllerBase
{
    public const string LevelInfoPrefix = "Destroy Mode ";
    public const string RestartSound = "swoosh";
    public const float RestartSoundRepeatDelay = 0.1f;
    public const float EndHideDelay = 1f;
    public const float WinResultDelay = 1f;
    public const float LoseResultDelay = 1.5f;

    /// <summary>Id of the ninetieth and last Destroy level.</summary>
    public const int LastLevelId = 89;

    /// <summary>The Destroy level whose win ends the gun hint.</summary>
    public const int GunTutorialLevelId = 2;

    public List<StickmanEnemy> enemies = new();
    public int startEnemiesCount;
    private bool enemiesGathered;

    protected override void Awake()
    {
        base.Awake();
        InitializeGame();
    }

    /// <summary>
    /// Counts the scene's enemies. The level's objects wake in one batch, so an enemy may not be findable
    /// yet while the controller wakes; the first frame counts them again if none were found.
    /// </summary>
    public void InitializeGame()
    {
        GatherEnemies();
        GameEvents.RegisterEvent(GameEvent.on_start_motion, OnStartMotion);
    }

    protected override void Start()
    {
        base.Start();
        if (!enemiesGathered || enemies.Count == 0) GatherEnemies();
        _ = stickmanPlayer;
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.ShowEnemiesCount(true);
        hud?.SetEnemiesCount(enemies.Count, startEnemiesCount);
        hud?.gameInfoBar?.SetLevelInfo(LevelInfoPrefix + (levelID + 1));
        hud?.ShowPlayerWeaponActivation(canUseWeapon);
        SceneTransitionCanvas.instance?.DisableTransition();
        var weapons = Player()?.playerWeaponSystem;
        if (canUseWeapon) weapons?.ShowWeapon();
        else weapons?.HideWeapon();
        ShowRunHintAfterIntro();
    }

    public void OnStartMotion() { }

    public override GameType GetGameType() => GameType.killer_Destroy;

    public override bool CurrentLevelIsLast() => levelID > LastLevelId - 1;

    public override void SkipLevel() => SkipLevelForVideo();

    public override void OnStartGameplay()
    {
        base.OnStartGameplay();
        if (canUseWeapon) Player()?.playerWeaponSystem?.ShowPhysicsWeapon(true);
    }

    /// <summary>Counts an enemy off; the last of them wins the level. Deaths after the result change nothing.</summary>
    public override void OnEnemyDeath(StickmanEnemy enemy)
    {
        if (gameResult != GameResult.none) return;
        enemies.Remove(enemy);
        if (Player()?.playerWeaponSystem is not { IsActive: true })
            CameraFollow.instance?.TempFollowEnemyDeath(enemy.physicsController);
        if (enemies.Count == 0) MakeWin();
        CanvasManager.instance?.inGameCanvasController?.SetEnemiesCount(enemies.Count, startEnemiesCount);
    }

    public void MakeWin()
    {
        if (gameState == GameState.after_gameplay) return;
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.win);
        OnWin(true);
        StartRoutine(EndSequence(EndHideDelay, WinResultDelay, GameType.killer_Destroy, EndGunMode));
    }

    /// <summary>Pays the level; the interstitial is offered by the end of the level's flow, whatever the flag says.</summary>
    public void OnWin(bool showAdvert)
    {
        if (levelID == GunTutorialLevelId) TutorialController.instance?.ActionEvent(HudContext.GunScript, TutorialEvent.Gun, false);
        // A lab or test scene is not a level: there is no progress of it to store or reward to pay.
        if (levelType != LevelSceneName.DestroyType)
        {
            Log.Info($"Scene '{SceneManager.ActiveSceneName}' is not a Destroy level; the win pays nothing");
            return;
        }
        PayLevelWin();
    }

    public override void OnPlayerDeath()
    {
        if (gameResult != GameResult.none || gameState != GameState.gameplay) return;
        SetGameState(GameState.after_gameplay);
        SetGameResult(GameResult.lose);
        CameraFollow.instance?.TempFollowPlayerDeath(Player()?.physicsController);
        StartRoutine(EndSequence(EndHideDelay, LoseResultDelay, GameType.killer_Destroy, EndGunMode));
    }

    /// <summary>The HUD's restart: after the level ended it reloads at once; during play one life fewer and the player back at the start.</summary>
    public override void RestartLevel()
    {
        if (gameState == GameState.after_gameplay)
        {
            ActionRestartLevel();
            return;
        }
        base.RestartLevel();
        playerLifesCount -= 1;
        if (playerLifesCount <= 0)
        {
            LoseLastLife();
            return;
        }
        EndGunMode();
        SetGameState(GameState.before_start);
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.LevelReset();
        hud?.SetLifesCount(playerLifesCount, maxPlayerLifesCount);
        Player()?.ResetPlayer();
        EffectsManager.instance?.PlaySoundOnce(RestartSound, Rng.Range(0.5f, 0.8f), Rng.Range(0.6f, 1f), RestartSoundRepeatDelay);
        RestartLevelObjects();
    }

    /// <summary>The HUD's reload; unlike a Running level, no advert follows it.</summary>
    public override void RestartLevelHard()
    {
        AnalyticsReporter.PushEventDestroyReset(levelID);
        RestartHardAfterRating();
    }

    public override void GotoMainMenu() => GotoMainMenuAfterRating();

    private void EndGunMode()
    {
        if (Player()?.playerWeaponSystem is { IsActive: true } weapons) weapons.DeactivatePlayerWeapon();
    }

    private void GatherEnemies()
    {
        enemies = GameObject.FindObjectsOfType<StickmanEnemy>();
        startEnemiesCount = enemies.Count;
        enemiesGathered = true;
    }
}
