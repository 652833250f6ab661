using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What the HUD's controls read from the level: controller, player, run zone and the first-level rule.</summary>
public static class HudContext
{
    /// <summary>The tutorial's number for the first level's script.</summary>
    public const int FirstLevelScript = 1;
    public const int HandOffScript = 3;
    public const int GunScript = 9;

    public static GameControllerBase? Controller => GameControllerBase.instance;

    /// <summary>True on the first level of a mode; false without a level controller.</summary>
    public static bool IsFirstLevel => Controller is { } c && c.levelID <= 0;

    public static StickmanPlayer? Player
    {
        get
        {
            var player = StickmanPlayer.instance;
            if (RuntimeOwned.IsLive(player)) return player;
            return Controller?.stickmanPlayer as StickmanPlayer;
        }
    }

    public static RunZoneTrigger? RunZone => Controller?.runZoneTrigger as RunZoneTrigger;

    public static GameState State => Controller?.GetGameState() ?? GameState.before_start;

    /// <summary>
    /// True while the intro camera tour runs. The start controls stay active for the length of their
    /// fade-out as the tour begins; a press then must not start the run behind the tour.
    /// </summary>
    public static bool IntroTouring => CanvasManager.instance?.startMoveCamera is { IsTouring: true };

    public static void Tutorial(int level, TutorialEvent tutorialEvent, bool on) =>
        TutorialController.instance?.ActionEvent(level, tutorialEvent, on);

    /// <summary>Reports a step of the first level's script, only on the first level.</summary>
    public static void FirstLevelTutorial(TutorialEvent tutorialEvent, bool on)
    {
        if (IsFirstLevel) Tutorial(FirstLevelScript, tutorialEvent, on);
    }
}
