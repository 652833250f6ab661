/*
 * Checks how the player loses health, dies, runs, jumps, falls out of the level and is restarted.
 * A test builds a PlayerRig, moves it into gameplay with StartGameplay or Launch where the case
 * needs it, calls a damage handler or raises an input event, and steps the world before reading
 * the result. The controller, input manager, events and clock are reached through static members,
 * so the shared "Game runtime" collection matters: xUnit does not run tests of one collection in
 * parallel, and parallel runs would overwrite each other's state.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Player;

[Collection("Game runtime")]
public sealed class PlayerTests
{
    /// <summary>
    /// Overwrites only entry 3 of the running-mode health table. A value of 0 there leaves the
    /// scene's own 80 in force, while 150 replaces it.
    /// </summary>
    private static GamePlayConfig HealthConfig(float levelThreeHealth)
    {
        var config = TestLevels.Config();
        config.runningMode[3] = levelThreeHealth;
        return config;
    }

    /// <summary>A contact on the player's pelvis whose raw damage is relative speed × impulse × 5.</summary>
    private static CollisionDamageArgs Hit(PlayerRig rig, float raw)
    {
        // The impulse is chosen so that the product comes back as the raw value: for raw 1000 it
        // is 1000 / 50 = 20, and speed 10 × impulse 20 × 5 = 1000.
        var limb = rig.PhysicsLimb("spine0");
        var other = TestCollisions.Box("rock", 8, new Vector2(5, 5), Vector2.One);
        var collision = TestCollisions.Make(limb.GetComponent<Collider>()!, other, new Vector3(10, 0, 0), new Vector3(raw / 50f, 0, 0));
        return new CollisionDamageArgs(collision, limb.GameObject, other.GameObject);
    }

    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(150f, 150f)]
    public void The_level_health_replaces_the_scene_health_only_when_configured_above_zero(float configured, float expected)
    {
        // The config has to be passed to the constructor, because both health values are read
        // straight after it with no step in between.
        var rig = new PlayerRig(config: HealthConfig(configured));

        Assert.Equal(expected, rig.Player.maxHealth);
        Assert.Equal(expected, rig.Player.health);
    }

    [Theory]
    [InlineData(GameState.before_start)]
    [InlineData(GameState.after_gameplay)]
    public void Damage_outside_gameplay_changes_nothing_and_is_silent(GameState state)
    {
        // The state is changed after the rig is built, so the player is complete and only the game
        // state can be what blocks the damage.
        var rig = new PlayerRig();
        rig.Controller.SetGameState(state);

        // The raw 100000 would cost 200 health during gameplay, more than the scene's 80, so a
        // missing state check could not go unnoticed here.
        rig.Player.OnLimbCollisionDamage(Hit(rig, 100000f), rig.PhysicsLimb("spine0"));
        rig.Player.OnLimbBulletDamage(new BulletDamageArgs(default, 1000f, Vector3.UnitX), rig.PhysicsLimb("spine0"));
        rig.Player.OnLimbOtherDamage(OtherDamageArgs.Of(new ExplosionDamageArgs(50f, 1f, 50f)), rig.PhysicsLimb("spine0"));

        Assert.Equal(rig.Player.maxHealth, rig.Player.health);
        // Negative infinity marks a sound that has not played yet, so finding it still there
        // proves that neither a scream nor an impact sound was started.
        Assert.Equal(float.NegativeInfinity, rig.Player.lastScreamTime);
        Assert.Equal(float.NegativeInfinity, rig.Player.lastImpactSoundTime);
    }

    /// <summary>
    /// The loss is raw × 0.002 × (1 − 0.8 × outfit) / protection. For raw 1000, protection 1 and
    /// outfit 0.5 that is 2 × 0.6 = 1.2. A full outfit therefore still lets a fifth through.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2f, 0f, 1f)]
    [InlineData(1000f, 2f, 1f, 0.2f)]
    [InlineData(1000f, 1f, 0.5f, 1.2f)]
    [InlineData(9f, 1f, 0f, 0f)] // 0.018 is under the threshold of 0.02: only the bump is heard
    public void Collisions_cost_health_by_protection_and_outfit_above_the_threshold(float raw, float protection, float outfit, float loss)
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        rig.Player.abilityProtectionPercent = protection;
        rig.Player.collisionDamageOutfitProtectionPercent = outfit;

        rig.Player.OnLimbCollisionDamage(Hit(rig, raw), rig.PhysicsLimb("spine0"));

        Assert.Equal(rig.Player.maxHealth - loss, rig.Player.health, 4);
        // A scream is tied to a real loss: the case below the threshold must leave the scream time
        // untouched as well as the health.
        Assert.Equal(loss > 0f, rig.Player.lastScreamTime > float.NegativeInfinity);
    }

    /// <summary>
    /// The loss is damage × 0.025 × (1 − 0.8 × outfit) / protection, so 10 damage costs 0.25 bare,
    /// 0.05 with a full outfit and 0.125 with protection 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0f, 0.25f)]
    [InlineData(10f, 1f, 1f, 0.05f)]
    [InlineData(10f, 2f, 0f, 0.125f)]
    public void Bullets_cost_health_by_protection_and_outfit(float damage, float protection, float outfit, float loss)
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        rig.Player.abilityProtectionPercent = protection;
        rig.Player.bulletDamageOutfitProtectionPercent = outfit;

        rig.Player.OnLimbBulletDamage(new BulletDamageArgs(default, damage, Vector3.UnitX), rig.PhysicsLimb("spine0"));

        Assert.Equal(rig.Player.maxHealth - loss, rig.Player.health, 4);
    }

    [Fact]
    public void Saws_and_blasts_cost_their_damage_over_protection_and_an_unknown_kind_only_screams()
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        rig.Player.abilityProtectionPercent = 2f;
        var limb = rig.PhysicsLimb("spine0");

        // With protection 2 the saw's 5 costs 2.5. Of the blast's three numbers the last one, 8,
        // is the damage and costs 4. The bare vector is no known damage kind and must add nothing
        // to the sum.
        rig.Player.OnLimbOtherDamage(OtherDamageArgs.Of(new CircularSawCollisionArgs(Hit(rig, 1f).collision, 5f)), limb);
        rig.Player.OnLimbOtherDamage(OtherDamageArgs.Of(new ExplosionDamageArgs(20f, 2f, 8f)), limb);
        rig.Player.OnLimbOtherDamage(OtherDamageArgs.Of(Vector2.One), limb);

        Assert.Equal(rig.Player.maxHealth - 2.5f - 4f, rig.Player.health, 4);
    }

    [Fact]
    public void A_second_scream_within_half_a_second_of_game_time_is_not_heard()
    {
        var rig = new PlayerRig();
        rig.StartGameplay();
        var limb = rig.PhysicsLimb("spine0");
        var shot = new BulletDamageArgs(default, 1f, Vector3.UnitX);

        rig.Player.OnLimbBulletDamage(shot, limb);
        var first = rig.Player.lastScreamTime;
        // 20 steps must stay inside the half second and 32 in total must pass it, so the test
        // relies on a step longer than 1/64 s and shorter than 1/40 s.
        rig.World.Step(20);
        rig.Player.OnLimbBulletDamage(shot, limb);
        // The unheard shot must not move the stored time. Otherwise continuous fire would keep
        // extending the silence and the third shot would not be heard either.
        Assert.Equal(first, rig.Player.lastScreamTime);

        rig.World.Step(12);
        rig.Player.OnLimbBulletDamage(shot, limb);
        Assert.True(rig.Player.lastScreamTime > first + 0.5f);
    }

    /// <summary>
    /// The number staying joined is limbs × percent, rounded, and the rest come off: 11 × 0.7 = 7.7
    /// keeps 8 and detaches 3. A chance of 0 detaches none, and a percent above 1 must give 0, not
    /// a negative count.
    /// </summary>
    [Theory]
    [InlineData(11, 1f, 0.7f, 3)]
    [InlineData(14, 1f, 0.7f, 4)]
    [InlineData(10, 1f, 0.25f, 8)] // 2.5 stay joined, rounded to the even 2
    [InlineData(11, 0f, 0.7f, 0)]
    [InlineData(11, 1f, 1.5f, 0)]
    public void Death_detaches_the_limbs_that_do_not_stay_joined(int limbs, float chance, float percent, int detached)
    {
        _ = new GameWorld();
        var picked = new List<int>();

        StickmanPlayer.PickLimbsToDetach(limbs, chance, percent, picked);

        Assert.Equal(detached, picked.Count);
        // Counting distinct indices within range catches what the plain count misses: picks of 3,
        // 3 and 5 have a count of 3 but only 2 distinct values.
        Assert.Equal(detached, picked.Distinct().Count(i => i >= 0 && i < limbs));
    }

    [Fact]
    public void Health_reaching_zero_kills_once_tears_joints_off_and_loses_the_level()
    {
        var rig = new PlayerRig();
        rig.Launch();
        Assert.Equal(GameState.gameplay, rig.Controller.GetGameState());

        rig.Player.health = 0f;
        rig.World.Step();
        // Health drops again after the death has been handled. A second death could tear off
        // further joints and push the count below out of its range.
        rig.Player.health = -5f;

        Assert.Equal(StickmanPlayerState.dead, rig.Player.playerState);
        Assert.Equal(GameResult.lose, rig.Controller.GetGameResult());
        var torn = rig.Body.physicsLimbs.Count(l => l.physicsLimbType == PhysicsLimbType.child && !PhysicsUtils.JointExists(l.hj));
        // A range is accepted instead of one fixed number, and only limbs of the child type are
        // counted.
        Assert.InRange(torn, 3, 4);
    }

    /// <summary>
    /// A positive Z spin is counter-clockwise, so A gives +1 and D gives −1. With both held the
    /// result must be A's sign and not a cancelled 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, -1)]
    public void The_A_and_D_keys_turn_the_airborne_body_and_A_wins_over_D(bool a, bool d, int spin)
    {
        var rig = new PlayerRig();
        // The launch comes before the keys because the turning under test belongs to the airborne
        // body.
        rig.Launch();
        rig.World.Runtime.Input.Inject.Keys[(int)Key.A] = a;
        rig.World.Runtime.Input.Inject.Keys[(int)Key.D] = d;

        rig.World.Step(3);

        Assert.Equal(spin, Math.Sign(rig.PhysicsLimb("spine1").rb!.AngularVelocity.Z));
    }

    [Fact]
    public void A_run_start_carries_the_model_forward_and_the_leap_hands_over_to_the_body()
    {
        var rig = new PlayerRig();
        // Taken before the run begins, since the distance is checked relative to it and not to the
        // world origin.
        var startX = rig.Model.Transform.Position.X;

        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(0.5f));
        rig.World.Step(60);
        Assert.True(rig.Player.isRunning);
        // While running only the animated model moves and the physics body is switched off. The
        // jump event below swaps them within a single step.
        Assert.False(rig.Body.GameObject.ActiveSelf);
        Assert.InRange(rig.Model.Transform.Position.X - startX, 3f, 3.8f);

        InputManager.instance.TriggerRunJumpInputEvent(new JumpEventParams(Vector2.UnitX, 1f));
        rig.World.Step();
        Assert.False(rig.Player.isRunning);
        Assert.True(rig.Body.GameObject.ActiveSelf);
        Assert.Equal(GameState.gameplay, rig.Controller.GetGameState());
        // The body must take over with forward speed. Starting at rest would make the leap drop
        // straight down.
        Assert.True(rig.PhysicsLimb("spine0").rb!.Velocity.X > 1f);
    }

    [Fact]
    public void A_soft_restart_puts_the_body_away_and_the_model_back_but_keeps_lost_health()
    {
        var rig = new PlayerRig();
        // The position is saved before the run moves the model away, which gives the reset
        // something to undo.
        var start = rig.Model.Transform.Position;
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(1f));
        rig.World.Step(30);
        rig.Launch();
        // A value below the maximum but above zero: a restart that refilled health would show, and
        // the player does not die before the reset.
        rig.Player.health = 30f;

        rig.Player.ResetPlayer();
        rig.World.Step();

        Assert.False(rig.Body.GameObject.ActiveSelf);
        Assert.Equal(start, rig.Model.Transform.Position);
        Assert.Equal(30f, rig.Player.health);
        Assert.Equal(StickmanPlayerState.alive, rig.Player.playerState);
    }

    [Fact]
    public void A_standing_jump_leaves_at_the_take_off_frame_with_its_own_force_not_the_buttons()
    {
        var rig = new PlayerRig();
        var motionStarts = 0;
        // Registered before the jump is triggered, because a handler added later would miss the
        // event that is counted.
        GameEvents.RegisterEvent(GameEvent.on_start_motion, () => motionStarts++);

        // The event carries a force of 0.01, yet the saved force must be 300, which shows that a
        // standing jump ignores the button's value. The body stays inactive until the animation
        // reports the take-off.
        InputManager.instance!.TriggerJumpInputEvent(new JumpEventParams(Vector2.Normalize(new Vector2(1, 1)), 0.01f));
        rig.World.Step();
        Assert.Equal(1, motionStarts);
        Assert.False(rig.Body.GameObject.ActiveSelf);
        Assert.Equal(300f, rig.Player.physicsAnimationController!.savedJumpForce);

        // The animation's take-off event reaches the player, which the player wired up itself.
        rig.Model.GetComponent<StickmanAnimationCallbacks>()!.JumpFinalAnimationEvent();
        rig.World.Step(2);

        Assert.True(rig.Body.GameObject.ActiveSelf);
        Assert.Equal(GameState.gameplay, rig.Controller.GetGameState());
        var v = rig.PhysicsLimb("spine0").rb!.Velocity;
        Assert.True(v.X > 0.1f && v.Y > 0.1f, $"velocity {v}");
    }

    /// <summary>
    /// The level's bottom lies at −4, but a body at −5 is still in play and one at −8 has lost. The
    /// limit is therefore somewhat below the bound and not on it.
    /// </summary>
    [Theory]
    [InlineData(-5f, GameResult.none)]
    [InlineData(-8f, GameResult.lose)]
    public void A_body_that_falls_past_the_bottom_of_the_level_loses_the_try(float depth, GameResult result)
    {
        var rig = new PlayerRig();
        new GameObject("camera").AddComponent<CameraFollow>().LevelBounds =
            new CameraBounds(new Vector2(-50f, -4f), new Vector2(50f, float.PositiveInfinity));
        rig.Launch();
        // The offset puts spine0 exactly at the wanted depth. Shifting the limbs by that same
        // offset keeps their relative positions, so the joints are not stretched by the move.
        var drop = new Vector3(0f, depth - rig.PhysicsLimb("spine0").Transform.Position.Y, 0f);
        foreach (var limb in rig.Body.physicsLimbs) limb.rb!.Position += drop;

        rig.World.Step(2);

        Assert.Equal(result, rig.Controller.GetGameResult());
    }
}
