using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// One point of a contact, seen from the collider that receives the callback: the normal points from
/// the other collider towards the receiver (the way the contact pushes the receiver).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float NormalImpulse);
