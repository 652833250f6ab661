using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// An enemy's gun: a rigid body held in the hands by breakable hinges and aimed by the holder's weapon
/// aiming. A shot is an instant ray along the muzzle's right axis: the gun kicks back, what the ray hits
/// is pushed and, if it can be hurt, takes bullet damage, and a tracer line shows the shot. The gun
/// never runs out of ammunition. Knocked out of the hands, it breaks for good and tells its holder a
/// frame later.
/// A gun nobody aims (no <see cref="weaponIK"/>) fires straight along its muzzle whenever it is ready.
/// </summary>
public partial class EnemyWeapon : WeaponBase
{
    public Transform? shootPoint;
    public Rigidbody? rb;
    public float maxShootRadius = 10f;
    public float recoilForce = 50f;
    public float shotForce = 200f;
    public float minShotAngleThreshold = 15f;
    public float shotTrailTime = 0.5f;
    public float weaponIKFollowRotation = 180f;
    public LayerMask shootLayerMask;
    public LineRenderer? bulletLine;
    public StickmanWeaponIK? weaponIK;

    /// <summary>The tracer while it animates, else null.</summary>
    public BulletTracer? bulletLineRoutine;

    /// <summary>Shown for <see cref="muzzleFlashTime"/> at every shot that leaves the barrel.</summary>
    public Renderer? muzzleFlash;
    public float muzzleFlashTime = 0.06f;

    public event WeaponJointBreakEvent? OnWeaponJointBreak;

    private BulletTracer? tracer;
    private BulletDamageArgs? damageArgs;
    private float muzzleFlashLeft;

    /// <summary>The gun's one tracer, made from its line the first time it is needed.</summary>
    protected BulletTracer Tracer => tracer ??= CreateTracer();

    /// <summary>The record handed to what a shot hurts. It is reused by every shot of this gun: copy what you keep.</summary>
    protected BulletDamageArgs DamageArgs => damageArgs ??= new BulletDamageArgs(default, 0f, Vector3.UnitX);

    public override IAmmoSupplyModule ammoSupplyModule => _ammoSupplyModule ??= new InfiniteAmmoSupplyModule();

    /// <summary>The range a shot reaches; a range that is not a positive number reaches nothing.</summary>
    public float ShotRange => float.IsFinite(maxShootRadius) && maxShootRadius > 0f ? maxShootRadius : 0f;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        HideEffects();
        if (muzzleFlash is not null) muzzleFlash.Enabled = false;
    }

    protected override void OnCopied(Component original)
    {
        // The copy draws with its own lines and hands out its own damage record.
        tracer = null;
        damageArgs = null;
        bulletLineRoutine = null;
        ResetMountState();
        base.OnCopied(original);
    }

    /// <summary>Makes what a shot needs while the level loads, so the first shot in play costs nothing.</summary>
    protected virtual void PrepareShots() => _ = Tracer;

    /// <summary>The tracer's lines; the shotgun gives one per pellet.</summary>
    protected virtual BulletTracer CreateTracer() => new(bulletLine);

    /// <summary>The tracer lines start hidden; they only show while a shot is drawn.</summary>
    protected virtual void HideEffects()
    {
        if (bulletLine is not null) bulletLine.Enabled = false;
    }

    public override void Shoot()
    {
        if (!TryBeginShot(out var muzzle, out var direction)) return;
        var end = FireRay(muzzle, direction);
        if (bulletLineRoutine is not null) return;
        var t = Tracer;
        t.SetSegment(0, muzzle, end);
        if (t.Begin(1, TracerSeconds(Vector3.Distance(muzzle, end)))) bulletLineRoutine = t;
    }

    /// <summary>Takes the seven values of an enemy's own tuning; nothing given, nothing changes.</summary>
    public void EmployCustomWeaponSettings(EnemyWeaponCustomSettings? settings)
    {
        if (settings is null) return;
        fireRate = settings.fireRate;
        maxShootRadius = settings.maxShootRadius;
        recoilForce = settings.recoilForce;
        shotForce = settings.shotForce;
        minShotAngleThreshold = settings.minShotAngleThreshold;
        shotTrailTime = settings.shotTrailTime;
        weaponIKFollowRotation = settings.weaponIKFollowRotation;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (bulletLineRoutine is { } running && !running.Step(dt)) bulletLineRoutine = null;
        if (muzzleFlashLeft > 0f)
        {
            muzzleFlashLeft -= dt;
            if (muzzleFlashLeft <= 0f && muzzleFlash is not null) muzzleFlash.Enabled = false;
        }
        DeliverBreakReport();
    }

    /// <summary>How long a tracer of this length lasts: longer lines and slower guns leave longer tails.</summary>
    protected float TracerSeconds(float length) => CooldownSeconds * shotTrailTime * length;
}
