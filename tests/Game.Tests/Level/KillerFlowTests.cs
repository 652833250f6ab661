/*
 * Plays the Destroy mode through its controller: wins and losses, stored progress, restarts, level
 * limits and two level scripts. Level builds a PlayerRig for a named scene with as many bare
 * enemies as asked, and the tests report deaths by calling OnEnemyDeath themselves instead of
 * dealing damage. StartGameplay or Launch must come before results are judged, and World.Step lets
 * frame-driven changes such as restarts take place.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Player;

namespace Flingman.Game.Tests.Level;

[Collection("Game runtime")]
public sealed class KillerFlowTests
{
    /// <summary>A Destroy level with the test stickman and <paramref name="enemies"/> bare enemies (the controller only counts them).</summary>
    private static (PlayerRig rig, List<StickmanEnemy> enemies) Level(int enemies, string scene = "Killer_3")
    {
        // The callback fills this same list, and builds the enemies as part of the scene, so a
        // reload runs it again and appends new ones after the old.
        var made = new List<StickmanEnemy>();
        var rig = new PlayerRig(scene, extra: () =>
        {
            for (var i = 0; i < enemies; i++) made.Add(new GameObject($"enemy {i}").AddComponent<StickmanEnemy>());
        });
        return (rig, made);
    }

    /// <summary>
    /// Reporting enemy 0 twice removes it once, leaving 2 of 3. After the win, the player's health
    /// below zero must not turn the result into a loss, and the reward and the stored levels are
    /// checked only then.
    /// </summary>
    [Fact]
    public void The_last_enemy_of_the_start_wins_once_and_later_deaths_change_nothing()
    {
        var (rig, enemies) = Level(3);
        rig.StartGameplay();
        Assert.Equal(3, rig.Killer.startEnemiesCount);

        rig.Killer.OnEnemyDeath(enemies[0]);
        rig.Killer.OnEnemyDeath(enemies[0]);
        Assert.Equal(GameResult.none, rig.Killer.GetGameResult());
        Assert.Equal(2, rig.Killer.enemies.Count);

        // The last two in one frame: the second finds the level already won.
        rig.Killer.OnEnemyDeath(enemies[1]);
        rig.Killer.OnEnemyDeath(enemies[2]);
        rig.Player.health = -1f;

        Assert.Equal(GameResult.win, rig.Killer.GetGameResult());
        Assert.Equal(GameState.after_gameplay, rig.Killer.GetGameState());
        Assert.Equal(230, rig.Killer.levelReward);
        Assert.Equal(2, rig.World.Store.GetInt("killer_level_3", 0));
        Assert.Equal(1, rig.World.Store.GetInt("killer_level_4", 0));
    }

    /// <summary>
    /// An empty enemy list alone is no win: half a second of play leaves the result at none. A
    /// death report ends it, even from an enemy that was not there at the start.
    /// </summary>
    [Fact]
    public void A_level_without_enemies_waits_for_a_death_report()
    {
        var (rig, _) = Level(0);
        rig.StartGameplay();
        rig.World.Step(30);
        Assert.Equal(0, rig.Killer.startEnemiesCount);
        Assert.Equal(GameResult.none, rig.Killer.GetGameResult());

        rig.Killer.OnEnemyDeath(new GameObject("late enemy").AddComponent<StickmanEnemy>());

        Assert.Equal(GameResult.win, rig.Killer.GetGameResult());
    }

    /// <summary>
    /// Health drops below zero before the death report, with no frame in between. The loss must
    /// hold, and the reported enemy stays in the list.
    /// </summary>
    [Fact]
    public void The_player_dying_in_play_loses_and_no_enemy_death_turns_it_into_a_win()
    {
        var (rig, enemies) = Level(1);
        rig.Launch();
        rig.Player.health = -1f;
        rig.Killer.OnEnemyDeath(enemies[0]);

        Assert.Equal(GameResult.lose, rig.Killer.GetGameResult());
        Assert.Single(rig.Killer.enemies);
    }

    /// <summary>
    /// A restart during play keeps the same controller, so the dead enemy stays off the list and
    /// the used trap stays used. A restart after the win builds the scene anew, with both enemies
    /// back.
    /// </summary>
    [Fact]
    public void Soft_restarts_keep_the_dead_enemies_and_sprung_map_events_and_a_restart_after_the_end_reloads_at_once()
    {
        var (rig, enemies) = Level(2);
        var trapObject = new GameObject("trap");
        trapObject.AddComponent<BoxCollider>();
        var trap = trapObject.AddComponent<MapEvent>();
        rig.Launch();
        rig.Killer.OnEnemyDeath(enemies[0]);
        trap.triggerEnterEvent.currentEventState = EventState.used;

        rig.Killer.RestartLevel();
        rig.World.Step();
        Assert.Equal(EventState.used, trap.triggerEnterEvent.currentEventState);
        Assert.Equal(GameState.before_start, rig.Killer.GetGameState());
        Assert.Equal(2, rig.Killer.playerLifesCount);
        Assert.Single(rig.Killer.enemies);
        Assert.True(enemies[1].GameObject.ActiveSelf);

        rig.Launch();
        rig.Killer.OnEnemyDeath(enemies[1]);
        Assert.Equal(GameResult.win, rig.Killer.GetGameResult());
        rig.Killer.RestartLevel();
        rig.World.Step();

        // Read from the static instance because rig.Killer still refers to the controller from
        // before the reload.
        var reloaded = (KillerGC)GameControllerBase.instance!;
        Assert.NotSame(rig.Killer, reloaded);
        Assert.Equal(2, reloaded.startEnemiesCount);
    }

    /// <summary>
    /// Scene numbers count from zero, so Killer_89 is the ninetieth level and Killer_88 still has
    /// one after it.
    /// </summary>
    [Theory]
    [InlineData("Killer_88", false)]
    [InlineData("Killer_89", true)]
    public void The_ninetieth_destroy_level_is_the_last(string scene, bool last)
    {
        var (rig, _) = Level(0, scene);

        Assert.Equal(last, rig.Killer.CurrentLevelIsLast());
        Assert.Equal(GameType.killer_Destroy, rig.Killer.GetGameType());
    }

    /// <summary>
    /// Killer_3 is far from the final number, so the answer here depends on whether a scene named
    /// Killer_4 is registered.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_level_whose_next_level_is_not_shipped_counts_as_the_last(bool nextShipped, bool last)
    {
        var (rig, _) = Level(0);
        if (nextShipped) rig.World.AddScene("Killer_4");

        Assert.Equal(last, rig.Killer.IsLastPlayableLevel());
    }

    [Theory]
    [InlineData("Killer_1", false)]
    [InlineData("Killer_3", true)]
    public void Only_a_level_that_allows_the_gun_uses_it(string scene, bool gun)
    {
        var (rig, _) = Level(0, scene);

        Assert.Equal(gun, rig.Killer.canUseWeapon);
    }

    [Fact]
    public void Grabbing_the_release_bar_frees_both_bodies_and_a_level_event_drops_the_boxes()
    {
        Rigidbody Body(string name) => new GameObject(name).AddComponent<Rigidbody>();
        var (rig, _) = Level(0);
        // Built after the scene: the scripts hold their bodies from their first frame on.
        var button = new GameObject("release bar").AddComponent<Killer14_Button>();
        button.rb1 = Body("weight 1");
        button.rb2 = Body("weight 2");
        var drop = new GameObject("box drop").AddComponent<Killer11_Boxes>();
        // The empty slot checks that both holding and dropping the boxes pass over a missing body.
        drop.boxes = new Rigidbody?[] { Body("box 1"), null, Body("box 2") };
        // The bodies must be assigned before this frame, in which the scripts make them kinematic;
        // otherwise the later release would prove nothing.
        rig.World.Step();
        Assert.True(button.rb1.IsKinematic && button.rb2!.IsKinematic);
        Assert.All(drop.boxes, b => Assert.True(b is null || b.IsKinematic));

        // Only the first weight is passed as grabbed, yet both must come free.
        button.OnGrab(null!, button.rb1);
        drop.ActivateBoxes();

        Assert.False(button.rb1.IsKinematic || button.rb2.IsKinematic);
        Assert.All(drop.boxes, b => Assert.True(b is null || !b.IsKinematic));
    }
}
