using System.Numerics;
using Flingman.Engine;
using Flingman.Game;
using G = Flingman.Content.StickmanRigGeometry;

namespace Flingman.Content;

/// <summary>
/// The player's gun mode on a stickman built from <see cref="StickmanTemplate"/>: a pistol in the animated
/// right hand (the one gun mode fires) and its drawn twin on the ragdoll's right forearm, both hidden until
/// a level allows the gun; at the animated shoulder a holder, turned to the aim, with the two hand targets
/// and the aim arrow, hidden outside gun mode; a limb solver per arm; and the weapon system tying them up.
/// The gun runs along the forearm, so an arm stretched toward its target points the barrel along the aim.
/// </summary>
internal static class PlayerGunRig
{
    public const string HolderName = "arms_ik_holder";
    public const string GunName = "PlayerGun";
    public const string DrawnGunName = "PlayerGunDrawn";
    public const string AimArrowName = "AimArrow";

    /// <summary>Game seconds between shots: at gun mode's slowed time about two real seconds.</summary>
    public const float FireRate = 0.12f;

    /// <summary>Keeps a full-length tracer on screen for about a real second at gun mode's time scale.</summary>
    public const float TracerTrailTime = 0.06f;

    public static readonly Vector2 Muzzle = new(0.25f, 0.065f);
    public static readonly Color AimArrowColor = Color.FromBytes(0xE8, 0x4A, 0x3A);

    /// <summary>Adds the rig; null, with a log line, when the stickman lacks an arm, its chest or its head.</summary>
    public static PlayerWeaponSystem? Populate(StickmanPlayer player, StickmanPhysicsAnimation drive)
    {
        var model = drive.animationController;
        Transform? LimbOf(string name) => StickmanSkeletonUtils.GetSkeletonAnimationLimb(model, name)?.GetLimbTransform();
        var spine2 = LimbOf("spine2");
        var head = LimbOf("head");
        var rarm1 = LimbOf("rarm1");
        var rarm2 = LimbOf("rarm2");
        var larm1 = LimbOf("larm1");
        var larm2 = LimbOf("larm2");
        var drawnArm = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(drive.physicsController, "rarm2")?.GetLimbTransform();
        if (spine2 is null || head is null || rarm1 is null || rarm2 is null || larm1 is null || larm2 is null || drawnArm is null)
        {
            Log.Error($"Player '{player.Name}' lacks the limbs a gun needs; it gets no gun mode");
            return null;
        }

        var system = player.GameObject.AddComponent<PlayerWeaponSystem>();
        system.player = player;
        system.physicsAnimationController = drive;
        system.head = head;
        system.headRotationOffset = 0f;
        system.minHeadLocalRotation = -50f;
        system.maxHeadLocalRotation = 50f;
        system.armsIKHolderLocalPosition = new Vector3(0f, G.Shoulder, 0f);
        var holder = Child(spine2, HolderName, system.armsIKHolderLocalPosition);
        system.armsIKHolder = holder;
        system.rarmIK = Child(holder, "rarm_ik", Vector3.Zero);
        system.larmIK = Child(holder, "larm_ik", Vector3.Zero);
        system.resetGroup = new Transform?[] { system.rarmIK, system.larmIK };
        system.rarmSolver = Solver(system.rarmIK, rarm1, rarm2);
        system.larmSolver = Solver(system.larmIK, larm1, larm2);

        // The arrow starts past the muzzle of a stretched arm, so it never hides the gun.
        var arrow = Child(holder, AimArrowName, new Vector3(G.UpperArm + G.Forearm + Muzzle.X, 0f, 0f));
        ArrowShape.Populate(arrow, AimArrowColor);
        arrow.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        holder.GameObject.SetActive(false);

        system.playerWeapon = Gun(rarm2);
        var drawn = InHand(drawnArm, DrawnGunName);
        drawn.Layer = drawnArm.GameObject.Layer;
        EnemyGunShapes.Draw(drawn, StickmanEnemyWeaponType.Pistol);
        drawn.SetActive(false);
        system.playerPhysicsModelWeapon = drawn;
        player.playerWeaponSystem = system;
        return system;
    }

    private static PlayerWeapon Gun(Transform forearm)
    {
        var go = InHand(forearm, GunName);
        EnemyGunShapes.Draw(go, StickmanEnemyWeaponType.Pistol);
        var muzzle = Child(go.Transform, "shootPoint", new Vector3(Muzzle, 0f));
        var gun = go.AddComponent<PlayerWeapon>();
        gun.shootPoint = muzzle;
        gun.fireRate = FireRate;
        gun.shotTrailTime = TracerTrailTime;
        gun.shootLayerMask = 1 | StickmanLayers.GroundMask | (1 << StickmanLayers.EnemyLimbs);
        gun.bulletLine = TracerLine.Add(go, "bulletLine", 0.025f, 0.05f);
        go.SetActive(false);
        return gun;
    }

    /// <summary>A gun object whose +x runs down the forearm from the hand.</summary>
    private static GameObject InHand(Transform forearm, string name)
    {
        var go = new GameObject(name, forearm);
        go.Transform.LocalPosition = new Vector3(0f, -G.Forearm, 0f);
        go.Transform.LocalRotation = Rotation.EulerZ(-90f);
        return go;
    }

    private static TwoBoneIK Solver(Transform target, Transform upper, Transform lower)
    {
        var tip = Child(lower, "gun_hand_tip", new Vector3(0f, -G.Forearm, 0f));
        var solver = target.GameObject.AddComponent<TwoBoneIK>();
        solver.UpperBone = upper;
        solver.LowerBone = lower;
        solver.EndEffector = tip;
        solver.Target = target;
        solver.BendDirection = -1;
        solver.SolveEveryFrame = false;
        return solver;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
