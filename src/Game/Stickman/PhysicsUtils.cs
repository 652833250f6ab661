using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The ragdoll's toolbox: joint targets from the animated pose, angle folds, damage measure, queries and poses.</summary>
public static partial class PhysicsUtils
{
    /// <summary>Where the limb sits relative to the root, in world space.</summary>
    public static StickmanSkeletonLimbLocation GetLimbLocationRelative(Transform root, Transform limb)
    {
        if (root is null || limb is null) { Log.Warning("Limb location taken with a missing part"); return new StickmanSkeletonLimbLocation(); }
        return new(limb.Position - root.Position, Rotation.FromToRotation(root.Up, limb.Up));
    }

    /// <summary>Puts the limb at the stored offset from the root, turned with the root about the screen axis.</summary>
    public static void ApplyLimbLocationRelative(Transform root, Transform limb, StickmanSkeletonLimbLocation location)
    {
        if (root is null || limb is null || location is null) { Log.Warning("Limb location applied with a missing part"); return; }
        limb.Position = root.Position + location.position;
        limb.Rotation = Rotation.EulerZ(Rotation.GetEulerZ(root.Rotation * location.rotation));
    }
}
