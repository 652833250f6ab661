/*
 * Checks the enemy shotgun in two halves: the pure direction of each pellet, and a real shot at a
 * target in a physics world. The second test takes its expected directions from PelletDirection,
 * so it relies on the first to prove that formula.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Stickman;

namespace Flingman.Game.Tests.Weapons;

[Collection("Game runtime")]
public sealed class EnemyShotgunTests
{
    /// <summary>
    /// The fan is centred on the aim and has count - 1 gaps: four pellets over 15 degrees lie 15 /
    /// 3 = 5 apart, starting at -7.5.
    /// </summary>
    [Theory]
    [InlineData(4, 15f, new[] { -7.5f, -2.5f, 2.5f, 7.5f })]
    [InlineData(2, 15f, new[] { -7.5f, 7.5f })]
    [InlineData(1, 15f, new[] { 0f })]          // one pellet flies straight instead of dividing by zero
    [InlineData(3, 0f, new[] { 0f, 0f, 0f })]
    public void Pellets_spread_evenly_across_the_fan(int count, float spread, float[] degrees)
    {
        for (var i = 0; i < count; i++)
        {
            var d = EnemyShotgun.PelletDirection(Vector3.UnitX, i, count, spread);
            Assert.True(float.IsFinite(d.X) && float.IsFinite(d.Y), $"pellet {i}: {d}");
            Assert.Equal(degrees[i], MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 3);
        }
    }

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 2)]  // fewer lines than pellets: every pellet hits, two are drawn
    [InlineData(0, 4, 0)]
    public void Every_pellet_hits_on_its_own_and_one_tracer_draws_them(int pellets, int lines, int drawn)
    {
        var world = new StickmanWorld();
        Flingman.Engine.Physics.Gravity = Vector3.Zero;
        var gun = WeaponRig.Gun<EnemyShotgun>(Vector2.Zero, lines);
        gun.bulletsCount = pellets;
        var target = WeaponRig.Target(new Vector2(5, 0), size: 3f);
        // One physics step puts the new target into the world; without it the shot could find
        // nothing to hit.
        world.Step(1, Time.FixedDeltaTime);

        Assert.True(gun.ShootInput());

        Assert.Equal(pellets, target.Shots.Count);
        for (var i = 0; i < pellets; i++)
            StickmanWorld.AssertNear(EnemyShotgun.PelletDirection(Vector3.UnitX, i, pellets, 15f), target.Shots[i].direction);
        Assert.Equal(drawn, gun.lineRenderes.Count(l => l!.Enabled));
        // With no pellets no line is drawn, so no tracer routine may be running either.
        Assert.Equal(drawn > 0, gun.bulletLineRoutine is not null);
    }
}
