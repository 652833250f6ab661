using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// An enemy stickman of a Destroy level: a whole active ragdoll shown as its physics body from the first
/// frame, standing idle, maybe holding a gun it aims at the player. It turns the damage its body reports
/// into health loss, screams and throws dust, shows its health over its head, goes limp when badly hurt
/// without a gun or when the gun is knocked out of its hands, and on death may fall apart, fades out,
/// removes itself and tells the level.
/// Its set-up waits for the first frame: a level file sets its fields after the copy is made.
/// </summary>
public sealed partial class StickmanEnemy : Component
{
    public const float DefaultMaxHealth = 100f;
    public const string BodyLimb = "spine0";
    public const string HeadLimb = "head";
    public const string ShockAnimation = "enemy_shock_0";

    /// <summary>How long the body is held still after it appears, so it settles into its pose without drifting.</summary>
    public const float StabiliseSeconds = 1f;

    /// <summary>How often an enemy that has not found the player yet looks again.</summary>
    private const float PlayerLookupInterval = 1f;

    public StickmanPhysicsAnimation? physicsAnimation;
    public StickmanWeaponIK? stickmanWeaponIK;
    public EnemyWeapon? enemyWeapon;
    public WorldHealthbar? healthbar;
    public StickmanEnemyWeaponType weaponType;

    /// <summary>
    /// The gun by name, as a level file gives it ("Pistol", "Shotgun", "Rifle", "None", any case). When set
    /// it decides <see cref="weaponType"/>; a name that is no gun is one log line and an unarmed enemy.
    /// </summary>
    public string? weaponName;

    public StickmanEnemyState stickmanEnemyState = StickmanEnemyState.alive;
    public float maxHealth = DefaultMaxHealth;
    public bool playerJumped;
    public float damageNormalizer = 0.001f;
    public float collisionDamageModifier = 1500f;
    public float bulletDamageModifier = 2500f;
    public float circularSawDamageModifier = 500f;
    public float explosionDamageModifier = 500f;
    public bool useCustomSettings;
    public EnemyWeaponCustomSettings enemyWeaponCustomSettings = new();
    public float chanceToSplitLimbs = 0.3f;
    public float splitLimbsPercent = 0.7f;
    public float limbsDissapearDelay = 3f;
    public float limbsDissapearTime = 3f;
    public List<string> randomAnimationsNames = new();
    public bool showRandomAnimations = true;
    public float randomAnimatinosDelay = 5f;
    public float randomAnimationChance = 0.8f;
    public float animationZoneTriggerRadius = 7.5f;
    public float lastScreamTime = float.NegativeInfinity;
    public float screamDelay = 1f;

    /// <summary>The player's body this enemy measures its distance to; found through the level unless a scene sets it.</summary>
    public StickmanPhysicsController? playerBody;

    private StickmanPhysicsController? subscribedBody;
    private EnemyWeapon? subscribedWeapon;
    private GameAction? onPlayerJump;
    private GameControllerBase? levelController;
    private float fidgetTimer;
    private float playerLookupTime = float.NegativeInfinity;
    private bool disarmed;
    private bool limp;

    /// <summary>Seconds the dead body lingers before it is removed: the fade's wait and length, and a frame's grace.</summary>
    public float destroyDelay => limbsDissapearTime + limbsDissapearDelay + 0.05f;

    public StickmanPhysicsController? physicsController => physicsAnimation?.physicsController;

    public StickmanAnimationController? animationController => physicsAnimation?.animationController;

    public bool IsLiving => stickmanEnemyState == StickmanEnemyState.alive;

    /// <summary>Holds a gun that is still in its hands.</summary>
    public bool IsArmed => enemyWeapon is not null && !enemyWeapon.IsDestroyed && !disarmed;

    /// <summary>True while the body is held still after it appeared; contacts cost nothing then.</summary>
    public bool IsSettling { get; private set; }

    /// <summary>True once the body has gone slack (badly hurt without a gun, or disarmed); it stays so.</summary>
    public bool IsLimp => limp;

