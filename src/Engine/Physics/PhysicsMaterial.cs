namespace Flingman.Engine;

/// <summary>Surface values of a collider, shared between colliders like any asset.</summary>
public sealed class PhysicsMaterial
{
    public static readonly PhysicsMaterial Default = new();

    public string Name { get; init; } = "default";

    /// <summary>Coulomb friction; a contact uses the geometric mean of both sides.</summary>
    public float Friction { get; init; } = 0.4f;

    /// <summary>Restitution in [0, 1]; a contact uses the larger of both sides.</summary>
    public float Bounciness { get; init; }
}
