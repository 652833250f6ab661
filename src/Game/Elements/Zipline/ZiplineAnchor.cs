using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One point of a zipline's cable, linked to its neighbours, with the turn that points along the segment ahead.</summary>
public sealed class ZiplineAnchor
{
    public Transform t;
    public Rigidbody? rb;
    public ZiplineAnchor? previous;
    public ZiplineAnchor? next;
    /// <summary>Where the anchor sits from the anchors holder, in world axes.</summary>
    public Vector3 localPosition;
    /// <summary>Turns +X onto the way to the next anchor; all zero for the last one.</summary>
    public Quaternion nextAnchorRotation;
    public Collider? col;
    public bool isLast;

    public ZiplineAnchor(Transform t) => this.t = t;
}
