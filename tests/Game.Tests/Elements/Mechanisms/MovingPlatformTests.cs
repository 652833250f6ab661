/*
 * Checks the route, the waits, the easing and the data refusal of a moving platform. Build places
 * the body at (10, 5), so local waypoints are offsets from that point. One test calls
 * CalculatePlatformMovement directly with its own clock, others let the physics move the body, and
 * the easing test needs no world at all.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Elements.Mechanisms;

[Collection("Game runtime")]
public sealed class MovingPlatformTests
{
    private static readonly Vector3 A = Vector3.Zero, B = new(2, 0, 0), C = new(2, 2, 0);

    /// <summary>
    /// The caller owns the returned world and must dispose it, or its log subscription outlives the
    /// test.
    /// </summary>
    private static (MechanismWorld world, MovingPlatform platform) Build(bool cyclic, params Vector3[] waypoints)
    {
        var world = new MechanismWorld();
        var body = MechanismWorld.Body("platform", new Vector2(10, 5), kinematic: true);
        body.GameObject.SetActive(false);
        var platform = body.GameObject.AddComponent<MovingPlatform>();
        platform.localWaypoints = waypoints;
        platform.cyclic = cyclic;
        platform.speed = 4;
        platform.waitTime = 0.5f;
        platform.rb = body;
        body.GameObject.SetActive(true);
        world.Step();
        return (world, platform);
    }

    [Theory]
    [InlineData(false, "ABCBABC")]
    [InlineData(true, "ABCABCA")]
    public void The_platform_visits_its_waypoints_in_order_and_waits_at_each(bool cyclic, string expected)
    {
        var (world, platform) = Build(cyclic, A, B, C);
        using var _ = world;
        var origin = new Vector3(10, 5, 0);
        var named = new Dictionary<char, Vector3> { ['A'] = origin + A, ['B'] = origin + B, ['C'] = origin + C };
        var visits = "A";
        var position = origin;
        var waitedAt = new List<float>();
        const float step = 0.02f;
        // The world is not stepped here: the loop adds up the returned moves itself. A leg of 2 at
        // speed 4 takes 0.5 s, or 25 steps of 0.02. The 60 s cap ends the loop if the platform
        // never completes its route, and the comparison below then fails.
        for (var now = 0f; visits.Length < expected.Length && now < 60f; now += step)
        {
            var move = platform.CalculatePlatformMovement(position, step, now);
            position += move;
            foreach (var (name, at) in named)
            {
                // A standing platform matches its waypoint on every step, so a name equal to the
                // last one recorded is skipped and each stop is counted once.
                if (Vector3.Distance(position, at) > 1e-4f || visits[^1] == name) continue;
                visits += name;
                waitedAt.Add(now);
            }
            // Standing at a waypoint during the wait: no move at all.
            if (waitedAt.Count > 0 && now > waitedAt[^1] && now < waitedAt[^1] + 0.5f - 1e-3f) Assert.Equal(Vector3.Zero, move);
        }
        Assert.Equal(expected, visits);
    }

    [Fact]
    public void A_platform_with_no_waypoints_is_left_out_with_one_line_and_one_waypoint_stays_put()
    {
        var (world, platform) = Build(false);
        using (world)
        {
            Assert.False(platform.GameObject.ActiveSelf);
            var line = Assert.Single(world.Errors);
            Assert.Contains("platform.MovingPlatform.localWaypoints", line);
        }
        var (single, still) = Build(false, new Vector3(1, 1, 0));
        using (single)
        {
            single.Seconds(2);
            Assert.True(still.GameObject.ActiveSelf);
            Assert.Empty(single.Errors);
            var p = still.rb!.Position;
            // A single waypoint gives a leg of zero length, where dividing by the distance would
            // yield NaN; the check rules that out before the position is compared.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"position {p}");
            // The lone waypoint is an offset, so the body belongs at 10 + 1 = 11.
            Assert.Equal(11f, p.X, 3);
        }
    }

    [Fact]
    public void A_platform_moved_by_the_physics_carries_its_body_along_the_leg()
    {
        var (world, platform) = Build(false, A, B);
        using var _ = world;
        world.Seconds(0.25);
        var x = platform.rb!.Position.X;
        Assert.InRange(x, 10.05f, 11.95f);
        world.Seconds(0.4); // the leg takes 0.5 s, then it waits there 0.5 s
        Assert.Equal(12f, platform.rb.Position.X, 2);
        // About 1.15 s have now passed: the leg ended at 0.5 s and the wait at 1.0 s, which leaves
        // the platform roughly 0.15 s into its return.
        world.Seconds(0.5);
        Assert.InRange(platform.rb.Position.X, 10.05f, 11.95f); // on its way back
    }

    /// <summary>
    /// The expected values fit x^a / (x^a + (1 - x)^a) with a = easeAmount + 1. At a = 1 this is x
    /// itself; at a = 2, x = 0.25 gives 0.0625 / (0.0625 + 0.5625) = 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.25f, 0.1f)]
    public void Ease_is_linear_at_zero_and_slows_the_ends_above(float easeAmount, float x, float expected)
    {
        var platform = new MovingPlatform { easeAmount = easeAmount };
        Assert.Equal(expected, platform.Ease(x), 3);
    }
}
