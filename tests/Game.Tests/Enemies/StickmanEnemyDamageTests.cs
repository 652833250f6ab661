using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Enemies;

[Collection("Game runtime")]
public sealed class StickmanEnemyDamageTests
{
    public enum Hit { Contact, PlayerContact, Bullet, Saw, Explosion }

    /// <summary>
    /// Each kind of damage, given at the body as the world gives it, and the health it costs. A contact costs its
    /// measure times 1.5, and past the body's flash threshold its raw measure again (five times over from the player).
    /// </summary>
    public static TheoryData<Hit, float, float, float> Hits => new()
    {
        { Hit.Contact, 40f, 50f, 60f },
        { Hit.Contact, 100f, 50f, 150f + 100f },
        { Hit.PlayerContact, 100f, 50f, 150f + 500f },
        { Hit.Bullet, 200f, 50f, 500f },
        { Hit.Saw, 3f, 50f, 1500f },
        { Hit.Explosion, 2f, 50f, 1000f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_kind_of_damage_costs_its_multiple(Hit hit, float amount, float flashThreshold, float cost)
    {
        var rig = new EnemyRig();
        rig.Physics.collisionDamageParameters.minCollisionDamageThreshold = flashThreshold;
        var limb = rig.Body.PhysicsLimb("spine1");
        switch (hit)
        {
            case Hit.Contact or Hit.PlayerContact: rig.Physics.GetLimbCollisionDamage(rig.Contact(amount, hit == Hit.PlayerContact), limb); break;
            case Hit.Bullet: rig.Physics.GetLimbBulletDamage(new BulletDamageArgs(default, amount, Vector3.UnitX), limb); break;
            case Hit.Saw: rig.Physics.GetLimbOtherDamage(OtherDamageArgs.Of(new CircularSawCollisionArgs(null!, amount)), limb); break;
            default: rig.Physics.GetLimbOtherDamage(OtherDamageArgs.Of(new ExplosionDamageArgs(10f, 1f, amount)), limb); break;
        }

        Assert.Equal(EnemyRig.Health - cost, rig.Enemy.health, 2);
    }

    [Fact]
    public void A_body_settling_where_it_was_placed_takes_no_contact_damage()
    {
        var placed = new DriveRig(initialize: false);
        var enemy = placed.Root.AddComponent<StickmanEnemy>();
        enemy.physicsAnimation = placed.Drive;
        placed.World.Step();
        var foot = placed.PhysicsLimb("lleg3");
        var ground = TestCollisions.Box("ground", StickmanLayers.Ground, new Vector2(0, -5), Vector2.One);
        var landing = TestCollisions.Make(foot.GetComponent<Collider>()!, ground, new Vector3(20, 0, 0), Vector3.UnitX);
        void Land() => placed.Physics.GetLimbCollisionDamage(new CollisionDamageArgs(landing, foot.GameObject, ground.GameObject), foot);

        Land();
        var whileSettling = enemy.health;
        placed.World.Step(EnemyRig.Settle);
        Land();

        Assert.Equal(StickmanEnemy.DefaultMaxHealth, whileSettling);
        Assert.True(enemy.health < StickmanEnemy.DefaultMaxHealth, $"health {enemy.health} after the settling second");
    }

    /// <summary>Health share and gun: whether the enemy goes slack. Armed ones never do while they live.</summary>
    [Theory]
    [InlineData(false, 0.51f, false)]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 0.1f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 0.05f, false)]
    public void An_unarmed_enemy_at_half_health_or_less_goes_slack_and_stays_so(bool armed, float share, bool slack)
    {
        var rig = new EnemyRig(armed);
        // Standing on the ground picks strong joints after a third of a second, unless the enemy stops that choice.
        rig.Physics.jointsFrequencyConditions = new[] { new JointsFrequencyStateCondition(JointsFrequencyState.strong_1_joint, minAirTimeNeeded: float.PositiveInfinity, minGroundTimeNeeded: 0.3f) };
        rig.Enemy.health = share * EnemyRig.Health;
        rig.Step();
        foreach (var foot in new[] { "lleg3", "rleg3" }) rig.Body.PhysicsLimb(foot).isGrounded = true;
        rig.Step(60);

        Assert.Equal(slack, rig.Enemy.IsLimp);
        var joints = rig.Body.Animation.animator!.GetCurrentStateInfo(1);
        Assert.Equal(slack, joints.IsName(nameof(JointsFrequencyState.weak_3_joint)));
    }
}
