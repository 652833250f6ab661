/*
 * Compares one scripted try of the player without abilities and with five levels of each track.
 * Play writes the tracks to the store, starts a run, leaps, takes a bullet and a fixed loss of
 * health, turns the body, and returns the measured figures as a Try. The first test sets the two
 * results against each other, so most checks are ratios that hold whatever the base speed is. The
 * second test covers the multipliers of an empty save.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Player;

[Collection("Game runtime")]
public sealed class PlayerAbilityTests
{
    /// <summary>What one try of the player shows with every track bought up to <paramref name="levels"/>.</summary>
    private readonly record struct Try(float HealthShare, float BarAfterHit, float LeapSpeed, float BulletLoss, float Spin);

    private static Try Play(int levels)
    {
        UIHealthbar? bar = null;
        var rig = new PlayerRig(extra: () => bar = LevelHud());
        foreach (var prop in AbilityCatalogue.CreateTracks())
        {
            // Marks the first levels of the track as used; with 0 the loop is skipped and the
            // track is written as it was created.
            for (var i = 0; i < levels; i++) prop.progress[i] = AbilityProperty.Used;
            AbilityStore.Write(prop, rig.World.Store);
        }
        rig.World.Store.Save();

        // The tracks are stored before the run begins, so the figures read after it include them.
        // Input goes through the events of InputManager, as it would in play.
        InputManager.instance!.TriggerRunStartInputEvent(new RunStartEventParams(1f));
        rig.World.Step();
        var healthShare = rig.Player.health / rig.Player.maxHealth;
        InputManager.instance.TriggerRunJumpInputEvent(new JumpEventParams(Vector2.UnitY, 1f));
        rig.World.Step(2);
        // The rig has no gravity, so the upward speed is not worn down during the two steps.
        var leap = rig.PhysicsLimb("spine0").rb!.Velocity.Y;

        var before = rig.Player.health;
        rig.Player.OnLimbBulletDamage(new BulletDamageArgs(default, 10f, Vector3.UnitX), rig.PhysicsLimb("spine0"));
        var bulletLoss = before - rig.Player.health;
        // Takes a further fifth of the maximum, enough to bring the plain bar clearly below full
        // while the raised health stays above the maximum.
        rig.Player.health -= 0.2f * rig.Player.maxHealth;

        var spinStart = rig.PhysicsLimb("spine1").rb!.AngularVelocity.Z;
        for (var i = 0; i < 3; i++)
        {
            rig.Player.ApplyPhysicsTorque(-1);
            rig.World.Step();
        }
        // Only the gain in spin counts, because the leap and the bullet may already have set the
        // body turning. A torque of -1 gives a positive change around Z.
        var spin = rig.PhysicsLimb("spine1").rb!.AngularVelocity.Z - spinStart;
        return new Try(healthShare, bar!.targetValue, leap, bulletLoss, spin);
    }

    /// <summary>Just enough level interface for the player to fill its health bar.</summary>
    private static UIHealthbar LevelHud()
    {
        var root = new GameObject("canvas");
        root.AddComponent<RectTransform>();
        var manager = root.AddComponent<CanvasManager>();
        var hudObject = new GameObject("hud", root.Transform);
        hudObject.AddComponent<RectTransform>();
        var hud = hudObject.AddComponent<InGameCanvasController>();
        manager.inGameCanvasController = hud;
        var bar = new GameObject("health", hudObject.Transform).AddComponent<UIHealthbar>();
        hud.playerHealthbar = bar;
        return bar;
    }

    [Fact]
    public void Bought_levels_reach_the_health_bar_the_leap_the_damage_and_the_turn()
    {
        var plain = Play(0);
        var full = Play(5);

        Assert.Equal(1f, plain.HealthShare, 4);
        // Health may exceed maxHealth: five levels start the run at 125 % of it.
        Assert.Equal(1.25f, full.HealthShare, 4);
        // The same shot and hit leave the plain bar at 79.75 % and the bought-up one still full.
        Assert.Equal(0.7975f, plain.BarAfterHit, 4);
        Assert.Equal(1f, full.BarAfterHit, 3);
        Assert.Equal(0.25f, plain.BulletLoss, 4);
        // Bullet damage is divided by the multiplier: 0.25 / 1.25 = 0.2.
        Assert.Equal(0.2f, full.BulletLoss, 4);
        Assert.True(plain.LeapSpeed > 1f);
        Assert.Equal(1.25f, full.LeapSpeed / plain.LeapSpeed, 2);
        Assert.True(plain.Spin > 0.1f);
        // Turning meets the limbs' spin limit within three steps; the ability lifts the limit too.
        Assert.Equal(1.25f, full.Spin / plain.Spin, 2);
    }

    /// <summary>
    /// A multiplier of 1 leaves a figure unchanged, so a save without purchases must play like the
    /// plain game.
    /// </summary>
    [Fact]
    public void A_fresh_save_gives_every_track_the_plain_multiplier()
    {
        var world = new GameWorld();
        foreach (var name in AbilityCatalogue.TrackNames) Assert.Equal(1f, PlayerAbilities.UsedValue(name, world.Store));
        Assert.Equal(1f, PlayerAbilities.UsedValue("blood_amount", world.Store));
    }
}