    protected override void Awake()
    {
        physicsAnimation ??= GetComponent<StickmanPhysicsAnimation>();
        stickmanWeaponIK ??= GetComponent<StickmanWeaponIK>() ?? GetComponentInChildren<StickmanWeaponIK>(true);
        healthbar ??= GetComponentInChildren<WorldHealthbar>(true);
        if (physicsAnimation is null) Log.Error($"Enemy '{Name}' has no stickman drive; it cannot stand or be hurt");
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (subscribedBody is not null)
        {
            subscribedBody.OnLimbCollisionDamage -= OnLimbCollisionDamage;
            subscribedBody.OnLimbBulletDamage -= OnLimbBulletDamage;
            subscribedBody.OnLimbOtherDamage -= OnLimbOtherDamage;
            subscribedBody.OnLimbCollision -= OnLimbCollision;
            subscribedBody = null;
        }
        if (subscribedWeapon is not null)
        {
            subscribedWeapon.OnWeaponJointBreak -= OnWeaponJointBreak;
            subscribedWeapon = null;
        }
        if (onPlayerJump is not null)
        {
            GameEvents.OnStartGamePlay -= onPlayerJump;
            onPlayerJump = null;
        }
    }

    /// <summary>Full health, the body set up and shown, the gun handed out, the handlers in, and the body held still for a second.</summary>
    public void Initialize()
    {
        if (!(maxHealth > 0f) || !float.IsFinite(maxHealth))
        {
            Log.Warning($"Enemy '{Name}' max health {maxHealth} is unusable; {DefaultMaxHealth} is used");
            maxHealth = DefaultMaxHealth;
        }
        levelController = GameControllerBase.instance;
        health = maxHealth;
        var drive = physicsAnimation;
        drive?.Initialize();
        ResolveWeaponName();
        if (weaponType != StickmanEnemyWeaponType.None) EquipWeapon(useCustomSettings ? enemyWeaponCustomSettings : null);
        if (enemyWeapon is null && stickmanWeaponIK is not null) stickmanWeaponIK.doUpdateIK = false;
        animationController?.ShowAllGraphics(false);

        subscribedBody = physicsController;
        if (subscribedBody is not null)
        {
            subscribedBody.OnLimbCollisionDamage += OnLimbCollisionDamage;
            subscribedBody.OnLimbBulletDamage += OnLimbBulletDamage;
            subscribedBody.OnLimbOtherDamage += OnLimbOtherDamage;
            subscribedBody.OnLimbCollision += OnLimbCollision;
        }
        onPlayerJump ??= OnPlayerJump;
        GameEvents.OnStartGamePlay += onPlayerJump;
        if (enemyWeapon is not null)
        {
            subscribedWeapon = enemyWeapon;
            subscribedWeapon.OnWeaponJointBreak += OnWeaponJointBreak;
        }
        FindPlayer();
        if (subscribedBody is not null)
        {
            IsSettling = true;
            StartRoutine(Stabilise(subscribedBody));
        }
    }

    /// <summary>Hands out the gun of <see cref="weaponType"/> from the aiming catalogue; an unknown gun leaves the enemy unarmed.</summary>
    public void EquipWeapon(EnemyWeaponCustomSettings? customSettings)
    {
        if (weaponType == StickmanEnemyWeaponType.None) return;
        if (stickmanWeaponIK is null)
        {
            Log.Error($"Enemy '{Name}' has no weapon aiming to hold a {weaponType}; it stays unarmed");
            return;
        }
        enemyWeapon = stickmanWeaponIK.InitializeWeapon(weaponType, customSettings);
    }

    /// <summary>Metres between the pelvis of the player's body and this enemy's; infinite while either is missing.</summary>
    public float DistanceToPlayer()
    {
        var mine = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physicsController, BodyLimb);
        var theirs = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(FindPlayer(), BodyLimb);
        if (mine is null || theirs is null || mine.IsDestroyed || theirs.IsDestroyed) return float.PositiveInfinity;
        var d = theirs.Transform.Position - mine.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    public void OnPlayerJump() => playerJumped = true;

    protected override void Update()
    {
        if (enemyWeapon is not null) StepWeapon();
        if (showRandomAnimations) StepFidget(Time.DeltaTime);
    }

