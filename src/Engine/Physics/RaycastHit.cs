using System.Numerics;

namespace Flingman.Engine;

/// <summary>What a ray cast found: where, the surface normal there, how far along the ray, and what.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }

    /// <summary>Null when nothing was hit (a default hit).</summary>
    public Collider? Collider { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit rigid body's transform, else the collider's.</summary>
    public readonly Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    public readonly GameObject? GameObject => Collider?.GameObject;
}
