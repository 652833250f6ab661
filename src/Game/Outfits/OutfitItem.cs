using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One outfit piece: drawn shapes that hang on one named limb of a stickman, placed by its own local
/// pose. The same template dresses the animated model and the physics body, since both are made of the
/// same-named limbs. The limb's own bone sprite stays or goes with <see cref="showParentGraphics"/>.
/// </summary>
public partial class OutfitItem : EquipmentItem
{
    public string targetLimbName = "";
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public Transform? currentLimbParent;
    public bool showParentGraphics = true;
    public float positionModifier = 100f;
    public float scaleModifier = 0.01f;
    public float rootScaleModifier = 720f;

    public override void Equip(EquipTargetType target, IStickmanSkeletonHolder? holder, RectTransform? rect)
    {
        base.Equip(target, holder, rect);
        switch (target)
        {
            case EquipTargetType.animation_model: EquipAnimation(holder); break;
            case EquipTargetType.physics_model: EquipPhysics(holder); break;
            case EquipTargetType.ui_image: EquipUIImage(rect); break;
        }
    }

    /// <summary>Pieces that hang on further limbs and come and go with this one; none for a one-limb piece.</summary>
    public virtual int SubPieceCount => 0;

    public virtual OutfitItem? SubPiece(int index) => null;

    /// <summary>
    /// Takes the piece off, its sub-pieces first: each limb's bone shows again and the pieces go (at the
    /// end of the frame; hidden at once, so a piece taken off never shows beside the next one).
    /// </summary>
    public override void Unequip()
    {
        for (var i = 0; i < SubPieceCount; i++)
            if (SubPiece(i) is { } sub && EngineObject.Alive(sub)) sub.Unequip();
        base.Unequip();
        if (EngineObject.Alive(currentLimbParent) && currentLimbParent!.GameObject.GetComponent<SpriteRenderer>() is { } bone) bone.Enabled = true;
        currentLimbParent = null;
        if (IsDestroyed) return;
        GameObject.SetActive(false);
        EngineObject.Destroy(GameObject);
    }

    public void SaveConfigurationAll() => SaveConfigurationAllCore();

    /// <summary>Keeps where the piece sits now as its placement (an authoring aid).</summary>
    public virtual void SaveConfiguration()
    {
        localPosition = Transform.LocalPosition;
        localRotation = Transform.LocalRotation;
        localScale = Transform.LocalScale;
    }

    /// <summary>Keeps the placement of the piece and of every sub-piece, and gathers the sub-pieces under it so a template carries them.</summary>
    protected virtual void SaveConfigurationAllCore()
    {
        SaveConfiguration();
        for (var i = 0; i < SubPieceCount; i++)
        {
            if (SubPiece(i) is not { } sub || !EngineObject.Alive(sub)) continue;
            sub.SaveConfiguration();
            sub.Transform.SetParent(Transform, true);
        }
    }

    /// <summary>Dresses the nearest stickman model found upward from <paramref name="transform"/>.</summary>
    public virtual void EquipAnimationTransform(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<StickmanAnimationController>() is { } model)
            {
                EquipAnimation(model);
                return;
            }
        }
        Log.Warning($"Outfit piece '{Name}' found no stickman above '{transform?.Name}'; it is not worn");
    }

    public virtual void EquipAnimation(IStickmanSkeletonHolder? holder) => AttachWithSubPieces(holder, EquipTargetType.animation_model);

    public virtual void EquipPhysics(IStickmanSkeletonHolder? holder) => AttachWithSubPieces(holder, EquipTargetType.physics_model);

    private void AttachWithSubPieces(IStickmanSkeletonHolder? holder, EquipTargetType target)
    {
        AttachTo(holder);
        for (var i = 0; i < SubPieceCount; i++)
            if (SubPiece(i) is { } sub && EngineObject.Alive(sub)) sub.Equip(target, holder, null);
    }

    /// <summary>Hangs the piece on its limb with its own placement; false when the holder has no such limb.</summary>
    protected bool AttachTo(IStickmanSkeletonHolder? holder)
    {
        var limb = StickmanSkeletonUtils.GetSkeletonLimb(holder?.GetSkeletonLimbs(), targetLimbName)?.GetLimbTransform();
        if (limb is null)
        {
            Log.Warning($"Outfit piece '{Name}' wants limb '{targetLimbName}', which the stickman lacks; it is not worn");
            return false;
        }
        // Our limbs carry their bone sprite on the limb object itself, so that is where a piece hangs.
        currentLimbParent = limb;
        Transform.SetParent(limb, false);
        Transform.LocalPosition = localPosition;
        Transform.LocalRotation = localRotation;
        Transform.LocalScale = localScale;
        GameObject.Layer = limb.GameObject.Layer;
        if (limb.GameObject.GetComponent<SpriteRenderer>() is { } bone) bone.Enabled = showParentGraphics;
        return true;
    }
}