    /// <summary>Until the player's first jump the gun hangs still in the hands; after it, a living enemy fires whenever the gun is ready.</summary>
    private void StepWeapon()
    {
        var weapon = enemyWeapon!;
        if (weapon.IsDestroyed) { enemyWeapon = null; return; }
        // A gun knocked away flies free: holding it still would pin it in mid-air.
        if (disarmed) return;
        if (!playerJumped)
        {
            if (weapon.rb is { } rb && !rb.IsDestroyed) rb.Velocity = Vector3.Zero;
            return;
        }
        if (!IsLiving || !weapon.ShootInput()) return;
        // Outside a level (a lab) the shots are kept quiet.
        var quiet = !RuntimeOwned.IsLive(levelController) || levelController!.GetGameType() == GameType.none;
        if (weaponType == StickmanEnemyWeaponType.Shotgun)
        {
            // Volume and pitch fixed, not drawn: a draw here would shift every random number after it and change the play.
            EffectsManager.instance?.PlaySoundOnce(ShotgunShotSound, quiet ? 0.02f : 0.11f, 1f, 0f);
            return;
        }
        if (weaponType is not (StickmanEnemyWeaponType.Pistol or StickmanEnemyWeaponType.Rifle)) return;
        var volume = quiet ? Rng.Range(0.01f, 0.03f) : Rng.Range(0.075f, 0.15f);
        var clip = weaponType == StickmanEnemyWeaponType.Pistol ? PistolShotSound : RifleShotSound;
        EffectsManager.instance?.PlaySoundOnce(clip, volume, Rng.Range(0.8f, 1.2f), 0f);
    }

    /// <summary>
    /// Now and then a standing enemy without a gun plays one of its idle moves; twice as often while the
    /// player is near. A dead or slack body does not fidget.
    /// </summary>
    private void StepFidget(float dt)
    {
        if (!(dt > 0f)) return;
        fidgetTimer += DistanceToPlayer() < animationZoneTriggerRadius ? 2f * dt : dt;
        if (fidgetTimer < randomAnimatinosDelay) return;
        fidgetTimer = 0f;
        if (IsArmed || !IsLiving || limp) return;
        var names = randomAnimationsNames;
        if (names is null || names.Count == 0 || !(Rng.Value < randomAnimationChance)) return;
        var name = names[Rng.Range(0, names.Count)];
        if (!string.IsNullOrEmpty(name)) physicsAnimation?.PlayNonPhysicsAnimation(name, StickmanAnimationController.NoCrossFade);
    }

    /// <summary>The player's body: a scene's own choice, else the level's player, looked for again at most once a second.</summary>
    private StickmanPhysicsController? FindPlayer()
    {
        if (playerBody is not null && !playerBody.IsDestroyed) return playerBody;
        playerBody = null;
        var now = Time.GameTime;
        if (now - playerLookupTime < PlayerLookupInterval) return null;
        playerLookupTime = now;
        var player = (RuntimeOwned.IsLive(levelController) ? levelController!.stickmanPlayer as StickmanPlayer : null) ?? StickmanPlayer.instance;
        return playerBody = player?.physicsController;
    }

    private void ResolveWeaponName()
    {
        var name = weaponName;
        if (string.IsNullOrWhiteSpace(name)) return;
        weaponType = StickmanEnemyWeaponType.None;
        foreach (var type in Guns)
        {
            if (!string.Equals(type.ToString(), name.Trim(), StringComparison.OrdinalIgnoreCase)) continue;
            weaponType = type;
            return;
        }
        if (!string.Equals(name.Trim(), nameof(StickmanEnemyWeaponType.None), StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Enemy '{Name}' asks for a gun named '{LogText.Escape(name)}', which there is not; it stays unarmed");
    }

    private static readonly StickmanEnemyWeaponType[] Guns = { StickmanEnemyWeaponType.Pistol, StickmanEnemyWeaponType.Shotgun, StickmanEnemyWeaponType.Rifle };

    private IEnumerator Stabilise(StickmanPhysicsController body)
    {
        var until = Time.GameTime + StabiliseSeconds;
        while (Time.GameTime < until && !body.IsDestroyed)
        {
            foreach (var limb in body.physicsLimbs)
            {
                if (limb?.rb is not { } rb || rb.IsDestroyed) continue;
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            yield return null;
        }
        IsSettling = false;
    }
}
