using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanEnemy
{
    public const string RifleShotSound = "rifle-shot-2";
    public const string PistolShotSound = "gun-shot";
    public const string ShotgunShotSound = "shotgun-shot";
    public const string WeaponLoseIcon = "WeaponLoseIcon";

    /// <summary>Health at or below this share of the maximum makes an unarmed enemy go slack.</summary>
    public const float LimpHealthShare = 0.5f;

    public const float CrossFade = 0.1f;

    /// <summary>A contact throws dust when it costs more than this share of the scream threshold.</summary>
    public const float DustShareOfThreshold = 0.3f;

    private float _health;

    /// <summary>
    /// Every change is weighed at once: reaching 0 kills (once); above it the bar follows; and an unarmed
    /// (or dead) enemy at half health or less goes slack, again at every later change.
    /// </summary>
    public float health
    {
        get => _health;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Enemy '{Name}' health set to NaN; kept at {_health}");
                return;
            }
            _health = value;
            if (_health <= 0f)
            {
                if (IsLiving)
                {
                    stickmanEnemyState = StickmanEnemyState.dead;
                    OnDeath();
                }
            }
            else if (healthbar is not null && !healthbar.IsDestroyed) healthbar.SetValue(_health / maxHealth);
            // A dead body goes slack as well, gun or not: it must not stand on, aiming, while it fades.
            if (_health <= maxHealth * LimpHealthShare && (!IsArmed || !IsLiving)) GoLimp();
        }
    }

    /// <summary>
    /// Every contact of a limb: its measure times 1.5 comes off; a hard one makes the enemy scream and a
    /// firm one throws dust. Not while the body is still settling where it was placed: a slow first frame lets it
    /// drop onto its feet for several physics steps, and that landing is no hit.
    /// </summary>
    public void OnLimbCollisionDamage(CollisionDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args?.collision is null || IsSettling) return;
        var d = PhysicsUtils.GetDamageByCollision(args.collision) * damageNormalizer * collisionDamageModifier;
        health -= d;
        var threshold = (physicsController?.collisionDamageParameters?.minCollisionDamageThreshold ?? 0f) * 1000f * damageNormalizer;
        if (IsLiving && d > threshold) Scream();
        // A standing body's feet touch down again at every small sway; only a real knock throws dust.
        if (d > DustShareOfThreshold * threshold) ContactDust.At(args.collision, EffectsManager.instance);
    }

    /// <summary>A contact past the body's flash threshold costs its raw measure on top (five times over when the player's body struck).</summary>
    public void OnLimbCollision(Collision collision, StickmanPhysicsLimb limb, LimbCollisionDamage damage)
    {
        if (damage.damagePercent == -1f || IsSettling) return;
        health -= damage.damage;
    }

    public void OnLimbBulletDamage(BulletDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args is null) return;
        Scream();
        health -= args.damage * damageNormalizer * bulletDamageModifier;
    }

    public void OnLimbOtherDamage(OtherDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (args is null) return;
        if (args.TryGet<CircularSawCollisionArgs>(out var saw))
        {
            health -= saw.damage * circularSawDamageModifier;
            ContactDust.At(saw.collision, EffectsManager.instance);
        }
        else if (args.TryGet<ExplosionDamageArgs>(out var blast))
        {
            health -= blast.damage * explosionDamageModifier;
        }
        Scream();
    }

    /// <summary>
    /// The gun was knocked out of the hands (a frame ago): the enemy stops aiming, goes slack, and the gun
    /// falls as a light loose thing. A living enemy that was still aiming shows the lost-gun icon.
    /// </summary>
    public void OnWeaponJointBreak()
    {
        var drive = physicsAnimation;
        var weapon = enemyWeapon;
        if (drive is { useWeaponIK: true } && IsLiving && weapon is not null && !weapon.IsDestroyed)
        {
            var at = weapon.Transform.Position + 2f * UpperDisc();
            EffectsManager.instance?.SummonFloatingIcon(WeaponLoseIcon, weapon.Transform, at, 0.5f * UpperDisc(), (int)FloatingInGameNotification.TargetRelativeOffset.local);
        }
        disarmed = true;
        if (drive is not null) drive.useWeaponIK = false;
        GoLimp();
        if (weapon?.rb is { } rb && !rb.IsDestroyed) rb.Mass = 1f;
    }

    /// <summary>
    /// The shock pose and the weakest joints. The body's own ground-and-air joint choice is switched off,
    /// or its next landing would stiffen the slack body again, and so are the forces that hold it upright.
    /// </summary>
    private void GoLimp()
    {
        limp = true;
        if (physicsController is { } body) body.doSystem = false;
        var drive = physicsAnimation;
        if (drive is null) return;
        drive.useDynamicJointsFrequency = false;
        drive.PlayNonPhysicsAnimation(ShockAnimation, CrossFade);
        drive.PlayJointsFrequencyAnimation(JointsFrequencyState.weak_3_joint, CrossFade);
    }

    /// <summary>The player's scream set, at most once per <see cref="screamDelay"/>, only while alive.</summary>
    private void Scream()
    {
        if (!IsLiving) return;
        var now = Time.GameTime;
        if (!(now > lastScreamTime + screamDelay)) return;
        lastScreamTime = now;
        var effects = EffectsManager.instance;
        effects?.PlaySoundOnce(effects.GetPlayerRandomScreamSoundName(), Rng.Range(0.1f, 0.3f), Rng.Range(0.9f, 1.7f), 0f);
    }

    /// <summary>A random point of the unit disc folded into its upper half.</summary>
    private static System.Numerics.Vector3 UpperDisc()
    {
        var v = Rng.InsideUnitCircle;
        return new System.Numerics.Vector3(v.X, MathF.Abs(v.Y), 0f);
    }
}
