/*
 * Checks the upward push of water, first as a pure formula and then as floating bodies in a
 * simulated pool. Pool makes a tagged trigger volume with its surface at y = 0, and Floater drops
 * a body carrying Buoyancy2D from y = 1. Each simulated test makes a TriggerWorld before its
 * objects, then steps long enough for the body to settle or fall. Resting depths are compared with
 * the balance of push and weight, (mass - factor) × sinking.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Elements.Events;

namespace Flingman.Game.Tests.Elements.Water;

[Collection("Game runtime")]
public sealed class BuoyancyTests
{
    private static readonly Vector2 Gravity = new(0, -9.81f);

    /// <summary>
    /// At y = 1 the point is 0.25 below the surface, so f = 0.7 + 0.25 / 0.07, about 4.27, and the
    /// push is about 41.9. The push does not start from zero: just under the surface it is already
    /// near 9.81 × 0.7.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0f)]        // exactly at the surface: f equals factor, no push
    [InlineData(1.5f, 0f)]         // above it
    [InlineData(1.0f, 9.81f * (0.7f + 0.25f / 0.07f))]
    public void The_push_grows_with_depth_below_the_surface_and_is_zero_at_it(float pointY, float expectedUp)
    {
        // The water node at 0 with a surface offset of 2.5: the surface is at 1.25.
        var force = WaterBody.Force(pointY, 0f, 2.5f, 0.7f, 0.3f, 0.07f, 0f, Gravity);
        Assert.Equal(0f, force.X);
        Assert.Equal(expectedUp, force.Y, 3);
    }

    [Fact]
    public void Rising_speed_brakes_the_push()
    {
        var still = WaterBody.Force(1f, 0f, 2.5f, 0.7f, 0.3f, 0.07f, 0f, Gravity).Y;
        var rising = WaterBody.Force(1f, 0f, 2.5f, 0.7f, 0.3f, 0.07f, 2f, Gravity).Y;
        // Both calls use the same depth, so the depth term cancels and only the brake is left:
        // 9.81 × 0.3 × 2, about 5.89.
        Assert.Equal(9.81f * 0.3f * 2f, still - rising, 3);
    }

    /// <summary>A water box tagged as water whose surface is at y = 0 (node at -1.25, scale 1: 2.5 tall).</summary>
    private static GameObject Pool(float width = 20f)
    {
        var water = new GameObject("pool") { Tag = WaterBody.Tag, Layer = 4 };
        water.Transform.Position = new Vector3(0, -1.25f, 0);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 2.5f, 1);
        return water;
    }

    private static (Rigidbody body, Buoyancy2D buoyancy) Floater(float sinking, float mass = 2f)
    {
        var body = TriggerWorld.Body(new Vector2(0, 1f), StickmanLayers.Ground, gravity: true, size: 0.3f);
        body.Mass = mass;
        // A body that cannot turn stays upright, so tilting does not disturb the depth at which it
        // settles.
        body.FreezeRotation = true;
        var buoyancy = body.GameObject.AddComponent<Buoyancy2D>();
        buoyancy.sinking = sinking;
        return (body, buoyancy);
    }

    [Fact]
    public void A_floating_body_settles_where_the_push_balances_its_weight_and_a_larger_sinking_lets_it_sink_deeper()
    {
        var world = new TriggerWorld();
        Pool();
        var (shallow, _) = Floater(0.07f);
        var (deep, _) = Floater(0.3f);
        // Both floaters start at the same spot; moving one 5 m aside keeps them from colliding.
        deep.Position = new Vector3(5, 1, 0);
        world.StepSeconds(8);
        // Balance: 9.81 (f - 0) = 9.81 m, so f = mass and the depth is (mass - factor) × sinking.
        Assert.Equal(-(2f - 0.7f) * 0.07f, shallow.Position.Y, 1);
        Assert.Equal(-(2f - 0.7f) * 0.3f, deep.Position.Y, 1);
        // The expected depths are about 0.09 and 0.39. The checks above compare to one decimal
        // only, so this one tests the gap between the bodies directly.
        Assert.True(deep.Position.Y < shallow.Position.Y - 0.2f);
        Assert.True(MathF.Abs(shallow.Velocity.Y) < 0.05f, $"still bobbing at {shallow.Velocity.Y}");
    }

    [Fact]
    public void A_sinking_of_zero_is_corrected_once_with_the_log_line()
    {
        var world = new TriggerWorld();
        var lines = new List<string>();
        void Capture(LogLevel _, string m) => lines.Add(m);
        // Log.Captured is static, so the handler has to be removed in the finally block even if an
        // assertion fails; otherwise it would run for later tests too.
        Log.Captured += Capture;
        try
        {
            Pool();
            var (_, buoyancy) = Floater(0f);
            world.StepSeconds(2);
            // Depth is divided by sinking, so zero cannot be used as it is. The component writes
            // the minimum back into its own field, and 2 s of steps still log the correction once.
            Assert.Equal(WaterBody.MinimalSinking, buoyancy.sinking);
            Assert.Single(lines, l => l == WaterBody.SinkingFixedLine);
        }
        finally { Log.Captured -= Capture; }
    }

    [Fact]
    public void Only_water_floats_a_body_and_leaving_the_water_clears_it()
    {
        var world = new TriggerWorld();
        // This box has the same layer, place and size as the pool but neither the water tag nor
        // the water name, so only the identity of the object differs.
        var dry = new GameObject("not water") { Layer = 4 };
        dry.Transform.Position = new Vector3(0, -1.25f, 0);
        var box = dry.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20, 2.5f, 1);
        var (body, buoyancy) = Floater(0.07f);
        world.StepSeconds(1);
        Assert.Null(buoyancy.CurrentWater);
        // A free fall of one second reaches about -9.8, so -5 is a bound that a floating body
        // would not meet.
        Assert.True(body.Velocity.Y < -5f, "falls freely through a box that is not water");

        var world2 = new TriggerWorld();
        var pool = Pool();
        var (_, floating) = Floater(0.07f);
        world2.StepSeconds(2);
        Assert.Same(pool.Transform, floating.CurrentWater);
        // The water is destroyed around the floating body, so it goes without the body ever moving
        // out of it; the component must still drop its reference within a few steps.
        EngineObject.Destroy(pool);
        world2.Step(3);
        Assert.Null(floating.CurrentWater);
        Assert.False(floating.Triggered);
    }

    [Fact]
    public void The_plain_buoyancy_reads_the_surface_at_the_node_plus_half_its_scale()
    {
        var world = new TriggerWorld();
        var water = new GameObject(WaterBody.Name) { Layer = 4 };
        water.Transform.Position = new Vector3(0, -1f, 0);
        // The surface is at -1 + 2 / 2 = 0. The same scale stretches the box of height 1 to 2, so
        // the volume spans -2 to 0 and its top agrees with that surface.
        water.Transform.LocalScale = new Vector3(1, 2, 1);
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20, 1, 1);
        var body = TriggerWorld.Body(new Vector2(0, 1f), StickmanLayers.Ground, gravity: true, size: 0.3f);
        body.Mass = 2f;
        body.FreezeRotation = true;
        var buoyancy = body.GameObject.AddComponent<Buoyancy>();
        world.StepSeconds(8);
        Assert.True(buoyancy.Triggered);
        // Buoyancy runs here with its own default sinking; the expected depth of 1.3 × 0.6 = 0.78
        // corresponds to 0.6.
        Assert.Equal(-(2f - 0.7f) * 0.6f, body.Position.Y, 1);
    }

    [Fact]
    public void In_ray_mode_the_surface_is_where_a_ray_up_meets_the_collider_named_water()
    {
        var world = new TriggerWorld();
        // The volume's node is far below the surface, so only the ray can put the surface at y = 0.
        var pool = new GameObject("pool") { Tag = WaterBody.Tag, Layer = 4 };
        pool.Transform.Position = new Vector3(0, -4f, 0);
        var volume = pool.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(20, 8, 1);
        var surface = new GameObject(WaterBody.Name) { Layer = 4 };
        surface.Transform.Position = new Vector3(0, 0.05f, 0);
        var sheet = surface.AddComponent<BoxCollider>();
        sheet.IsTrigger = true;
        // The sheet is 0.1 tall and centred at 0.05, so its underside is at y = 0, and that is
        // where a ray cast up from the body meets it.
        sheet.Size = new Vector3(20, 0.1f, 1);
        var (body, buoyancy) = Floater(0.07f);
        // Placed just under the surface: coming in from above, or bobbing out, it would meet the sheet (named
        // water too) first and take that for its water.
        body.Position = new Vector3(0, -0.2f, 0);
        buoyancy.raycastingDetection = true;
        buoyancy.buoyancyDetectionLayers = 1 << 4;
        world.StepSeconds(8);
        // The sheet gives only the height of the surface; the water the body counts as being in
        // remains the pool.
        Assert.Same(pool.Transform, buoyancy.CurrentWater);
        Assert.Equal(-(2f - 0.7f) * 0.07f, body.Position.Y, 1);
    }
}
