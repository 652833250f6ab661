using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Weapons;

/// <summary>Records the shots it takes, copying each record (the gun reuses it).</summary>
internal sealed class DamageProbe : Component, IDamageable
{
    public readonly List<(float damage, Vector3 direction, Vector3 point)> Shots = new();

    public void GetCollisionDamage(CollisionDamageArgs args) { }
    public void GetBulletDamage(BulletDamageArgs args) => Shots.Add((args.damage, args.bulletDirection, args.hitInfo.Point));
    public void GetOtherDamage(OtherDamageArgs args) { }
}

/// <summary>Guns and things to shoot at, in a weightless world, each on its own layer.</summary>
internal static class WeaponRig
{
    public const int GunLayer = 12;
    public const int TargetLayer = 13;
    public const int WallLayer = StickmanLayers.Ground;
    public const int PlayerLayer = StickmanLayers.PlayerLimbs;
    public const int ShotMask = (1 << TargetLayer) | (1 << WallLayer) | (1 << PlayerLayer);

    /// <summary>A gun at <paramref name="at"/> pointing along +x, its muzzle 0.3 ahead, with a hidden tracer line per pellet.</summary>
    public static T Gun<T>(Vector2 at, int lines = 1) where T : EnemyWeapon, new()
    {
        var go = new GameObject("gun") { Layer = GunLayer };
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 1);
        var muzzle = new GameObject("muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        var made = new LineRenderer[lines];
        for (var i = 0; i < lines; i++)
        {
            made[i] = new GameObject($"tracer {i}", go.Transform).AddComponent<LineRenderer>();
            made[i].Enabled = false;
        }
        var gun = go.AddComponent<T>();
        gun.rb = rb;
        gun.shootPoint = muzzle.Transform;
        gun.shootLayerMask = ShotMask;
        gun.bulletLine = lines > 0 ? made[0] : null;
        if (gun is EnemyShotgun shotgun) shotgun.lineRenderes = made;
        return gun;
    }

    /// <summary>A box that can be hurt, centred at <paramref name="at"/>; free to be pushed unless <paramref name="pinned"/>.</summary>
    public static DamageProbe Target(Vector2 at, float size = 1f, bool pinned = false)
    {
        var go = new GameObject("target") { Layer = TargetLayer };
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = pinned;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 1);
        return go.AddComponent<DamageProbe>();
    }

    public static Collider Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("wall") { Layer = WallLayer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1);
        return box;
    }
}
