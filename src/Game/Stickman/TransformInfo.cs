/*
 * Copies a transform's local position, scale and rotation at construction and writes them back on
 * Apply, so moving the transform in between does not alter the stored values.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A transform's local placement, to put a part back where it was (level restarts).</summary>
[DeepCopy]
public sealed class TransformInfo
{
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public Quaternion localRotation = Quaternion.Identity;

    public TransformInfo() { }

    public TransformInfo(Transform? transform)
    {
        // A null transform leaves the field defaults: zero position, unit scale, identity
        // rotation.
        if (transform is null) { Log.Warning("TransformInfo taken from a missing transform"); return; }
        localPosition = transform.LocalPosition;
        localScale = transform.LocalScale;
        localRotation = transform.LocalRotation;
    }

    public void Apply(Transform? transform)
    {
        if (transform is null) { Log.Warning("TransformInfo applied to a missing transform"); return; }
        // These are local values, so the result depends on the transform's parent at this moment.
        transform.LocalPosition = localPosition;
        transform.LocalScale = localScale;
        transform.LocalRotation = localRotation;
    }
}
