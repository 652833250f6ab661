using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The limb vocabulary, the per-limb tables and the lookups that pair limbs of the two body models.</summary>
public static class StickmanSkeletonUtils
{
    public const string NullLimbName = "NULL";

    /// <summary>The fourteen limb names; this order is the order wherever all limbs are walked.</summary>
    public static readonly string[] skeletonLimbs =
    {
        "head", "spine0", "spine1", "spine2", "rarm1", "rarm2", "larm1", "larm2",
        "rleg1", "rleg2", "rleg3", "lleg1", "lleg2", "lleg3",
    };

    /// <summary>Sprite sorting order per limb: right limbs in front of the body, left limbs behind it.</summary>
    public static readonly IReadOnlyDictionary<string, int> limbsOrderLayers = new Dictionary<string, int>
    {
        ["head"] = 45, ["spine0"] = 0, ["spine1"] = 15, ["spine2"] = 30,
        ["rarm1"] = 60, ["rarm2"] = 75, ["larm1"] = -30, ["larm2"] = -45,
        ["rleg1"] = 15, ["rleg2"] = 30, ["rleg3"] = 45, ["lleg1"] = -15, ["lleg2"] = -30, ["lleg3"] = -45,
    };

    /// <summary>Rigid-body masses given to the physics limbs whenever physics is (re)initialised.</summary>
    public static readonly IReadOnlyDictionary<string, StickmanPhysicsLimbInfo> physicsLimbsInfo = new Dictionary<string, StickmanPhysicsLimbInfo>
    {
        ["head"] = new(0.694f), ["spine0"] = new(1.1174f), ["spine1"] = new(1.6327f), ["spine2"] = new(1.5956f),
        ["rarm1"] = new(0.2707f), ["rarm2"] = new(0.19f), ["larm1"] = new(0.2707f), ["larm2"] = new(0.19f),
        ["rleg1"] = new(1.4165f), ["rleg2"] = new(0.433f), ["rleg3"] = new(0.7f),
        ["lleg1"] = new(1.4165f), ["lleg2"] = new(0.433f), ["lleg3"] = new(1.0f),
    };

    /// <summary>How eagerly weapon aiming picks each limb.</summary>
    public static readonly IReadOnlyDictionary<string, int> limbsWeaponIKPriority = new Dictionary<string, int>
    {
        ["head"] = 50, ["spine0"] = 90, ["spine1"] = 100, ["spine2"] = 90,
        ["rarm1"] = 60, ["rarm2"] = 20, ["larm1"] = 60, ["larm2"] = 20,
        ["rleg1"] = 70, ["rleg2"] = 50, ["rleg3"] = 10, ["lleg1"] = 70, ["lleg2"] = 50, ["lleg3"] = 10,
    };

    public static StickmanSkeletonLimb? GetSkeletonLimb(StickmanSkeletonLimb?[]? limbs, string name)
    {
        if (limbs is null) return null;
        foreach (var limb in limbs)
            if (limb is not null && limb.GetLimbName() == name) return limb;
        return null;
    }

    public static StickmanPhysicsLimb? GetPhysicsLimb(StickmanPhysicsLimb?[]? limbs, string name)
    {
        if (limbs is null) return null;
        foreach (var limb in limbs)
            if (limb is not null && limb.GetLimbName() == name) return limb;
        return null;
    }

    public static StickmanSkeletonLimb? GetSkeletonAnimationLimb(IStickmanSkeletonHolder? animationModel, string name) =>
        GetSkeletonLimb(animationModel?.GetSkeletonLimbs(), name);

    public static StickmanPhysicsLimb? GetSkeletonPhysicsLimb(StickmanPhysicsController? physicsController, string name) =>
        GetPhysicsLimb(physicsController?.physicsLimbs, name);

    public static int GetSkeletonLimbID(string name) => Array.IndexOf(skeletonLimbs, name);

