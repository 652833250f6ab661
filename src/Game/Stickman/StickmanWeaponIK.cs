using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// An armed stickman's aim. It hands out the gun from its small catalogue and mounts it in the hands;
/// once a second it picks the limb of the player it can see and most wants to hit; every frame, after the
/// animation, it turns the holder of the hand anchors toward that limb and bends the animated arms onto
/// the anchors. The physics arms follow the animated ones through the joint drive, and the gun, pinned to
/// the physics hands, swings onto the target.
/// </summary>
public sealed partial class StickmanWeaponIK : Component, StickmanPhysicsAnimation.IWeaponAim
{
    public WeaponIKTarget currentIKTarget = new();
    public StickmanAnimationController? animationController;
    public List<IKAnchor> anchors = new();
    public List<IKAnchorsPose> poses = new();
    public Transform? anchorsHolder;
    public Transform? directionStartPoint;
    public int currentEditorPoseID;
    public bool doUpdateIK = true;
    public int weaponTemplateID = -1;
    public WeaponUnit[] weaponUnits = Array.Empty<WeaponUnit>();
    public EnemyWeapon? currentWeapon;
    public StickmanPlayer? targetPlayer;
    public LayerMask shotBlockMask;
    public float targetResolveDelay = 1f;
    public float lastTargetResolutionTime = float.NegativeInfinity;

    /// <summary>The stickman's drive: the gun is made its child and mounted on its physics body.</summary>
    public StickmanPhysicsAnimation? physicsAnimation;

    /// <summary>The body whose limbs are aimed at; the player's physics body unless a scene sets another.</summary>
    public StickmanPhysicsController? targetBody;

    /// <summary>The level's controller, whose state gates the aim; none outside a level (labs, authoring).</summary>
    public GameControllerBase? levelController;

    private Transform? targetBodyOf;
    private Rigidbody? targetRigidbody;
    private StickmanPhysicsLimb[]? priorityOrderOf;
    private int[] priorityOrder = Array.Empty<int>();

    protected override void Awake()
    {
        physicsAnimation ??= GetComponentInParent<StickmanPhysicsAnimation>();
        animationController ??= physicsAnimation?.animationController;
    }

    protected override void Start() => FindLevel();

    /// <summary>
    /// Copies the catalogue's gun of that type into the stickman, mounts it in the hands and aims with it.
    /// A type the catalogue lacks, a missing template or a gun that cannot be mounted is one log line and
    /// no gun (null): the stickman stays unarmed.
    /// </summary>
    public EnemyWeapon? InitializeWeapon(StickmanEnemyWeaponType weaponType, EnemyWeaponCustomSettings? customSettings)
    {
        var name = weaponType.ToString();
        var index = GetWeaponID(name);
        if (index < 0)
        {
            Log.Error($"Stickman '{Name}' has no gun named '{name}' in its catalogue; it stays unarmed");
            return null;
        }
        var unit = weaponUnits[index];
        if (unit.weaponTemplate is null || unit.weaponTemplate.IsDestroyed)
        {
            Log.Error($"Gun '{name}' of stickman '{Name}' has no template; it stays unarmed");
            return null;
        }
        SetPose(unit.weaponName);
        weaponTemplateID = index;

        var drive = physicsAnimation ??= GetComponentInParent<StickmanPhysicsAnimation>();
        var copy = Instantiate(unit.weaponTemplate, drive?.Transform ?? Transform);
        var weapon = copy.GetComponent<EnemyWeapon>();
        if (weapon is null)
        {
            Log.Error($"Gun template '{name}' of stickman '{Name}' carries no gun component; it stays unarmed");
            DestroyImmediate(copy);
            return null;
        }
        weapon.weaponIK = this;
        if (!weapon.EmployWeaponSpawnSettings(anchorsHolder, drive?.physicsController))
        {
            DestroyImmediate(copy);
            return null;
        }
        currentWeapon = weapon;
        currentIKTarget ??= new WeaponIKTarget();
        currentIKTarget.rotationOffset = new Vector3(0f, 0f, weapon.weaponIKFollowRotation);
        FindLevel();
        // The aim keeps the gun's own turn; an enemy's tuning may still change the gun's other values.
        if (customSettings is not null) weapon.EmployCustomWeaponSettings(customSettings);
        return weapon;
    }

    /// <summary>The catalogue index of the gun with that name, or -1.</summary>
    public int GetWeaponID(string name)
    {
        var units = weaponUnits;
        if (units is null || name is null) return -1;
        for (var i = 0; i < units.Length; i++)
            if (units[i] is not null && string.Equals(units[i].weaponName, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Makes the first pose of that name the current one; an unknown name changes nothing.</summary>
    public void SetPose(string name)
    {
        if (poses is null) return;
        for (var i = 0; i < poses.Count; i++)
        {
            if (poses[i] is null || !string.Equals(poses[i].poseName, name, StringComparison.Ordinal)) continue;
            currentEditorPoseID = i;
            return;
        }
    }

    /// <summary>Run by the drive after each frame's animation.</summary>
    public void AfterAnimation() => UpdateIK();

    private void FindLevel()
    {
        if (!RuntimeOwned.IsLive(levelController)) levelController = GameControllerBase.instance;
        if (targetBody is null || targetBody.IsDestroyed)
        {
            if (targetPlayer is null || targetPlayer.IsDestroyed) targetPlayer = levelController?.stickmanPlayer as StickmanPlayer ?? StickmanPlayer.instance;
            targetBody = targetPlayer?.physicsController;
        }
    }
}
