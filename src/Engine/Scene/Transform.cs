using System.Numerics;
using RotationMath = Flingman.Engine.Rotation;

namespace Flingman.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world values derived
/// on demand and cached until something up the chain changes. Rotations of interest are about z; the
/// 3D shape is kept so 3D-minded code reads naturally.
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private bool worldDirty = true;
    private bool inverseDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>Bumped on every change of this transform or an ancestor; lets others notice moves cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>Set on every change; free for callers to clear.</summary>
    public bool HasChanged { get; set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return localToWorld.Translation; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => RotationMath.ToEuler(Rotation);
        set => Rotation = RotationMath.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => RotationMath.ToEuler(localRotation);
        set => LocalRotation = RotationMath.Euler(value);
    }

    /// <summary>World rotation about z in degrees, in [0, 360).</summary>
    public float AngleZ
    {
        get => RotationMath.GetEulerZ(Rotation);
        set => Rotation = RotationMath.EulerZ(value);
    }

    public float LocalAngleZ
    {
        get => RotationMath.GetEulerZ(localRotation);
        set => LocalRotation = RotationMath.EulerZ(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix { get { UpdateWorld(); return localToWorld; } }

    /// <summary>Kept until the world matrix changes: a parent is asked once for each child whose pose physics writes.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>
    /// Both world values as one change: the same local values as setting <see cref="Position"/> and then
    /// <see cref="Rotation"/>, with the children marked once instead of twice (physics writes every body's
    /// pose this way several times a frame).
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates about z by <paramref name="degrees"/> in local space.</summary>
    public void RotateZ(float degrees) => LocalRotation = localRotation * RotationMath.EulerZ(degrees);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a '/'-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant (or this) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        if (GameObject.Name == name) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f is not null) return f;
        }
        return null;
    }

    internal void MarkDirty()
    {
        Version++;
        HasChanged = true;
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseDirty = true;
    }
}
