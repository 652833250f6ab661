using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class EnemyWeapon
{
    /// <summary>
    /// The common start of every shot: the cooldown is spent first, even when the shot then holds back
    /// because the muzzle points away from the target or the target is out of range. A shot that goes
    /// kicks the gun back and flashes the muzzle.
    /// </summary>
    protected bool TryBeginShot(out Vector3 muzzle, out Vector3 direction)
    {
        base.Shoot();
        muzzle = default;
        direction = default;
        if (shootPoint is null || shootPoint.IsDestroyed)
        {
            Log.WarnOnce($"weapon-muzzle-{InstanceId}", $"Gun '{Name}' has no muzzle; it cannot fire");
            return false;
        }
        muzzle = shootPoint.Position;
        direction = shootPoint.Right;
        if (!IsAimedAtTarget(muzzle, direction)) return false;
        if (rb is not null && !rb.IsDestroyed) rb.AddForce(-direction * recoilForce, ForceMode.Force);
        if (muzzleFlash is not null && muzzleFlashTime > 0f)
        {
            muzzleFlash.Enabled = true;
            muzzleFlashLeft = muzzleFlashTime;
        }
        return true;
    }

    /// <summary>Whether the muzzle points at the aimed limb closely enough and the limb is in range.</summary>
    protected bool IsAimedAtTarget(Vector3 muzzle, Vector3 direction)
    {
        var aim = weaponIK;
        if (aim is null) return true;
        if (!aim.TryGetTargetPosition(out var target)) return false;
        var toTarget = aim.GetTargetDirection();
        if (!float.IsFinite(toTarget.X) || !float.IsFinite(toTarget.Y)) return false;
        if (!(Vec.Angle(direction, toTarget) <= minShotAngleThreshold)) return false;
        var range = ShotRange;
        return Vector3.DistanceSquared(muzzle, target) <= range * range;
    }

    /// <summary>
    /// One bullet from <paramref name="origin"/> along <paramref name="direction"/>: pushes what it hits
    /// at the hit point and hurts it if it can be hurt. Returns where the bullet stopped (the end of its
    /// range when it hit nothing).
    /// </summary>
    protected Vector3 FireRay(Vector3 origin, Vector3 direction)
    {
        var range = ShotRange;
        if (!Physics.Raycast(origin, direction, out var hit, range, shootLayerMask.Value)) return origin + direction * range;
        var body = hit.Rigidbody;
        if (body is not null && !body.IsDestroyed) body.AddForceAtPosition(direction * shotForce, hit.Point, ForceMode.Force);
        if (DamageableOf(hit) is { } target) DeliverBulletDamage(target, DamageArgs, hit, shotForce, direction);
        ShowImpact(hit);
        var point = hit.Point;
        return new Vector3(point.X, point.Y, origin.Z);
    }
}
