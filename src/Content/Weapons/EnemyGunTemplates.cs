using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The enemies' guns ("Weapons/Pistol", "Weapons/Shotgun", "Weapons/Rifle"): a light rigid body on the
/// enemies' layer with its outline, a muzzle with a flash, tracer lines, and a free hinge for each hand
/// (right at the grip, left at the fore-grip) that breaks when the player knocks the gun hard enough.
/// The guns point along +x, as the stickman faces, so their aiming turn is 0.
/// </summary>
public static class EnemyGunTemplates
{
    /// <summary>A knock on the grip past this many newtons tears the gun out of the hands.</summary>
    public const float GripBreakForce = 900f;
    public const float TracerTrailTime = 0.04f;
    public const int ShotgunPellets = 5;

    internal static readonly GunPlan Pistol = new(StickmanEnemyWeaponType.Pistol, new(0.25f, 0.065f), new(0.04f, -0.03f), new(0.44f, -0.1f), 0.9f, 9f, 200f, 0.3f);
    internal static readonly GunPlan Shotgun = new(StickmanEnemyWeaponType.Shotgun, new(0.53f, 0.07f), new(0.28f, 0f), new(0.22f, -0.12f), 1.4f, 7f, 110f, 0.6f);
    internal static readonly GunPlan Rifle = new(StickmanEnemyWeaponType.Rifle, new(0.63f, 0.05f), new(0.3f, 0f), new(0.24f, -0.1f), 0.35f, 12f, 160f, 0.7f);

    internal static readonly GunPlan[] All = { Pistol, Shotgun, Rifle };

    public static string PathOf(StickmanEnemyWeaponType type) => WeaponsContent.Folder + type;

    public static GameObject Build(StickmanEnemyWeaponType type)
    {
        var plan = Array.Find(All, p => p.Type == type) ?? throw new ArgumentException($"No gun template for {type}");
        return Templates.Build(plan.Name, root => Populate(root, plan));
    }

    internal static EnemyWeapon Populate(GameObject root, GunPlan plan)
    {
        root.Layer = StickmanLayers.EnemyLimbs;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = plan.Mass;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(plan.Muzzle.X + 0.1f, 0.1f, 1);
        box.Offset = new Vector3(plan.Muzzle.X / 2 - 0.05f, 0.03f, 0);
        EnemyGunShapes.Draw(root, plan.Type);

        var muzzle = new GameObject("shootPoint", root.Transform) { Layer = root.Layer };
        muzzle.Transform.LocalPosition = new Vector3(plan.Muzzle, 0);
        var flash = muzzle.AddComponent<SpriteRenderer>();
        flash.Sprite = EnemyGunShapes.MuzzleFlash;
        flash.Color = WeaponPalette.Flash;
        flash.SortingOrder = 90;
        flash.Enabled = false;

        EnemyWeapon gun = plan.Type == StickmanEnemyWeaponType.Shotgun ? root.AddComponent<EnemyShotgun>() : root.AddComponent<EnemyWeapon>();
        gun.rb = rb;
        gun.shootPoint = muzzle.Transform;
        gun.muzzleFlash = flash;
        gun.fireRate = plan.FireRate;
        gun.maxShootRadius = plan.Range;
        gun.shotForce = plan.ShotForce;
        gun.shotTrailTime = TracerTrailTime;
        gun.weaponIKFollowRotation = 0f;
        gun.shootLayerMask = StickmanLayers.GroundMask | (1 << StickmanLayers.PlayerLimbs);
        var lines = new LineRenderer?[plan.Type == StickmanEnemyWeaponType.Shotgun ? ShotgunPellets : 1];
        for (var i = 0; i < lines.Length; i++) lines[i] = TracerLine.Add(root, $"bulletLine{i}", 0.02f, 0.045f);
        gun.bulletLine = lines[0];
        if (gun is EnemyShotgun shotgun)
        {
            shotgun.bulletsCount = ShotgunPellets;
            shotgun.shotSpreadAngle = 18f;
            shotgun.lineRenderes = lines;
        }

        gun.spawnSettings.localPosition = new Vector3(plan.HoldAt, 0);
        gun.spawnSettings.localRotation = Quaternion.Identity;
        gun.spawnSettings.jointConnections.Add(new WeaponJointConnection { joint = Grip(root, Vector2.Zero), limbName = "rarm2" });
        gun.spawnSettings.jointConnections.Add(new WeaponJointConnection { joint = Grip(root, plan.LeftGrip), limbName = "larm2" });
        return gun;
    }

    /// <summary>A free pin from a grip point to the tip of a forearm (which hangs straight down from the elbow).</summary>
    private static HingeJoint Grip(GameObject gun, Vector2 at)
    {
        var hinge = gun.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(at, 0);
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = new Vector3(0, -StickmanRigGeometry.Forearm, 0);
        hinge.BreakForce = GripBreakForce;
        return hinge;
    }
}
