/*
 * Creates, moves and removes particles, and keeps the emission clock. Simulate ages the live
 * particles before it advances emission, so a new particle is not moved in the step that creates
 * it. Rate and bursts both end in Emit, which appends at count, while AgeParticles closes gaps so
 * that live particles fill the front of the array. The cycle time, emission debt and next burst
 * index carry over between steps.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class ParticleSystem
{
    private SeededRandom Rand => Random ?? Rng.Shared;

    /// <summary>Lets off <paramref name="amount"/> particles now, as far as there is room.</summary>
    public void Emit(int amount)
    {
        if (amount <= 0) return;
        playing = true;
        var world = SimulationSpace == ParticleSimulationSpace.World;
        var m = world ? WorldMatrix2D() : Matrix3x2.Identity;
        // The order of the picks below decides what a seeded source gives each particle, so
        // reordering them changes replays.
        var rand = Rand;
        var particles = Buffer;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            var lifetime = StartLifetime.Pick(rand);
            // A zero, negative or NaN lifetime uses up one of the amount but takes no slot.
            if (!(lifetime > 0f)) continue;
            PickShapePoint(rand, out var local, out var dir);
            // The slot may still hold a dead particle's values, so every field has to be written
            // below.
            ref var p = ref particles[count++];
            var speed = StartSpeed.Pick(rand);
            if (world)
            {
                p.Position = Vector2.Transform(local, m);
                p.Velocity = Vector2.TransformNormal(dir, m);
                var len = p.Velocity.Length();
                // Normalising again keeps the object's scale out of the speed; a direction scaled
                // down to nothing leaves the particle at rest.
                p.Velocity = len > 1e-6f ? p.Velocity / len * speed : Vector2.Zero;
            }
            else
            {
                p.Position = local;
                p.Velocity = dir * speed;
            }
            p.Age = 0f;
            p.Lifetime = lifetime;
            p.StartSize = StartSize.Pick(rand);
            p.StartColor = StartColor.Pick(rand);
            p.Rotation = StartRotation.Pick(rand);
            p.AngularVelocity = AngularVelocity.Pick(rand);
        }
    }

    private void PickShapePoint(SeededRandom rand, out Vector2 position, out Vector2 direction)
    {
        var arc = Math.Clamp(ShapeArc, 0f, 360f) * (MathF.PI / 180f);
        // Arcs open around the object's up, so turning the object aims the spray.
        var angle = MathF.PI / 2 + (rand.Value - 0.5f) * arc;
        direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        switch (Shape)
        {
            case ParticleShape.Circle:
                // The square root spreads particles evenly over the area instead of crowding the
                // centre: a draw of 0.25 lands at half the radius.
                position = direction * (ShapeRadius * MathF.Sqrt(rand.Value));
                break;
            case ParticleShape.Cone:
                position = new Vector2((rand.Value * 2f - 1f) * ShapeRadius, 0f);
                break;
            default:
                position = Vector2.Zero;
                break;
        }
    }

    private void AgeParticles(float dt)
    {
        if (count == 0) return;
        var particles = live.Array!;
        var gravity = Vector2.Zero;
        if (GravityModifier != 0f)
        {
            var g = Physics.Gravity;
            gravity = new Vector2(g.X, g.Y) * GravityModifier;
            // Local particles need world gravity turned into the object's space; if the matrix has
            // no inverse, gravity is used as it is.
            if (SimulationSpace == ParticleSimulationSpace.Local && Matrix3x2.Invert(WorldMatrix2D(), out var inv))
                gravity = Vector2.TransformNormal(gravity, inv);
        }
        // A drag of 2 over 0.1 seconds keeps 0.8 of the velocity; the floor at 0 stops a long step
        // from reversing it.
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for flat particles, so the last one fills the gap.
                particles[i] = particles[--count];
                // The index stays put because the particle just moved into this slot has not been
                // aged yet.
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void AdvanceEmission(float dt)
    {
        var duration = MathF.Max(Duration, 0.0001f);
        var remaining = dt;
        while (remaining > 0f && emitting)
        {
            // Steps are cut at the cycle's end: at 0.9 of a 1 second cycle, 0.25 seconds runs as
            // 0.1 and then 0.15.
            var step = MathF.Min(remaining, duration - playTime);
            EmitByRate(step);
            playTime += step;
            remaining -= step;
            EmitDueBursts(playTime);
            if (playTime < duration) continue;
            if (!Looping)
            {
                emitting = false;
                break;
            }
            playTime = 0f;
            nextBurst = 0;
            // Bursts at time 0 of the new cycle fire here, even when no time remains in this step.
            EmitDueBursts(0f);
        }
    }

    private void EmitByRate(float dt)
    {
        if (!(EmissionRate > 0f)) return;
        // Fractions carry over: at 10 per second, steps of 0.016 add 0.16 each, so the seventh
        // reaches 1.12, emits one and leaves 0.12.
        emitDebt += EmissionRate * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
    }

    private void EmitDueBursts(float upTo)
    {
        var items = bursts.Items;
        // Relies on the bursts being sorted by time; the index moves on so that none repeats
        // within a cycle.
        while (nextBurst < items.Length && items[nextBurst].Time <= upTo)
        {
            var b = items[nextBurst++];
            var lo = Math.Min(b.MinCount, b.MaxCount);
            var hi = Math.Max(b.MinCount, b.MaxCount);
            Emit(lo == hi ? lo : Rand.Range(lo, hi + 1));
        }
    }
}
