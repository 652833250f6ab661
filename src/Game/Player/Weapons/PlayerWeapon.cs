using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The player's gun, used in gun mode. A shot is an instant ray along the muzzle's right axis: what it
/// hits is pushed (unless it already flies faster than <see cref="MaxPushSpeed"/>) and hurt, an impact
/// puff shows, and a tracer runs from the muzzle. Whatever touches the muzzle is hurt as well, since a
/// ray that starts inside a body does not see it. The gun never runs out of ammunition.
/// </summary>
public sealed class PlayerWeapon : WeaponBase
{
    /// <summary>A target already flying faster than this is hurt but not pushed further.</summary>
    public const float MaxPushSpeed = 15f;

    public float maxShootRadius = 10f;

    /// <summary>Both the push and the damage of a shot.</summary>
    public float shotForce = 200f;
    public float shootPointOverlapRadius = 0.1f;
    public float shotTrailTime = 0.5f;
    public Transform? shootPoint;
    public LayerMask shootLayerMask;
    public LineRenderer? bulletLine;

    /// <summary>The tracer while it animates, else null.</summary>
    public BulletTracer? bulletLineRoutine;

    private BulletTracer? tracer;
    private BulletDamageArgs? damageArgs;
    private List<Collider> muzzleContacts = new(8);
    private IDamageable? rayTarget;

    public override IAmmoSupplyModule ammoSupplyModule => _ammoSupplyModule ??= new InfiniteAmmoSupplyModule();

    /// <summary>The range a shot reaches; a range that is not a positive number reaches nothing.</summary>
    public float ShotRange => float.IsFinite(maxShootRadius) && maxShootRadius > 0f ? maxShootRadius : 0f;

    /// <summary>Where the last shot's bullet stopped (the end of its range when it hit nothing).</summary>
    public Vector3 LastShotEnd { get; private set; }

    private BulletTracer Tracer => tracer ??= new BulletTracer(bulletLine);

    private BulletDamageArgs DamageArgs => damageArgs ??= new BulletDamageArgs(default, 0f, Vector3.UnitX);

    protected override void Awake()
    {
        if (bulletLine is not null) bulletLine.Enabled = false;
    }

    protected override void OnCopied(Component original)
    {
        // The copy draws with its own line, fills its own damage record and lists its own contacts.
        tracer = null;
        damageArgs = null;
        bulletLineRoutine = null;
        muzzleContacts = new List<Collider>(8);
        rayTarget = null;
        base.OnCopied(original);
    }

    protected override void Update()
    {
        if (bulletLineRoutine is { } running && !running.Step(Time.DeltaTime)) bulletLineRoutine = null;
    }

    protected override void OnJointBreak(float breakForce) => weaponState = WeaponState.broken;

    public override void Shoot()
    {
        base.Shoot();
        if (!EngineObject.Alive(shootPoint))
        {
            Log.WarnOnce($"player-gun-muzzle-{InstanceId}", $"Gun '{Name}' has no muzzle; it cannot fire");
            return;
        }
        var muzzle = shootPoint!.Position;
        var right = shootPoint.Right;
        var direction = new Vector3(right.X, right.Y, 0f);
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        var range = ShotRange;
        rayTarget = null;
        RaycastHit hit = default;
        Vector3 end;
        if (range > 0f && Physics.Raycast(muzzle, direction, out hit, range, shootLayerMask.Value))
        {
            var body = hit.Rigidbody;
            if (body is not null && !body.IsDestroyed && body.Velocity.LengthSquared() < MaxPushSpeed * MaxPushSpeed)
                body.AddForceAtPosition(direction * shotForce, hit.Point, ForceMode.Force);
            rayTarget = DamageableOf(hit);
            if (rayTarget is not null) DeliverBulletDamage(rayTarget, DamageArgs, hit, shotForce, direction);
            ShowImpact(hit);
            end = new Vector3(hit.Point.X, hit.Point.Y, muzzle.Z);
        }
        else end = muzzle + direction * range;
        LastShotEnd = end;
        DrawTracer(muzzle, end);
        HurtWhatTouchesTheMuzzle(muzzle, direction, hit);
    }

    /// <summary>Hides the tracer at once (gun mode is over).</summary>
    public void StopTracer()
    {
        tracer?.Stop();
        bulletLineRoutine = null;
    }

    // Each shot restarts the line: in gun mode's slowed time a tracer outlives the gap between shots,
    // and waiting for the old one to finish would leave every other shot without a line.
    private void DrawTracer(Vector3 muzzle, Vector3 end)
    {
        var t = Tracer;
        t.SetSegment(0, muzzle, end);
        var seconds = CooldownSeconds * shotTrailTime * Vector3.Distance(muzzle, end);
        bulletLineRoutine = t.Begin(1, seconds) ? t : null;
    }

    private void HurtWhatTouchesTheMuzzle(Vector3 muzzle, Vector3 direction, in RaycastHit hit)
    {
        if (!(shootPointOverlapRadius > 0f) || !float.IsFinite(shootPointOverlapRadius)) return;
        Physics.OverlapCircle(muzzle, shootPointOverlapRadius, shootLayerMask.Value, muzzleContacts);
        for (var i = 0; i < muzzleContacts.Count; i++)
        {
            var target = DamageableOf(muzzleContacts[i]);
            // The limb the ray already hurt is not hurt twice by the same bullet.
            if (target is null || ReferenceEquals(target, rayTarget)) continue;
            DeliverBulletDamage(target, DamageArgs, hit, shotForce, direction);
        }
        muzzleContacts.Clear();
        rayTarget = null;
    }
}
