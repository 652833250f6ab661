/*
 * Checks that a limb reusing its damage record and flash between contacts behaves as if they were
 * new, and that a repeated hit allocates little. Setup builds an initialised, weightless body with
 * damage limits and colours, Hit makes a collision by hand, and FlashColours feeds it to the limb
 * and samples the sprite until the flash ends. One test compares two such runs, the other measures
 * the memory of a second hit.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>
/// Limbs scrape the ground many times a second: a contact reuses the limb's damage record and its hit
/// flash, which must look to listeners and on screen exactly like fresh ones.
/// </summary>
[Collection("Game runtime")]
public sealed class LimbContactReuseTests
{
    private static (StickmanWorld world, StickmanPhysicsController body) Setup()
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(gravity: false);
        body.collisionDamageParameters = new DamageEffectParameters
        {
            minCollisionDamageThreshold = 30, maxCollisionDamage = 130,
            normalLimbColor = Color.Black, maxDamageColor = Color.Red, colorLerpCurve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        body.Initialize(new TestAnimationModel());
        world.Step();
        return (world, body);
    }

    /// <summary>
    /// The impulse is fixed at 3, so a speed of 8 gives 8 * 3 * 5 = 120 damage, well above the
    /// threshold of 30, and the limb flashes.
    /// </summary>
    private static Collision Hit(StickmanPhysicsLimb limb, Collider other, float speed) =>
        TestCollisions.Make(limb.GetComponent<Collider>()!, other, new Vector3(speed, 0, 0), new Vector3(0, 3, 0));

    private static List<Color> FlashColours(StickmanWorld world, ProbedPhysicsLimb limb, Collision hit)
    {
        var seen = new List<Color>();
        limb.Enter(hit);
        // Takes one sample per frame, starting before any time has passed. The cap of 600 ends the
        // loop if a flash never stops, so the test fails on its asserts and does not hang.
        while (limb.IsFlashing && seen.Count < 600)
        {
            seen.Add(limb.spriteRenderer!.Color);
            world.Step();
        }
        seen.Add(limb.spriteRenderer!.Color);
        return seen;
    }

    [Fact]
    public void Each_contact_reaches_listeners_with_its_own_values_and_every_flash_plays_alike()
    {
        var (world, body) = Setup();
        var limb = body.Limb("spine1");
        var wall = TestCollisions.Box("wall", 3, new Vector2(4, 0), Vector2.One);
        var crate = TestCollisions.Box("crate", 3, new Vector2(-4, 0), Vector2.One);
        var told = new List<(Collision collision, GameObject a, GameObject b)>();
        // Copies the values out during the call. The limb reuses its record, so keeping args
        // itself would make both entries show the second contact.
        body.OnLimbCollisionDamage += (args, _) => told.Add((args.collision, args.a, args.b));

        var firstHit = Hit(limb, wall, 8);
        var first = FlashColours(world, limb, firstHit);
        var secondHit = Hit(limb, crate, 8);
        var second = FlashColours(world, limb, secondHit);

        Assert.Equal([(firstHit, limb.GameObject, wall.GameObject), (secondHit, limb.GameObject, crate.GameObject)], told);
        Assert.True(first.Count > 10, "the flash ran over several frames");
        Assert.Equal(first, second);
        // The last sample is taken after the flash has ended, so black shows the limb went back to
        // its normal colour.
        Assert.Equal(Color.Black, second[^1]);
    }

    [Fact]
    public void A_hard_hit_on_a_warm_limb_allocates_only_the_routine_that_plays_its_flash()
    {
        var (world, body) = Setup();
        var limb = body.Limb("spine2");
        var wall = TestCollisions.Box("wall", 3, new Vector2(4, 0), Vector2.One);
        var hits = 0;
        body.OnLimbCollisionDamage += (_, _) => hits++;
        // The first hit warms the limb: its record and flash exist and its code has been compiled
        // before anything is measured. It also runs to the end, as a hit during a flash would
        // start no new one.
        FlashColours(world, limb, Hit(limb, wall, 8));
        // The collision is made ahead of the measurement, or its own memory would be counted as
        // the limb's.
        var hit = Hit(limb, wall, 8);

        // Counts this thread only, so allocations by other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        limb.Enter(hit);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(limb.IsFlashing);
        Assert.Equal(2, hits);
        // The engine's routine handle and its stack are all that is left (a fresh record, flash body, two
        // loops and their closures made about 380 B more).
        Assert.True(allocated <= 256, $"a hard hit allocated {allocated} B");
    }
}
