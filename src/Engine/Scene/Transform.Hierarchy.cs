/*
 * Keeps the parent links of transforms in step with the child lists, the scene root lists and the
 * active state. A transform with a parent sits in that parent's child list, and one without sits
 * among its scene's roots, so sibling order is read from and written to whichever list applies.
 * Every change of parent ends in MarkDirty, because cached world values depend on the chain above.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class Transform
{
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // IsChildOf starts at the transform itself, so parenting to itself is refused too; either
        // link would make walks up the chain endless.
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Warning($"Refused to parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'");
            return;
        }
        // Read before relinking, as all four derive from the old parent chain.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is not null) Parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            if (GameObject.Scene != parent.GameObject.Scene) Scene.MoveTree(GameObject, parent.GameObject.Scene);
            if (parent.GameObject.IsTemplate) GameObject.IsTemplate = true;
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 gives local 3; an axis where the parent is 0
            // keeps the world value.
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
        }
        MarkDirty();

        var nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive && GameObject.IsLive) Lifecycle.OnHierarchyActiveChanged(GameObject, nowActive);
    }

    public void SetParent(Transform? parent, Vector3 localPos, Quaternion localRot)
    {
        SetParent(parent, false);
        localPosition = localPos;
        localRotation = localRot;
        MarkDirty();
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        var list = Parent.children;
        list.Remove(this);
        // Clamped after the removal: with three children, int.MaxValue becomes 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Backwards, because each call removes that child from this list.
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent stays set.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>The first parent of a new object: no world pose to keep and no root list to leave.</summary>
    internal void AttachInitialParent(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