    /// <summary>
    /// Each limb of the first array mapped to the same-named limb of the second, in limb-name order. A name
    /// missing from either side, or a name met twice, is left out with a log line.
    /// </summary>
    public static Dictionary<StickmanSkeletonLimb, StickmanSkeletonLimb> GetConnectedLimbs(StickmanSkeletonLimb?[]? first, StickmanSkeletonLimb?[]? second)
    {
        var map = new Dictionary<StickmanSkeletonLimb, StickmanSkeletonLimb>(skeletonLimbs.Length);
        foreach (var name in skeletonLimbs)
        {
            var a = GetSkeletonLimb(first, name);
            var b = GetSkeletonLimb(second, name);
            if (a is null || b is null)
            {
                Log.Warning($"Limb '{name}' is missing from one of the two models; it is not paired");
                continue;
            }
            if (!map.TryAdd(a, b)) Log.Warning($"Limb '{name}' is used twice; paired once");
        }
        return map;
    }

    /// <summary>
    /// Each animation limb of type <typeparamref name="TLimb"/> (in the model's order) mapped to the
    /// same-named physics limb; unpaired or repeated limbs are left out with a log line.
    /// </summary>
    public static Dictionary<TLimb, StickmanPhysicsLimb> GetConnectedSpecializedLimbs<TLimb>(IStickmanSkeletonHolder? animationModel,
        StickmanPhysicsController? physicsController) where TLimb : StickmanSkeletonLimb
    {
        var map = new Dictionary<TLimb, StickmanPhysicsLimb>(skeletonLimbs.Length);
        var limbs = animationModel?.GetSkeletonLimbs();
        if (limbs is null) return map;
        foreach (var limb in limbs)
        {
            if (limb is not TLimb typed) continue;
            var physics = GetSkeletonPhysicsLimb(physicsController, limb.GetLimbName());
            if (physics is null)
            {
                Log.Warning($"Animation limb '{limb.GetLimbName()}' has no physics limb; it is not paired");
                continue;
            }
            if (!map.TryAdd(typed, physics)) Log.Warning($"Animation limb '{limb.GetLimbName()}' is listed twice; paired once");
        }
        return map;
    }

    /// <summary>The record of that limb; a "NULL" record with infinite offsets when there is none.</summary>
    public static StickmanPoseConvertionInfo GetConvertionInfo(List<StickmanPoseConvertionInfo>? infos, string name)
    {
        if (infos is not null)
            foreach (var info in infos)
                if (info.limbName == name) return info;
        return new StickmanPoseConvertionInfo(NullLimbName, new Vector3(float.PositiveInfinity), Quaternion.Identity);
    }

    /// <summary>The current velocities of every physics limb, in the controller's limb order.</summary>
    public static StickmanLimbPhysicsMotionInfo[] GetPhysicsLimbsMotionInfo(StickmanPhysicsController? physicsController)
    {
        var limbs = physicsController?.physicsLimbs;
        if (limbs is null) return Array.Empty<StickmanLimbPhysicsMotionInfo>();
        var result = new StickmanLimbPhysicsMotionInfo[limbs.Length];
        for (var i = 0; i < limbs.Length; i++)
        {
            var limb = limbs[i];
            var rb = limb?.rb;
            result[i] = limb is null
                ? new StickmanLimbPhysicsMotionInfo(NullLimbName, Vector3.Zero, Vector3.Zero)
                : new StickmanLimbPhysicsMotionInfo(limb.GetLimbName(), rb?.Velocity ?? Vector3.Zero, rb?.AngularVelocity ?? Vector3.Zero);
        }
        return result;
    }

    /// <summary>Gives each named physics limb the stored spin, then the stored velocity.</summary>
    public static void ApplyMotionInfo(StickmanLimbPhysicsMotionInfo[]? infos, StickmanPhysicsController? physicsController)
    {
        if (infos is null) return;
        foreach (var info in infos)
        {
            var rb = GetSkeletonPhysicsLimb(physicsController, info.limbName)?.rb;
            if (rb is null) continue;
            rb.AngularVelocity = info.angularVelocity;
            rb.Velocity = info.velocity;
        }
    }
}
