using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A solid contact as seen by one side: the other collider, its body and object, the contact points
/// (normals point towards the receiver), the relative velocity (the other body's velocity minus the
/// receiver's, at the contact, taken before the step resolved it when the contact began) and the impulse
/// the solver applied to the receiver during the step (total normal impulse along the normal, N·s).
/// Records are reused: each side of a touching pair gets the same object for its enter, every stay and its
/// exit (and pooled pairs pass it on), so read it in the callback and copy what you keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxPoints = 4;
    private readonly ContactPoint[] points = new ContactPoint[MaxPoints];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other rigid body's transform, or the other collider's when it has no rigid body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public Vector3 RelativeVelocity { get; private set; }

    public Vector3 Impulse { get; private set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => points.AsSpan(0, ContactCount);

    /// <summary>The contact point at <paramref name="index"/>; a default point when out of range.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index < (uint)ContactCount) return points[index];
        Log.WarnOnce("collision.getcontact", $"Contact index {index} out of range (count {ContactCount})");
        return default;
    }

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactCount = 0;
    }

    internal void AddPoint(ContactPoint point)
    {
        if (ContactCount < MaxPoints) points[ContactCount++] = point;
    }
}
