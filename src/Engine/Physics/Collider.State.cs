using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Flingman.Engine;

public abstract partial class Collider
{
    /// <summary>The system this collider is registered with (null while disabled).</summary>
    internal PhysicsSystem? System;

    /// <summary>The solver body holding this collider's fixtures: its rigid body's, or a static one of its own.</summary>
    internal Body? HostBody;

    internal Rigidbody? Attached;

    /// <summary>True when <see cref="HostBody"/> is a static body made for this collider alone.</summary>
    internal bool OwnsHostBody;

    internal readonly List<Fixture> Fixtures = new(1);

    /// <summary>The transform version last seen, to notice game code moving or rescaling the collider.</summary>
    internal int RecordedVersion;

    /// <summary>Collider-local to host-body-local mapping the fixtures were built with.</summary>
    internal Matrix3x2 BuiltToBody;

    /// <summary>Marks colliders already reported by the running query (a collider may hold several fixtures).</summary>
    internal int QueryStamp;

    /// <summary>Colliders this one must never touch (kept on both sides).</summary>
    internal List<Collider>? IgnoredPartners;

    internal Action<GameObject>? LayerHandler;

    internal void ResetPhysicsState()
    {
        System = null;
        HostBody = null;
        Attached = null;
        OwnsHostBody = false;
        Fixtures.Clear();
        RecordedVersion = 0;
        QueryStamp = 0;
        IgnoredPartners = null;
        LayerHandler = null;
    }
}
