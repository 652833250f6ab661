/*
 * Checks what sets an explosive barrel off and what its blast does to its surroundings: damage by
 * distance, push, shielding by walls and chains of barrels. Barrel and Thing build the objects,
 * and Target records the blasts it receives. Detonation and its chain finish inside the triggering
 * call, so IsDetonated is read at once, while destruction and velocities are read after another
 * step.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Elements.Hazards;

[Collection("Game runtime")]
public sealed class ExplosiveBarrelTests : IDisposable
{
    /// <summary>
    /// Walls need a layer of their own, because the block mask holds this one and the explosion
    /// mask holds ThingLayer.
    /// </summary>
    private const int WallLayer = 8;
    private const int ThingLayer = 0;

    /// <summary>
    /// Stays null in tests that do not listen to the log; otherwise Dispose needs the same delegate
    /// to unsubscribe.
    /// </summary>
    private Action<LogLevel, string>? capture;

    /// <summary>
    /// xUnit disposes the test object even after a failed assertion, so the static log event does
    /// not keep the handler.
    /// </summary>
    public void Dispose()
    {
        if (capture is not null) Log.Captured -= capture;
    }

    /// <summary>Something that keeps every blast it takes.</summary>
    private sealed class Target : Component, IDamageable
    {
        public readonly List<ExplosionDamageArgs> blasts = new();
        public int bullets;

        public void GetCollisionDamage(CollisionDamageArgs args) { }

        public void GetBulletDamage(BulletDamageArgs args) => bullets++;

        public void GetOtherDamage(OtherDamageArgs args)
        {
            // Other damage arrives in one wrapper for several kinds; anything but an explosion is
            // dropped.
            if (args.TryGet<ExplosionDamageArgs>(out var blast)) blasts.Add(blast);
        }
    }

    private static ExplosiveBarrel Barrel(Vector2 at, Action<ExplosiveBarrel>? setup = null)
    {
        var go = new GameObject("barrel") { Layer = ThingLayer };
        // Kept inactive until the fields and the setup callback are done, so the barrel first
        // wakes with its final values. The test with a bad radius depends on this order.
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.9f, 1);
        var barrel = go.AddComponent<ExplosiveBarrel>();
        barrel.explosionRadius = 5f;
        barrel.explosionDamage = 5f;
        barrel.explosionForce = 10f;
        barrel.explosionUpwardsModifier = 0f;
        barrel.explosionMask = 1 << ThingLayer;
        barrel.explosionBlockMask = 1 << WallLayer;
        barrel.cameraShake = 0f;
        setup?.Invoke(barrel);
        go.SetActive(true);
        return barrel;
    }

    private static Target Thing(Vector2 at, bool body = true)
    {
        var go = new GameObject("thing") { Layer = ThingLayer };
        go.Transform.Position = new Vector3(at, 0);
        // Without a rigid body the thing still takes damage but cannot be pushed away.
        if (body) go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<CircleCollider>().Radius = 0.2f;
        return go.AddComponent<Target>();
    }

    /// <summary>
    /// The fall-off is linear: at 2.5 of a radius of 5, damage is 5 * (1 - 2.5 / 5) = 2.5. Beyond
    /// the radius it stays at 0 and does not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(5f, 0f)]
    [InlineData(7f, 0f)]
    public void The_blast_deals_its_full_damage_at_the_centre_falling_to_nothing_at_the_edge(float distance, float damage) =>
        Assert.Equal(damage, ExplosiveBarrel.DamageAt(5f, 5f, distance), 4);

    [Fact]
    public void Three_barrels_2_apart_go_off_in_a_chain_from_one_shot_each_once()
    {
        var world = new StickmanWorld();
        var barrels = new[] { Barrel(new(0, 0)), Barrel(new(2, 0)), Barrel(new(4, 0)) };
        // It stands 3.5 from the last barrel, inside the explosion radius of 5, and must still
        // stay whole: a chain reaches less far than the blast itself.
        var far = Barrel(new(7.5f, 0));
        // At most about 3.6 from each of the three barrels and above their row, so it receives all
        // three blasts.
        var watcher = Thing(new Vector2(2, 3), body: false);
        world.Step();

        // A bullet hit sets the barrel off without its arguments being read, so null will do.
        barrels[0].GetBulletDamage(null!);

        Assert.All(barrels, b => Assert.True(b.IsDetonated));
        Assert.False(far.IsDetonated);
        // One blast from each barrel: the first is reached again by the chain but does not go off twice.
        Assert.Equal(3, watcher.blasts.Count);
        world.Step();
        Assert.All(barrels, b => Assert.True(b.IsDestroyed));
        Assert.False(far.IsDestroyed);
    }

    [Fact]
    public void A_wall_on_a_blocking_layer_shields_what_is_behind_it_from_push_and_damage()
    {
        var world = new StickmanWorld();
        var barrel = Barrel(Vector2.Zero);
        var open = Thing(new Vector2(0, 3));
        var hidden = Thing(new Vector2(3, 0));
        // The wall covers y from -1.5 to 1.5 at x = 1.5: it cuts the line to the hidden thing and
        // leaves the one above open.
        TestCollisions.Box("wall", WallLayer, new Vector2(1.5f, 0), new Vector2(0.3f, 3));
        world.Step();

        barrel.Detonate();
        world.Step();

        Assert.Single(open.blasts);
        // At distance 3 this is 5 * (1 - 3 / 5) = 2. The distance runs to the thing's centre; to
        // its surface it would be 2.8.
        Assert.Equal(5f * (1 - 3f / 5f), open.blasts[0].damage, 3);
        Assert.Equal(3f, open.blasts[0].distance, 3);
        Assert.Equal(5f, open.blasts[0].mainDamage);
        Assert.True(open.GetComponent<Rigidbody>()!.Velocity.Y > 0.1f);
        Assert.Empty(hidden.blasts);
        Assert.Equal(0f, hidden.GetComponent<Rigidbody>()!.Velocity.Length(), 4);
    }

    [Fact]
    public void A_shielded_barrel_near_the_blast_still_goes_off()
    {
        var world = new StickmanWorld();
        var barrel = Barrel(Vector2.Zero);
        var behind = Barrel(new Vector2(2, 0));
        // Walls stop push and damage but not the chain, so the barrel behind this one has to go
        // off.
        TestCollisions.Box("wall", WallLayer, new Vector2(1f, 0), new Vector2(0.2f, 3));
        world.Step();

        barrel.Detonate();

        Assert.True(behind.IsDetonated);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(4f, false)]
    public void A_hard_strike_sets_a_barrel_off_and_a_soft_one_does_not(float speed, bool goesOff)
    {
        var world = new StickmanWorld();
        var barrel = Barrel(Vector2.Zero);
        var rock = new GameObject("rock");
        rock.Transform.Position = new Vector3(-2, 0, 0);
        var body = rock.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 5f;
        body.IsBullet = true;
        rock.AddComponent<CircleCollider>().Radius = 0.3f;
        world.Step();
        body.Velocity = new Vector3(speed, 0, 0);

        // 40 frames are 0.67 s. The gap between the surfaces is 1.35, which the slow rock crosses
        // in about 0.34 s, so it does strike the barrel.
        world.Step(40);

        Assert.Equal(goesOff, barrel.IsDetonated);
    }

    [Fact]
    public void Knocks_and_other_damage_leave_a_barrel_whole()
    {
        var world = new StickmanWorld();
        var barrel = Barrel(Vector2.Zero);
        world.Step();
        barrel.GetCollisionDamage(null!);
        // Even explosion damage is ignored here, so a chain cannot depend on this call.
        barrel.GetOtherDamage(OtherDamageArgs.Of(new ExplosionDamageArgs(5, 1, 4)));
        world.Step();
        Assert.False(barrel.IsDetonated);
        Assert.False(barrel.IsDestroyed);
    }

    [Fact]
    public void A_barrel_with_a_radius_that_is_not_a_number_is_refused_in_one_line_and_left_out()
    {
        var world = new StickmanWorld();
        var errors = new List<string>();
        capture = (level, message) =>
        {
            // Lower levels are skipped, so the single entry expected below counts errors only.
            if (level >= LogLevel.Error) errors.Add(message);
        };
        Log.Captured += capture;
        var barrel = Barrel(Vector2.Zero, b => b.explosionRadius = float.NaN);
        world.Step();

        Assert.Contains("ExplosiveBarrel.explosionRadius: ", Assert.Single(errors));
        // The whole object is switched off, not just the barrel component.
        Assert.False(barrel.GameObject.ActiveSelf);
    }
}
