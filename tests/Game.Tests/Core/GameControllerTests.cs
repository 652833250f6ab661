/*
 * Follows a level controller from scene load to the move to the next level. Loading a level scene
 * creates a controller, which becomes GameControllerBase.instance and takes its mode, id, rewards
 * and weapon flag from the scene name and the configured levels. NextLevel may first be held up by
 * the mode switch popup or the rating dialog, both plugged in through the static GameFlowHooks. A
 * scene change shows only after the world has been stepped, so the tests step before they read the
 * active scene.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class GameControllerTests
{
    private sealed class Rating(bool voted) : IRatingPrompt
    {
        public Action? PendingClose;
        public bool AskHasVoted() => voted;
        /// <summary>
        /// Keeps the callback instead of calling it, so that a test decides when the dialog closes.
        /// </summary>
        public void Show(Action onClosed) => PendingClose = onClosed;
    }

    /// <summary>
    /// Scenes must be added before they are loaded; those in others are merely made available as
    /// targets for a later move.
    /// </summary>
    private static (GameWorld world, TestController controller) LoadLevel(string scene, params string[] others)
    {
        var world = new GameWorld();
        TestLevels.Register();
        TestLevels.AddLevelScenes(world, [scene, .. others]);
        world.Load(scene);
        return (world, (TestController)GameControllerBase.instance!);
    }

    /// <summary>
    /// The test rewards rise with the level id by 10 for the first win and by 1 for later ones:
    /// Parkour starts at 100 and 20, and Killer_2 has 220 and 52.
    /// </summary>
    [Theory]
    [InlineData("Parkour_0", 0, 0, 100, 20, false)]
    [InlineData("Killer_1", 1, 1, 210, 51, false)]
    [InlineData("Killer_2", 1, 2, 220, 52, true)]
    [InlineData("Killer_12", 1, 12, 0, 0, false)] // beyond the configured levels: no reward, no gun
    public void A_level_reads_its_mode_id_rewards_and_gun_from_the_scene(string scene, int type, int id, int first, int later, bool gun)
    {
        var (_, controller) = LoadLevel(scene);

        Assert.Equal(type, controller.levelType);
        Assert.Equal(id, controller.levelID);
        Assert.Equal(first, controller.levelData.firstReward);
        Assert.Equal(later, controller.levelData.susequentReward);
        Assert.Equal(gun, controller.canUseWeapon);
        Assert.Equal(GameState.before_start, controller.GetGameState());
        Assert.True(controller.IsFirstLife());
    }

    [Fact]
    public void Gameplay_starts_with_the_event()
    {
        var (_, controller) = LoadLevel("Parkour_3");

        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);

        Assert.Equal(GameState.gameplay, controller.GetGameState());
    }

    [Fact]
    public void A_new_controller_marks_the_daily_popup_due_and_reads_the_config_the_menus_read()
    {
        var world = new GameWorld();
        TestLevels.Register();
        TestLevels.AddLevelScenes(world, "Parkour_1");
        new GameObject("config").AddComponent<GameConfig>();
        Assert.Equal(0, GameConfig.firstDaily);

        world.Load("Parkour_1");

        Assert.Equal(1, GameConfig.firstDaily);
        // Compares references: the controller's data and the menus' config must share one object,
        // since equal copies could drift apart.
        Assert.Same(SerializedGameData.instance!.gamePlayConfig, GameConfig.instance!.gamePlayConfig);
    }

    [Fact]
    public void Next_level_after_Parkour_9_is_Parkour_10_and_nothing_of_the_old_level_survives()
    {
        var (world, controller) = LoadLevel("Parkour_9", "Parkour_10");
        var oldFired = false;
        GameEvents.RegisterEvent(GameEvent.on_restart, () => oldFired = true);
        var stale = false;
        // Due after 0.1 seconds, which is 6 frames. The 10 steps below would let it fire if
        // NextLevel did not drop pending actions.
        RoutineManager.instance!.RunActionNonDeltaTime(() => stale = true, 0.1f);

        controller.NextLevel();
        world.Step(10);

        Assert.Equal("Parkour_10", SceneManager.ActiveSceneName);
        // The static event now belongs to the new level, so triggering it would still reach the
        // old level's action if that had stayed registered.
        GameEvents.TriggerEvent(GameEvent.on_restart);
        Assert.False(oldFired);
        Assert.False(stale);
        Assert.Equal(10, ((TestController)GameControllerBase.instance!).levelID);
    }

    [Fact]
    public void A_missing_next_level_leaves_the_level_running()
    {
        var (world, controller) = LoadLevel("Killer_4");

        // Killer_5 was not added to the world, so there is nothing to move to. The events must not
        // be cleared in this case, which the trigger below proves by still bringing the controller
        // to gameplay.
        controller.CallbackNextLevel();
        world.Step();

        Assert.Equal("Killer_4", SceneManager.ActiveSceneName);
        GameEvents.TriggerEvent(GameEvent.on_start_gameplay);
        Assert.Equal(GameState.gameplay, controller.GetGameState());
    }

    [Fact]
    public void An_unrated_player_moves_on_only_when_the_rating_dialog_closes()
    {
        var (world, controller) = LoadLevel("Killer_1", "Killer_2");
        var rating = new Rating(voted: false);
        GameFlowHooks.RatingPrompt = rating;

        controller.NextLevel();
        world.Step();
        // The dialog is still open here, so a step must not change the scene; the stored callback
        // is what carries the move on.
        Assert.Equal("Killer_1", SceneManager.ActiveSceneName);

        rating.PendingClose!();
        world.Step();
        Assert.Equal("Killer_2", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void After_the_last_level_of_a_mode_next_offers_the_other_mode_once()
    {
        var (world, controller) = LoadLevel("Killer_1", "Killer_2");
        var offers = 0;
        GameFlowHooks.OpenModeSwitchPopup = () => offers++;
        // A player who has already voted sees no rating dialog, so the mode switch popup is the
        // one thing that can hold up the move.
        GameFlowHooks.RatingPrompt = new Rating(voted: true);

        // Marks the mode as finished. The first NextLevel uses that mark up by opening the popup
        // and stays in the level; the second finds it gone and moves on to Killer_2.
        controller.CallbackEndMode();
        controller.NextLevel();
        world.Step();
        Assert.Equal(1, offers);
        Assert.Equal("Killer_1", SceneManager.ActiveSceneName);

        controller.NextLevel();
        world.Step();
        Assert.Equal("Killer_2", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Soft_restart_resets_the_run_zone_when_there_is_one()
    {
        var (_, controller) = LoadLevel("Parkour_2");
        controller.RestartLevel(); // no run zone: nothing to do
        // The zone is added after the level has loaded and after one restart, and the next restart
        // must still find it.
        var zone = new GameObject("zone").AddComponent<Zone>();

        controller.RestartLevel();

        Assert.Equal(1, zone.Resets);
    }

    private sealed class Zone : Component, IRunZone
    {
        public int Resets;
        public void LevelReset() => Resets++;
    }
}
