using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The touching state of two colliders, summed over the solver contacts between their fixtures. A is
/// the collider with the lower instance id; the stored normal points from A to B.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyOfA;
    public Rigidbody? BodyOfB;
    public long Key;
    public int Touching;
    public bool Reported;
    public bool PendingEnter;
    public bool IsTrigger;

    // Filled while the contact begins: the velocity of B relative to A before the solver acted.
    public Vector2 EnterRelativeVelocity;

    // Refreshed by every step that solved the contact.
    public int Stamp;
    public float NormalImpulse;
    public Vector2 Normal;
    public readonly Vector2[] Points = new Vector2[Collision.MaxPoints];
    public readonly float[] PointImpulses = new float[Collision.MaxPoints];
    public int PointCount;

    // The records handed to each side, reused for every callback (and kept when the pair is pooled).
    public Collision? RecordForA;
    public Collision? RecordForB;

    public void Reset(Collider a, Collider b, long key, bool trigger)
    {
        A = a;
        B = b;
        BodyOfA = a.AttachedRigidbody;
        BodyOfB = b.AttachedRigidbody;
        Key = key;
        IsTrigger = trigger;
        Touching = 0;
        Reported = PendingEnter = false;
        EnterRelativeVelocity = Vector2.Zero;
        Stamp = -1;
        NormalImpulse = 0;
        Normal = Vector2.Zero;
        PointCount = 0;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
        BodyOfA = BodyOfB = null;
    }
}
