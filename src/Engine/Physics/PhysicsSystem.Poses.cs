using System.Numerics;

namespace Flingman.Engine;

public sealed partial class PhysicsSystem
{
    private Rigidbody[] writeOrder = Array.Empty<Rigidbody>();
    private bool writeOrderDirty = true;

    /// <summary>
    /// Brings the world in line with transforms that game code changed since poses were last written:
    /// bodies teleport (keeping velocity), static colliders move, resized or re-placed shapes are rebuilt.
    /// </summary>
    public void SyncFromTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.NativeBody is null) continue;
            var moved = rb.Transform.Version != rb.WrittenVersion;
            if (moved) rb.TeleportToTransform();
            var colliders = rb.Colliders;
            for (var k = colliders.Count - 1; k >= 0; k--)
            {
                var c = colliders[k];
                if (!moved && c.Transform.Version == c.RecordedVersion) continue;
                CheckShapePlacement(c, rb.Transform);
            }
        }
        for (var i = staticColliders.Count - 1; i >= 0; i--)
        {
            var c = staticColliders[i];
            if (c.Transform.Version != c.RecordedVersion) MoveStatic(c);
        }
    }

    /// <summary>Rebuilds a body's collider when its placement relative to the body changed (not when both moved together).</summary>
    private void CheckShapePlacement(Collider c, Transform owner)
    {
        c.RecordedVersion = c.Transform.Version;
        var toBody = PhysicsMath.To2D(c.Transform.LocalToWorldMatrix) *
                     PhysicsMath.InversePose(PhysicsMath.XY(owner.Position), PhysicsMath.AngleOf(owner.Rotation));
        if (!PhysicsMath.NearlyEqual(toBody, c.BuiltToBody)) RebuildCollider(c);
    }

    private void MoveStatic(Collider c)
    {
        var t = c.Transform;
        c.RecordedVersion = t.Version;
        var position = PhysicsMath.XY(t.Position);
        var angle = PhysicsMath.AngleOf(t.Rotation);
        var toBody = PhysicsMath.To2D(t.LocalToWorldMatrix) * PhysicsMath.InversePose(position, angle);
        if (!PhysicsMath.NearlyEqual(toBody, c.BuiltToBody))
        {
            RebuildCollider(c);
            return;
        }
        c.HostBody?.SetTransform(PhysicsMath.ToAether(position), angle);
    }

    /// <summary>Writes each body's pose to its transform, parents before children, then notes the versions.</summary>
    private void WritePoses(bool interpolated)
    {
        if (bodies.Count == 0) return;
        RefreshWriteOrder();
        var alpha = Time.FixedInterpolation;
        for (var i = 0; i < writeOrder.Length; i++)
        {
            var rb = writeOrder[i];
            if (rb.NativeBody is null) continue;
            Vector2 position;
            float angle;
            if (interpolated && rb.Interpolate)
            {
                position = Vector2.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
                angle = rb.PreviousAngle + (rb.CurrentAngle - rb.PreviousAngle) * alpha;
            }
            else
            {
                position = rb.CurrentPosition;
                angle = rb.CurrentAngle;
            }
            var t = rb.Transform;
            if (position == rb.WrittenPosition && angle == rb.WrittenAngle && t.Version == rb.WrittenVersion) continue;
            SetTransformPose(t, position, angle, t.Position.Z);
            rb.WrittenPosition = position;
            rb.WrittenAngle = angle;
        }
        // Writing a parent moves its children's transforms too; note versions only once all are written.
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.WrittenVersion = rb.Transform.Version;
            var colliders = rb.Colliders;
            for (var k = 0; k < colliders.Count; k++) colliders[k].RecordedVersion = colliders[k].Transform.Version;
        }
    }

    /// <summary>Writes one body's pose now (teleports from code).</summary>
    internal void WritePose(Rigidbody rb, Vector2 position, float angle, float z)
    {
        var t = rb.Transform;
        SetTransformPose(t, position, angle, z);
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        rb.WrittenVersion = t.Version;
        var colliders = rb.Colliders;
        for (var k = 0; k < colliders.Count; k++) colliders[k].RecordedVersion = colliders[k].Transform.Version;
    }

    private static void SetTransformPose(Transform t, Vector2 position, float angle, float z)
    {
        // The turn is read before the move so the transform is not rebuilt in between (a move leaves the
        // world rotation as it was).
        t.SetPositionAndRotation(new Vector3(position, z), PhysicsMath.WithAngle(t.Rotation, angle));
    }

    private void RefreshWriteOrder()
    {
        if (writeOrderDirty)
        {
            writeOrder = bodies.ToArray();
            writeOrderDirty = false;
        }
        for (var i = 0; i < writeOrder.Length; i++)
        {
            var depth = 0;
            for (var p = writeOrder[i].Transform.Parent; p is not null; p = p.Parent) depth++;
            writeOrder[i].Depth = depth;
        }
        // Insertion sort: depths rarely change, so the order is nearly sorted already.
        for (var i = 1; i < writeOrder.Length; i++)
        {
            var item = writeOrder[i];
            var j = i - 1;
            while (j >= 0 && writeOrder[j].Depth > item.Depth)
            {
                writeOrder[j + 1] = writeOrder[j];
                j--;
            }
            writeOrder[j + 1] = item;
        }
    }
}
