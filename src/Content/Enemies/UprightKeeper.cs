using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// An active ragdoll on two small feet topples as soon as its arms swing out to aim, and a recoil or a
/// lean sets it rocking from foot to foot. Standing bodies turn their trunk and legs toward the standing
/// model's angles with the body's follow forces, strong enough for the whole body's lean (about 11 kg on
/// 1 m) with some to spare. Whoever owns the body lets go (clears <see cref="StickmanPhysicsController.doSystem"/>)
/// when it should fall: an enemy going slack or dying, a body slung away.
/// </summary>
internal static class UprightKeeper
{
    public const float Force = 120f;
    public const float Arm = 0.25f;

    private static readonly string[] limbs = { "spine0", "spine1", "spine2", "rleg1", "lleg1", "rleg2", "lleg2" };

    public static void Apply(StickmanPhysicsController body, StickmanAnimationController model)
    {
        body.doSystem = true;
        body.force = Force;
        body.offset = Arm;
        body.upwardForce = 0f;
        body.followLimbs = new Transform?[body.physicsLimbs.Length];
        for (var i = 0; i < body.physicsLimbs.Length; i++)
        {
            var name = body.physicsLimbs[i].GetLimbName();
            if (Array.IndexOf(limbs, name) >= 0) body.followLimbs[i] = StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, name)?.GetLimbTransform();
        }
    }
}
