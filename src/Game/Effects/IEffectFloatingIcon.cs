using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What the effects manager needs of a floating icon template's component: where its line points.</summary>
public interface IEffectFloatingIcon
{
    /// <summary>
    /// Aims the icon at <paramref name="target"/>; <paramref name="offsetType"/> 0 adds the offset in world
    /// space, 1 applies it in the target's own space.
    /// </summary>
    void PointAt(Transform target, Vector3 lineTargetOffset, int offsetType);
}
