using System.Numerics;

namespace Flingman.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    /// <summary>Degrees.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
