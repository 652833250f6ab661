/*
 * Takes a snapshot of a transform's local placement in the constructor and restores it through
 * Apply, which accepts any transform, not just the one that was read.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A transform's local placement, like <see cref="TransformInfo"/>; written back rotation before scale.</summary>
[DeepCopy]
public sealed class TransformState
{
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public Quaternion localRotation = Quaternion.Identity;

    public TransformState() { }

    public TransformState(Transform? transform)
    {
        // Returning here keeps the defaults, so a later Apply puts its transform at its parent's
        // origin, unrotated, at scale one.
        if (transform is null) { Log.Warning("TransformState taken from a missing transform"); return; }
        localPosition = transform.LocalPosition;
        localScale = transform.LocalScale;
        localRotation = transform.LocalRotation;
    }

    public void Apply(Transform? transform)
    {
        if (transform is null) { Log.Warning("TransformState applied to a missing transform"); return; }
        transform.LocalPosition = localPosition;
        transform.LocalRotation = localRotation;
        transform.LocalScale = localScale;
    }
}
