using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One rigid limb of the physical stickman: where the world touches the body. It notes ground contact,
/// turns every new contact into a collision damage request, takes shots and other damage, and hands all
/// of it to its controller, which decides what a hit means. It also plays the hit flash and the fade-out.
/// </summary>
public partial class StickmanPhysicsLimb : StickmanSkeletonLimb, IDamageable
{
    public StickmanPhysicsController? physicsController;
    public Rigidbody? rb;
    public HingeJoint? hj;
    public PhysicsLimbType physicsLimbType;
    public JointAngleCalculationInfo jointAngleCalculationInfo;
    public bool isGrounded;
    public Routine? damageColorAnimation;
    public Routine? destroyColorAnimation;
    public SpriteRenderer? spriteRenderer;
    public Color normalLimbColor = Color.Black;

    private CollisionDamageArgs? contactArgs;
    private bool contactArgsInUse;

    public override PhysicsLimbType GetPhysicsLimbType() => physicsLimbType;

    public virtual void GetCollisionDamage(CollisionDamageArgs args) => physicsController?.GetLimbCollisionDamage(args, this);

    public virtual void GetBulletDamage(BulletDamageArgs args) => physicsController?.GetLimbBulletDamage(args, this);

    public virtual void GetOtherDamage(OtherDamageArgs args) => physicsController?.GetLimbOtherDamage(args, this);

    protected override void OnCollisionEnter(Collision collision)
    {
        var controller = physicsController;
        if (controller is null || collision?.Collider is null) return;
        var other = collision.GameObject;
        if (PhysicsUtils.LayerIsInLayerMask(other.Layer, controller.groundedLayerMask)) isGrounded = true;
        // Limbs scrape the ground many times a second; one record per limb serves every contact. A
        // contact reported from inside a listener of another one gets a record of its own.
        var args = contactArgsInUse ? new CollisionDamageArgs(collision, GameObject, other) : contactArgs ??= new CollisionDamageArgs(collision, GameObject, other);
        var shared = ReferenceEquals(args, contactArgs);
        if (shared)
        {
            args.collision = collision;
            args.a = GameObject;
            args.b = other;
            contactArgsInUse = true;
        }
        try { controller.GetLimbCollisionDamage(args, this); }
        finally
        {
            if (shared) contactArgsInUse = false;
        }
    }

    // Made while the level loads rather than in the frame a death fades fourteen limbs at once.
    protected override void Awake() => fadeOut ??= new LimbFadeOut(this);

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        // The field copy would share the original limb's contact record, flash and fade.
        contactArgs = null;
        contactArgsInUse = false;
        hitFlash = null;
        fadeOut = null;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var controller = physicsController;
        if (controller is null || collision?.Collider is null) return;
        // One lost ground contact clears the flag even when another remains; a new contact sets it again.
        if (PhysicsUtils.LayerIsInLayerMask(collision.GameObject.Layer, controller.groundedLayerMask)) isGrounded = false;
    }

    protected override void OnDisable()
    {
        // Deactivating the object stops its routines; without this the limb would keep a half-played
        // flash colour and, with the handle still set, never flash again.
        if (damageColorAnimation is null) return;
        StopRoutine(damageColorAnimation);
        damageColorAnimation = null;
        if (spriteRenderer is not null) spriteRenderer.Color = normalLimbColor;
    }
}
