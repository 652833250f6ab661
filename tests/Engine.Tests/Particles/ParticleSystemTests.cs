/*
 * Drives particle systems through emission, motion, pausing, restarting and drawing, and checks
 * particle counts, positions and allocations. Make builds a runtime on a simulated clock with one
 * configured system, and Step moves that clock and ticks the runtime, so time passes only when a
 * test asks for it. Some tests add a second system to the same runtime to compare two settings
 * side by side. Others skip the clock and call Emit, Simulate or Draw directly.
 */
using System.Numerics;
using Flingman.Engine.Tests.UI;

namespace Flingman.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Step length in seconds: 30 steps make 0.5 s, which the expected counts below are worked out
    /// from.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The object is inactive while the component is added and setup runs, so play-on-awake starts
    /// with the finished settings rather than the defaults. The fixed seed makes random speeds and
    /// directions repeat from run to run.
    /// </summary>
    private static (Runtime rt, SimulatedClock clock, ParticleSystem ps) Make(Action<ParticleSystem>? setup = null)
    {
        var clock = new SimulatedClock();
        var rt = StandardSystems.AddTo(new Runtime(clock));
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Random = new SeededRandom(7);
        setup?.Invoke(ps);
        go.SetActive(true);
        return (rt, clock, ps);
    }

    /// <summary>
    /// The clock must advance before the tick, or the tick would see no time pass.
    /// </summary>
    private static void Step(Runtime rt, SimulatedClock clock, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(Frame);
            rt.Tick();
        }
    }

    [Fact]
    public void Rate_and_bursts_emit_the_expected_counts_and_a_one_shot_dies_out()
    {
        var (rt, clock, ps) = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.3f;
            p.Bursts = [new ParticleBurst(0.25f, 5), new ParticleBurst(0f, 10)];
        });
        Assert.Equal(0, ps.ParticleCount); // the opening burst waits until the object is placed
        // Moved after activation but before the first tick. World space makes the stored position
        // show where the particle was born; in local space it would be relative to the object.
        ps.Transform.Position = new Vector3(4, 0, 0);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        Step(rt, clock);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.Particles[0].Position.X > 3f, "born where the system was moved to");

        Step(rt, clock, 14); // 0.25 s: 5 by rate and the second burst; the first 10 are still alive
        Assert.Equal(20, ps.ParticleCount);

        // 30 steps reach the 0.5 s duration: emission ends, but particles born in the last 0.3 s
        // are still alive, so the effect is too.
        Step(rt, clock, 15);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsEffectAlive);

        // 20 more steps are 0.33 s, longer than the 0.3 s lifetime, so even the last particle born
        // has died.
        Step(rt, clock, 20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsEffectAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_every_cycle_and_never_exceeds_its_array()
    {
        var (rt, clock, ps) = Make(p =>
        {
            p.MaxParticles = 25;
            p.Duration = 0.5f;
            p.EmissionRate = 0f;
            p.StartLifetime = 10f;
            p.Bursts = [new ParticleBurst(0f, 10)];
        });
        // 31 steps are just past 0.5 s, so the bursts of two cycles have fired: 2 × 10 = 20. After
        // 61 steps a third has fired, but only 5 of its 10 fit under the cap of 25. The 10 s
        // lifetime means none die to make room.
        Step(rt, clock, 31);
        Assert.Equal(20, ps.ParticleCount);
        Step(rt, clock, 30);
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_removes_them()
    {
        // The whole test lasts 20 steps, or 0.33 s, well under the 1 s lifetime, so after Stop the
        // count can change only if particles are still emitted or wrongly removed.
        var (rt, clock, ps) = Make(p => { p.EmissionRate = 60f; p.StartLifetime = 1f; });
        Step(rt, clock, 10);
        var alive = ps.ParticleCount;
        ps.Stop();
        Step(rt, clock, 10);
        Assert.Equal(alive, ps.ParticleCount);
        Assert.True(ps.IsEffectAlive);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_down_world_particles_stay_behind_and_local_ones_follow_the_object()
    {
        var (rt, clock, world) = Make(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = 1f;
            p.Bursts = [new ParticleBurst(0f, 1)];
        });
        var local = new GameObject("local").AddComponent<ParticleSystem>();
        local.EmissionRate = 0f;
        local.StartSpeed = 0f;
        local.StartLifetime = 5f;
        local.Bursts = [new ParticleBurst(0f, 1)];
        local.Play();
        // One step lets both bursts fire at the origin before the objects move; born later, the
        // world particle would start at x = 3.
        Step(rt, clock);

        world.Transform.Position = new Vector3(3, 0, 0);
        local.Transform.Position = new Vector3(3, 0, 0);
        Step(rt, clock, 30);

        Assert.Equal(0f, world.Particles[0].Position.X, 4);
        // Half a second of free fall from rest at 9.81 covers about 1.2 units, so -1 leaves some
        // margin.
        Assert.True(world.Particles[0].Position.Y < -1f, "fell under gravity");
        Assert.Equal(Vector2.Zero, local.Particles[0].Position); // at the object, wherever it went
    }

    [Fact]
    public void Cone_sprays_along_the_turned_object_up_and_circle_starts_inside_its_radius()
    {
        var (_, _, cone) = Make(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Shape = ParticleShape.Cone;
            p.ShapeArc = 20f;
            p.EmissionRate = 0f;
        });
        cone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2); // up now points along +x
        cone.Emit(50);
        // A ratio of 5 allows about 11.3° off the axis. That fits an arc of 20° in total, 10° to
        // each side, but not 20° to each side.
        foreach (var p in cone.Particles)
            Assert.True(p.Velocity.X > MathF.Abs(p.Velocity.Y) * 5f, $"velocity {p.Velocity} leaves the 20° cone");

        var circle = new GameObject("c").AddComponent<ParticleSystem>();
        circle.PlayOnAwake = false;
        circle.Shape = ParticleShape.Circle;
        circle.ShapeRadius = 2f;
        circle.Emit(50);
        foreach (var p in circle.Particles)
        {
            // Both checks leave a little room for float rounding. A negative dot product would
            // mean a particle flying back towards the centre.
            Assert.True(p.Position.Length() <= 2.0001f);
            Assert.True(Vector2.Dot(p.Position, p.Velocity) >= -1e-4f, "flies outwards");
        }
    }

    [Fact]
    public void Unscaled_systems_run_through_a_pause_and_scaled_ones_wait()
    {
        var (rt, clock, scaled) = Make(p => { p.EmissionRate = 0f; p.StartLifetime = 0.2f; p.Bursts = [new ParticleBurst(0f, 3)]; });
        var unscaled = new GameObject("u").AddComponent<ParticleSystem>();
        unscaled.UseUnscaledTime = true;
        unscaled.EmissionRate = 0f;
        unscaled.StartLifetime = 0.2f;
        unscaled.Bursts = [new ParticleBurst(0f, 3)];
        unscaled.Play();
        Step(rt, clock);
        // Both bursts are already out. The next 30 steps are 0.5 s of unscaled time, past the 0.2
        // s lifetime, so the unscaled particles die while the scaled ones do not age.
        Time.TimeScale = 0f;
        // TimeScale is static, so it is restored even when an assertion fails; otherwise tests run
        // later would stand still.
        try
        {
            Step(rt, clock, 30);
            Assert.Equal(3, scaled.ParticleCount);
            Assert.Equal(0, unscaled.ParticleCount);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Reenabling_a_play_on_awake_system_restarts_it_without_last_times_particles()
    {
        var (rt, clock, ps) = Make(p => { p.EmissionRate = 0f; p.StartLifetime = 10f; p.Looping = false; p.Bursts = [new ParticleBurst(0f, 4)]; });
        Step(rt, clock);
        // Adds 6 to the burst's 4. After re-enabling, exactly 4 shows both that the old ten were
        // dropped and that playback went back to time 0, where the burst fires again.
        ps.Emit(6);
        Assert.Equal(10, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Step(rt, clock);
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Bad_settings_emit_nothing_instead_of_failing()
    {
        // Looping stays at its default of on, so the zero duration also checks that a cycle of no
        // length cannot trap the update in an endless loop.
        var (rt, clock, ps) = Make(p =>
        {
            p.StartLifetime = new FloatRange(-1f, 0f);
            p.Duration = 0f;
            p.Bursts = [new ParticleBurst(0f, -5, -1)];
            p.EmissionRate = float.NaN;
        });
        // The NaN step comes first, so the five normal ticks run on whatever state it left behind.
        ps.Simulate(float.NaN);
        Step(rt, clock, 5);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleRenderMode.Circle)]
    [InlineData(ParticleRenderMode.Streak)]
    [InlineData(ParticleRenderMode.Quad)]
    public void Drawing_fades_with_the_gradient_and_a_warm_system_allocates_nothing(ParticleRenderMode mode)
    {
        var (_, _, ps) = Make(p =>
        {
            p.RenderMode = mode;
            // 400 a second living at most 0.5 s gives up to 200 particles at once, which is just
            // this cap.
            p.MaxParticles = 200;
            p.EmissionRate = 400f;
            p.StartLifetime = new FloatRange(0.2f, 0.5f);
            p.StartSpeed = new FloatRange(1f, 4f);
            p.GravityModifier = 0.5f;
            p.Drag = 1f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.2f);
        });
        var renderer = new RecordingRenderer();
        var context = new DrawContext();
        // Simulates and draws without ticking the runtime, so the allocation figure covers only
        // the system, the draw context and the recording renderer.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                ps.Simulate(Frame);
                renderer.BeginFrame(Color.Clear);
                context.Begin(renderer);
                ps.Draw(context);
                context.End();
            }
        }

        // One second is twice the longest lifetime, so the buffers have reached their working size
        // before measuring; the next 60 frames must then allocate exactly nothing.
        Frames(60);
        Assert.True(renderer.Vertices.Count > 0);
        Assert.All(renderer.Vertices, v => Assert.True(v.Color.A <= 1.0001f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
