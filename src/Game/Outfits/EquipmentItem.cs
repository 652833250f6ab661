using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Anything a stickman can wear; it remembers whether it is on and what it was put on.</summary>
public class EquipmentItem : Component
{
    public bool isEquiped;
    public EquipTargetType targetType;

    public virtual void Equip(EquipTargetType target, IStickmanSkeletonHolder? holder, RectTransform? rect)
    {
        targetType = target;
        isEquiped = true;
    }

    public virtual void Unequip() => isEquiped = false;
}
