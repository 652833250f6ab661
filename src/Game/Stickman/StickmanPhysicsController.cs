using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The top of a stickman's physics model. It owns the fourteen physics limbs, prepares them, routes
/// their damage into colour flashes and the damage events, chooses the joint strength from ground and
/// air time, and offers the whole-body operations: cloning between the two models, the jump push, spin
/// torque, hiding the sprites, and grabbing.
/// </summary>
public partial class StickmanPhysicsController : Component, IStickmanSkeletonHolder
{
    private const float MaxLimbAngularVelocity = 10f;

    public IStickmanPhysicsAnimation? animationPhysicsController;
    public StickmanPhysicsLimb[] physicsLimbs = Array.Empty<StickmanPhysicsLimb>();
    public StickmanPhysicsLimb[] torqueControllPhysicsLimbs = Array.Empty<StickmanPhysicsLimb>();
    public LayerMask groundedLayerMask;
    public PhysicsCharacterOrientation physicsCharacterOrientation = PhysicsCharacterOrientation.right;
    public LimbCollisionDamageEvent? OnLimbCollisionDamage;
    public LimbBulletDamageEvent? OnLimbBulletDamage;
    public LimbOtherDamageEvent? OnLimbOtherDamage;
    public DamageEffectParameters collisionDamageParameters = new();
    public LimbCollisionEvent? OnLimbCollision;
    public JointsFrequencyStateCondition[] jointsFrequencyConditions = Array.Empty<JointsFrequencyStateCondition>();
    private JointsFrequencyState _jointsFrequencyState = JointsFrequencyState.weak_3_joint;
    public bool useBuoyancyPhysics;
    public float buoyancyFactor = 0.47f;
    public float buoyancyDamper = 0.5f;
    public float buoyancySinking = 0.95f;
    public Vector3 buoyancyCenterOfMass;
    public RigidbodyFunc? defaultCloneRbFunc = StopRigidbody;
    public bool isGrounded;
    public float inAirEnterTime;
    public float groundEnterTime;
    public bool doSystem;
    public float force;
    public float upwardForce;
    public float offset;
    public Transform?[] followLimbs = Array.Empty<Transform?>();
    public Dictionary<SpriteRenderer, bool> cachedGraphicsState = new();
    public bool isGraphicsShown = true;

    /// <summary>The animation limb paired with each physics limb (same index), found at initialisation.</summary>
    private StickmanSkeletonLimb?[] pairedAnimationLimbs = Array.Empty<StickmanSkeletonLimb?>();

    public JointsFrequencyState jointsFrequencyState
    {
        get => _jointsFrequencyState;
        set
        {
            if (_jointsFrequencyState == value) return;
            _jointsFrequencyState = value;
            ApplyJointsFrequency();
        }
    }

    public StickmanSkeletonLimb[] GetSkeletonLimbs() => physicsLimbs;

    /// <summary>The animated model this body follows, through the drive.</summary>
    public IStickmanAnimationModel? AnimationModel => animationPhysicsController?.AnimationModel;

    /// <summary>
    /// Links the limbs to this controller and records, for every limb, the arrangement its joint target is
    /// measured from: the animation model standing in its "default" pose and the physics limbs as placed.
    /// </summary>
    public void Initialize(IStickmanPhysicsAnimation? physicsAnimation)
    {
        animationPhysicsController = physicsAnimation;
        foreach (var limb in physicsLimbs)
        {
            if (limb is null) { Log.Warning($"'{Name}' has an empty physics limb slot"); continue; }
            limb.physicsController = this;
            if (limb.rb is not null) limb.rb.MaxAngularVelocity = MaxLimbAngularVelocity;
            if (limb.spriteRenderer is not null && StickmanSkeletonUtils.limbsOrderLayers.TryGetValue(limb.GetLimbName(), out var order))
                limb.spriteRenderer.SortingOrder = order;
        }

        var model = AnimationModel;
        pairedAnimationLimbs = new StickmanSkeletonLimb?[physicsLimbs.Length];
        if (model is null) Log.Warning($"'{Name}' has no animation model: its joints keep their own targets");
        for (var i = 0; i < physicsLimbs.Length && model is not null; i++)
        {
            var limb = physicsLimbs[i];
            if (limb is null) continue;
            var animationLimb = StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, limb.GetLimbName());
            pairedAnimationLimbs[i] = animationLimb;
            var target = animationLimb?.GetLimbTransform();
            if (target is null)
            {
                Log.Warning($"Physics limb '{limb.GetLimbName()}' has no animation limb to follow");
                continue;
            }
            var body = LimbTransform(limb);
            limb.jointAngleCalculationInfo = new JointAngleCalculationInfo
            {
                startTargetLocalRotation = target.LocalRotation,
                startTargetRotation = target.Rotation,
                startJointRotation = body.Rotation,
                joint = limb.hj,
                targetTransform = target,
                worldAngleToZeroAngle = -Rotation.GetEulerZ(body.Rotation),
            };
        }

        if (useBuoyancyPhysics)
            foreach (var limb in physicsLimbs)
                if (limb is not null) FloatInWater(limb);
    }

    /// <summary>Each limb floats on its own, so a body in water lies on the surface and bobs limb by limb.</summary>
    private void FloatInWater(StickmanPhysicsLimb limb)
    {
        if (limb.GetComponent<Buoyancy2D>() is not null) return;
        var buoyancy = limb.GameObject.AddComponent<Buoyancy2D>();
        buoyancy.factor = buoyancyFactor;
        buoyancy.damper = buoyancyDamper;
        buoyancy.sinking = buoyancySinking;
        buoyancy.centerOfMass = buoyancyCenterOfMass;
    }

    /// <summary>Wakes every limb at rest with its default mass (times the player's physics buff when asked).</summary>
    public void InitializePhysics(bool buff)
    {
        var multiplier = buff ? PhysicsBuff() : 1f;
        foreach (var limb in physicsLimbs)
        {
            if (limb is null) continue;
            limb.GameObject.SetActive(true);
            var rb = limb.rb;
            if (rb is null) continue;
            // Dynamic first: a kinematic body ignores velocity writes.
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            if (StickmanSkeletonUtils.physicsLimbsInfo.TryGetValue(limb.GetLimbName(), out var info))
                rb.Mass = info.defaultLimbMass * multiplier;
        }
    }

    /// <summary>The player's physics buff, or 1 when nobody provides one (or it is not a usable number).</summary>
    public static float PhysicsBuff()
    {
        var buff = StickmanBodyHooks.PlayerPhysicsBuff?.Invoke() ?? 1f;
        return float.IsFinite(buff) && buff > 0 ? buff : 1f;
    }

    public void ApplyRbFuncToAllLimbs(RigidbodyFunc? func)
    {
        if (func is null) return;
        foreach (var limb in physicsLimbs)
            if (limb?.rb is { } rb) func(rb);
    }

    public void UseComponentFunc<T>(ComponentFunc<T>? func) where T : class
    {
        if (func is null) return;
        foreach (var limb in physicsLimbs)
            if (limb is not null && limb.GetComponent<T>() is { } component) func(component);
    }

    private static void StopRigidbody(Rigidbody rb)
    {
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private static Transform LimbTransform(StickmanSkeletonLimb limb) => limb.GetLimbTransform() ?? limb.Transform;
}
