/*
 * Hangs a skin's shapes on skeleton limbs as child objects, one sprite renderer per item. LoadSkin
 * runs ClearHolder first, then finds each item's limb by name among GetSkeletonLimbs. The two are
 * tied by the tag SkinItemName: LoadSkin sets it, and ClearHolder removes only children that carry
 * it. SkinItemInstance uses the static helpers too, to put a new item on an existing shape.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Dresses a skeleton in a named skin: plain shapes hung on its limbs, with no outfit rules. Loading a
/// skin takes the last one off first.
/// </summary>
public sealed class SkinHolder : Component, IStickmanSkeletonHolder
{
    public const string SkinItemName = "SkinItem";

    public SkinHolderLimb[] skinLimbs = Array.Empty<SkinHolderLimb>();
    public StickmanSkeletonLimb[] skeletonLimbs = Array.Empty<StickmanSkeletonLimb>();
    public List<SkinOutfit> skins = new();
    public int currentEditorSkinID;

    public StickmanSkeletonLimb[] GetSkeletonLimbs()
    {
        // Once filled, the array is reused and later changes to skinLimbs go unseen; while it is
        // empty, each call builds it again.
        if (skeletonLimbs.Length > 0) return skeletonLimbs;
        var limbs = new List<StickmanSkeletonLimb>(skinLimbs.Length);
        foreach (var limb in skinLimbs)
            if (limb?.skeletonLimb is { } skeleton) limbs.Add(skeleton);
        return skeletonLimbs = limbs.ToArray();
    }

    public void LoadSkin(SkinOutfit? skin)
    {
        ClearHolder();
        if (skin is null) return;
        foreach (var item in skin.items)
        {
            var parent = StickmanSkeletonUtils.GetSkeletonLimb(GetSkeletonLimbs(), item.parentLimbName)?.GetLimbTransform();
            if (parent is null)
            {
                Log.Warning($"Skin '{skin.skinName}' wants limb '{item.parentLimbName}', which this skeleton lacks; that shape is left out");
                continue;
            }
            var go = new GameObject(SkinItemName, parent) { Tag = SkinItemName };
            Place(go.Transform, item);
            // Items that share a limb each set this, so the last one in skin.items decides whether
            // the bone shows.
            ShowParent(parent, item.showParentGraphics);
            Paint(go.AddComponent<SpriteRenderer>(), item);
        }
    }

    /// <summary>Takes every skin shape off every limb.</summary>
    public void ClearHolder()
    {
        foreach (var limb in GetSkeletonLimbs())
        {
            var t = limb.GetLimbTransform();
            if (t is null) continue;
            // Counts down so that a child leaving the list cannot shift those still to be visited.
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).GameObject;
                if (child.Tag != SkinItemName) continue;
                child.SetActive(false);
                EngineObject.Destroy(child);
            }
            ShowParent(t, true);
        }
    }

    internal static void Place(Transform t, SkinItem item)
    {
        t.LocalScale = item.localScale;
        t.LocalRotation = item.localRotation;
        t.LocalPosition = item.localPosition;
    }

    internal static void Paint(SpriteRenderer renderer, SkinItem item)
    {
        renderer.Sprite = item.sprite;
        renderer.Color = item.color;
        renderer.SortingOrder = item.sortingOrder;
    }

    internal static void ShowParent(Transform parent, bool show)
    {
        // Switches the limb's own renderer, not its object, so shapes hung beneath it can still
        // draw.
        if (parent.GameObject.GetComponent<SpriteRenderer>() is { } bone) bone.Enabled = show;
    }
}
