using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The gun lab's level controller: a Destroy-style level that allows the gun. It shows the gun button
/// and the drawn gun once the body is in play, as a gun level's controller does, and R starts the lab afresh.
/// </summary>
public sealed class GunLabController : GameControllerBase
{
    public string sceneName = GunLabScene.Name;

    protected override void Awake()
    {
        base.Awake();
        gameType = GameType.killer_Destroy;
        canUseWeapon = true;
    }

    protected override void Start()
    {
        _ = stickmanPlayer;
        var hud = CanvasManager.instance?.inGameCanvasController;
        hud?.ShowPlayerWeaponActivation(true);
        hud?.gameInfoBar?.SetLevelInfo("Gun lab");
    }

    public override GameType GetGameType() => GameType.killer_Destroy;

    public override void OnStartGameplay()
    {
        base.OnStartGameplay();
        (stickmanPlayer as StickmanPlayer)?.playerWeaponSystem?.ShowPhysicsWeapon(true);
    }

    public override void RestartLevel()
    {
        GameFlowHooks.StopSlowMotion?.Invoke();
        SceneManager.LoadScene(sceneName);
    }

    public override void RestartLevelHard() => RestartLevel();
}
