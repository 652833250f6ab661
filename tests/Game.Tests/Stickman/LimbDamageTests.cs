/*
 * Checks what a contact or a shot does to a limb: the damage events, the colour flash, the
 * fade-out and the grounded flag. Setup builds an initialised body with known damage limits and a
 * ground box on the ground layer. Most tests then pass hand-made collisions to Enter and Exit or
 * start the colour effects directly, and step the world, a sixtieth of a second per frame, to let
 * the effects play. The last test lets the physics engine produce the contact itself.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class LimbDamageTests
{
    private const int GroundLayer = 8;

    private static (StickmanWorld world, StickmanPhysicsController body, Collider ground) Setup()
    {
        var world = new StickmanWorld();
        var model = new TestAnimationModel();
        var body = TestPhysicsBody.Build(gravity: false);
        body.groundedLayerMask = 1 << GroundLayer;
        // The range from 30 to 130 makes damagePercent easy to check: 60 damage gives (60 - 30) /
        // 100 = 0.3.
        body.collisionDamageParameters = new DamageEffectParameters
        {
            minCollisionDamageThreshold = 30, maxCollisionDamage = 130,
            normalLimbColor = Color.Black, maxDamageColor = Color.Red, colorLerpCurve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        body.Initialize(model);
        var ground = TestCollisions.Box("ground", GroundLayer, new Vector2(0, -5), new Vector2(20, 1));
        world.Step();
        return (world, body, ground);
    }

    // Speed 2 times impulse 3 times 5 = 30: exactly the threshold.
    private static Collision Hit(StickmanPhysicsLimb limb, Collider other, float speed = 2, float impulse = 3) =>
        TestCollisions.Make(limb.GetComponent<Collider>()!, other, new Vector3(speed, 0, 0), new Vector3(0, impulse, 0));

    [Theory]
    [InlineData(2f, false, false, 30f)]   // at the threshold: no flash
    [InlineData(2f, true, true, 150f)]    // the same contact against the player's body counts five times
    [InlineData(4f, false, true, 60f)]
    public void Contacts_flash_above_the_threshold_and_always_reach_the_damage_listeners(float speed, bool againstPlayer, bool flashes, float damage)
    {
        var (_, body, ground) = Setup();
        Collider other = ground;
        if (againstPlayer)
        {
            var player = new GameObject("player");
            // The player component sits on the parent while the touched collider is on the child,
            // so the limb has to look up the hierarchy to see that it hit a player.
            player.AddComponent<TestPlayer>();
            other = TestCollisions.Box("player limb", 9, new Vector2(3, 3), Vector2.One, player.Transform);
        }
        var limb = body.Limb("spine1");
        var hits = new List<LimbCollisionDamage>();
        var raw = new List<CollisionDamageArgs>();
        body.OnLimbCollision += (_, _, d) => hits.Add(d);
        // Keeping args is fine here because only one contact is made; the limb reuses that record
        // for the next one.
        body.OnLimbCollisionDamage += (args, _) => raw.Add(args);

        var collision = Hit(limb, other, speed);
        limb.Enter(collision);

        Assert.Equal(flashes, limb.IsFlashing);
        // OnLimbCollision is raised only when the limb flashes, while OnLimbCollisionDamage also
        // hears of the contact that is just at the threshold.
        Assert.Equal(flashes ? 1 : 0, hits.Count);
        if (flashes)
        {
            Assert.Equal(damage, hits[0].damage, 3);
            // The share is not capped at 1: the player case gives (150 - 30) / 100 = 1.2.
            Assert.Equal((damage - 30) / 100, hits[0].damagePercent, 3);
        }
        var args = Assert.Single(raw);
        Assert.Same(collision, args.collision);
        Assert.Same(limb.GameObject, args.a);
        Assert.Same(other.GameObject, args.b);
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_contact()
    {
        var (_, body, ground) = Setup();
        var limb = body.Limb("head");
        var after = 0;
        body.OnLimbCollision += (_, _, _) => throw new InvalidOperationException("listener fault");
        body.OnLimbCollisionDamage += (_, _) => after++;
        // 10 * 3 * 5 = 150 is above the threshold, so the throwing listener really is called
        // before the one that counts.
        limb.Enter(Hit(limb, ground, 10));
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_shot_tells_listeners_before_flashing_in_full_colour()
    {
        var (world, body, _) = Setup();
        var limb = body.Limb("spine2");
        // Starts as true so that the test also fails if the listener is not called at all.
        var flashingWhenTold = true;
        body.OnLimbBulletDamage += (_, l) => flashingWhenTold = l.IsFlashing;
        var collisions = 0;
        body.OnLimbCollision += (_, _, _) => collisions++;

        limb.GetBulletDamage(new BulletDamageArgs(default, 10, Vector3.UnitX));

        Assert.False(flashingWhenTold);
        Assert.True(limb.IsFlashing);
        Assert.Equal(Color.Black, limb.spriteRenderer!.Color); // starts from the limb colour
        world.Step(2); // 0.03 s in: the flash has reached full red
        // A shot has its own event and must not be reported as a collision too.
        Assert.Equal(0, collisions);
        world.Step(60);
        Assert.Equal(Color.Black, limb.spriteRenderer.Color);
        Assert.False(limb.IsFlashing);
    }

    [Fact]
    public void Flash_in_phase_takes_two_blend_steps_at_a_sixtieth()
    {
        var (world, body, _) = Setup();
        var limb = body.Limb("head");
        var seen = new List<Color>();
        // The blend to red lasts 0.03 s. One frame of 1/60 s gives p = 0.0167 / 0.03 = 0.556, so
        // green falls from 1 to 0.444; the second frame is past the end and shows pure red.
        limb.DamageColorAnimation(Color.White, Color.Red, 0.03f, 0.9f);
        seen.Add(limb.spriteRenderer!.Color);
        world.Step();
        seen.Add(limb.spriteRenderer.Color);
        world.Step();
        seen.Add(limb.spriteRenderer.Color);

        Assert.Equal(Color.White, seen[0]);
        Assert.Equal(0.444f, seen[1].G, 2);  // p = 0.555...
        Assert.Equal(Color.Red, seen[2]);    // phase 2 starts at the final colour
    }

    [Fact]
    public void A_second_hit_during_a_flash_is_dropped_and_flashes_after_it()
    {
        var (world, body, _) = Setup();
        var limb = body.Limb("head");
        limb.DamageColorAnimation(Color.Black, Color.Red, 0.1f, 0.1f);
        var first = limb.damageColorAnimation;
        world.Step();
        limb.DamageColorAnimation(Color.Black, Color.Blue, 0.1f, 0.1f);
        // The same routine object shows the blue flash neither replaced nor restarted the red one.
        // It is not queued either: a flash has to be asked for again once this one is over.
        Assert.Same(first, limb.damageColorAnimation);
        // The flash takes 0.1 s in and 0.1 s out, and 21 frames in total make 0.35 s.
        world.Step(20);
        Assert.False(limb.IsFlashing);
        limb.DamageColorAnimation(Color.Black, Color.Blue, 0.1f, 0.1f);
        Assert.True(limb.IsFlashing);
    }

    [Fact]
    public void A_fade_out_takes_over_from_a_flash_and_then_blocks_every_colour_effect()
    {
        var (world, body, _) = Setup();
        var limb = body.Limb("head");
        limb.DamageColorAnimation(Color.Black, Color.Red, 0.1f, 0.1f);
        world.Step(3);
        var shown = limb.spriteRenderer!.Color;

        // Waits 0.5 s and then fades to white over 1 s. It stops the running flash at once, though
        // the colour does not move until the wait is over.
        limb.DestroyColorAnimation(Color.White, 0.5f, 1f);
        Assert.False(limb.IsFlashing);
        world.Step(10);
        Assert.Equal(shown, limb.spriteRenderer.Color); // still waiting: the colour stays where the flash left it

        limb.DamageColorAnimation(Color.Black, Color.Blue, 0.1f, 0.1f);
        Assert.False(limb.IsFlashing);
        world.Step(120);
        // 130 frames are about 2.2 s, past the 1.5 s the fade needs. Red and blue both high means
        // white, so the blue flash asked for in between had no effect.
        Assert.True(limb.spriteRenderer.Color.B > 0.9f && limb.spriteRenderer.Color.R > 0.9f);
        // The routine stays set after the fade has finished, so the limb still counts as being
        // destroyed.
        Assert.NotNull(limb.destroyColorAnimation);
    }

    [Fact]
    public void Deactivating_a_limb_mid_flash_leaves_it_ready_to_flash_in_its_own_colour()
    {
        var (world, body, _) = Setup();
        var limb = body.Limb("head");
        limb.DamageColorAnimation(Color.Black, Color.Red, 0.1f, 0.1f);
        world.Step(3);
        // Going inactive cuts the flash off at 0.05 s. The limb must drop the dead routine and
        // restore its colour, or it would stay reddish and refuse later flashes.
        limb.GameObject.SetActive(false);
        limb.GameObject.SetActive(true);
        Assert.Equal(Color.Black, limb.spriteRenderer!.Color);
        limb.DamageColorAnimation(Color.Black, Color.Red, 0.1f, 0.1f);
        Assert.True(limb.IsFlashing);
    }

    [Fact]
    public void Leaving_one_of_two_ground_contacts_clears_grounded_and_other_layers_still_hurt()
    {
        var (_, body, ground) = Setup();
        var second = TestCollisions.Box("ground 2", GroundLayer, new Vector2(5, -5), Vector2.One);
        var wall = TestCollisions.Box("wall", 0, new Vector2(-5, 0), Vector2.One);
        var foot = body.Limb("rleg3");
        var requests = 0;
        body.OnLimbCollisionDamage += (_, _) => requests++;

        foot.Enter(Hit(foot, ground));
        foot.Enter(Hit(foot, second));
        foot.Exit(Hit(foot, second));
        // Grounded is a flag, not a count: the limb still touches the first ground box, yet one
        // exit clears it, and it takes a new ground contact to set it again.
        Assert.False(foot.isGrounded);
        foot.Enter(Hit(foot, wall));
        Assert.False(foot.isGrounded);
        foot.Enter(Hit(foot, ground));
        Assert.True(foot.isGrounded);
        // Four calls to Enter give four reports, the wall included; Exit reports nothing.
        Assert.Equal(4, requests);
    }

    [Fact]
    public void A_real_landing_grounds_the_limb_and_reports_a_contact()
    {
        var world = new StickmanWorld();
        var body = TestPhysicsBody.Build(new Vector2(0, 0.5f), joints: false);
        body.groundedLayerMask = 1 << GroundLayer;
        body.Initialize(new TestAnimationModel());
        // The top of the ground is at y = 0 and the body is built half a unit higher, so it has to
        // fall before it touches.
        TestCollisions.Box("ground", GroundLayer, new Vector2(0, -0.5f), new Vector2(20, 1));
        var damages = new List<float>();
        // The damage is worked out inside the call, while the reused record still holds this
        // contact.
        body.OnLimbCollisionDamage += (args, _) => damages.Add(PhysicsUtils.GetDamageByCollision(args.collision));

        world.Step(60);

        Assert.True(body.Limb("rleg3").isGrounded);
        Assert.Contains(damages, d => d > 0);
    }
}
