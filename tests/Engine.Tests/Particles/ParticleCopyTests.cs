/*
 * Clones a particle system with EngineObject.Instantiate and checks what the clone costs and what
 * it shares. Effect builds the original under a root object, optionally with its opening burst
 * already live, and each test creates a Runtime before calling it. One test compares the bytes
 * allocated by cloning with the size of a full particle array, then plays the copy; the other
 * changes bursts on both sides.
 */
namespace Flingman.Engine.Tests.Particles;

/// <summary>
/// Effects are pooled copies of templates: a copy must not pay for a particle array before it emits,
/// and it must not share the original's live particles or its bursts.
/// </summary>
public sealed class ParticleCopyTests
{
    private const int Capacity = 5_000;
    private static readonly int ArrayBytes = Capacity * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>();

    /// <summary>
    /// With playedFirst, a 0.01 s step fires the burst at time 0, and the 10 s lifetime keeps all
    /// 40 particles alive for the later checks.
    /// </summary>
    private static ParticleSystem Effect(bool playedFirst)
    {
        var root = new GameObject("effect");
        var ps = new GameObject("spray", root.Transform).AddComponent<ParticleSystem>();
        ps.Random = new SeededRandom(3);
        ps.MaxParticles = Capacity;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
        ps.Bursts = [new ParticleBurst(0f, 40)];
        if (playedFirst)
        {
            ps.Play();
            ps.Simulate(0.01f);
            Assert.Equal(40, ps.ParticleCount);
        }
        return ps;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_allocates_no_particle_array_until_it_emits(bool originalHasPlayed)
    {
        _ = new Runtime(new SimulatedClock());
        var original = Effect(originalHasPlayed);
        // A throwaway clone runs first, so that first-use allocations do not count in the measured
        // one.
        EngineObject.DestroyImmediate(EngineObject.Instantiate(original.GameObject.Transform.Parent!.GameObject));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var copyRoot = EngineObject.Instantiate(original.GameObject.Transform.Parent!.GameObject);
        var copied = GC.GetAllocatedBytesForCurrentThread() - before;
        var copy = copyRoot.GetComponentInChildren<ParticleSystem>()!;

        Assert.True(copied < ArrayBytes, $"a copy allocated {copied} B, a particle array is {ArrayBytes} B");
        Assert.False(copy.HasParticleBuffer);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(Capacity, copy.MaxParticles);

        copy.Play();
        copy.Simulate(0.01f);
        Assert.True(copy.HasParticleBuffer);
        Assert.Equal(40, copy.ParticleCount);
        Assert.Equal(originalHasPlayed ? 40 : 0, original.ParticleCount);
        copy.Simulate(0.5f);
        // The original was simulated for only 0.01 s and the copy for 0.51 s, so an age of 0.02 or
        // more would mean shared particles.
        if (originalHasPlayed) Assert.All(original.Particles.ToArray(), p => Assert.True(p.Age < 0.02f, "the original's particles aged with the copy's"));
    }

    [Fact]
    public void Bursts_set_on_a_copy_or_edited_through_the_getter_leave_the_original_alone()
    {
        _ = new Runtime(new SimulatedClock());
        var original = Effect(playedFirst: false);
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
        // Given out of time order on purpose: the copy must return them sorted, 0 s before 0.5 s.
        copy.Bursts = [new ParticleBurst(0.5f, 1), new ParticleBurst(0f, 2)];
        // Writes into the array the getter returned; the original must still report its burst of
        // 40.
        original.Bursts[0] = new ParticleBurst(0f, 99);

        Assert.Equal([new ParticleBurst(0f, 40)], original.Bursts);
        Assert.Equal([new ParticleBurst(0f, 2), new ParticleBurst(0.5f, 1)], copy.Bursts);
    }
}
