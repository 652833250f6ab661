using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanPlayer
{
    public const string BoneCrackSound = "bone-crack";

    private static readonly string[] impactSounds = ["impact_0", "impact_1", "impact_2"];
    private static readonly string[] screamSounds = ["scream_0", "scream_2", "scream_3"];

    private readonly List<int> limbIndexScratch = new();

    /// <summary>Not clamped: a bought health ability may lift it past the maximum. Reaching 0 kills once.</summary>
    public float health
    {
        get => _health;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Player health set to NaN; kept at {_health}");
                return;
            }
            _health = value;
            if (_health <= 0f && playerState == StickmanPlayerState.alive)
            {
                playerState = StickmanPlayerState.dead;
                Die();
            }
            CanvasManager.instance?.inGameCanvasController?.SetHealthBarValue(maxHealth > 0f ? _health / maxHealth : 0f);
        }
    }

    public void OnLimbCollisionDamage(CollisionDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (!InGameplay() || args?.collision is null) return;
        var raw = PhysicsUtils.GetDamageByCollision(args.collision);
        var d = raw * 0.001f * (1f / Protection) * 2f * Mathx.Lerp(1f, maxCollisionDamageReducted, collisionDamageOutfitProtectionPercent);
        var threshold = (physicsController?.collisionDamageParameters?.minCollisionDamageThreshold ?? 0f) * 0.001f;
        if (d > 0.3f * threshold) PlayImpactSound();
        if (d > threshold)
        {
            health -= d;
            Scream();
            PlayImpactSound();
        }
        if (d > 2f * threshold && Rng.Range(0, 10) > 7)
            EffectsManager.instance?.PlaySoundOnce(BoneCrackSound, 0.15f, Rng.Range(0.6f, 1f), 0f);
        DustAt(args.collision);
    }

    public void OnLimbBulletDamage(BulletDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (!InGameplay() || args is null) return;
        health -= args.damage * 0.001f * (1f / Protection) * 25f * Mathx.Lerp(1f, maxBulletDamageReducted, bulletDamageOutfitProtectionPercent);
        Scream();
    }

    public void OnLimbOtherDamage(OtherDamageArgs args, StickmanPhysicsLimb limb)
    {
        if (!InGameplay() || args is null) return;
        if (args.TryGet<CircularSawCollisionArgs>(out var saw))
        {
            health -= saw.damage / Protection;
            if (saw.collision is not null) DustAt(saw.collision);
        }
        else if (args.TryGet<ExplosionDamageArgs>(out var blast))
        {
            health -= blast.damage / Protection;
        }
        Scream();
    }

    /// <summary>
    /// Which limbs come off on death: <paramref name="percent"/> of the <paramref name="limbCount"/> stay
    /// joined (rounded half to even), the rest, drawn at random, are listed in <paramref name="detached"/>.
    /// Nothing comes off when the draw misses <paramref name="chance"/>.
    /// </summary>
    internal static void PickLimbsToDetach(int limbCount, float chance, float percent, List<int> detached)
    {
        detached.Clear();
        if (limbCount <= 0 || !(Rng.Value >= 1f - chance)) return;
        var keep = Mathx.RoundToInt(Math.Clamp(float.IsFinite(percent) ? percent * limbCount : 0f, 0f, limbCount));
        for (var i = 0; i < limbCount; i++) detached.Add(i);
        for (var i = 0; i < keep; i++) detached.RemoveAt(Rng.Range(0, detached.Count));
    }

    private void Die()
    {
        isRunning = false;
        // The body must be back in play before it is torn apart.
        playerWeaponSystem?.DeactivatePlayerWeapon();
        var body = physicsController;
        if (body is not null)
        {
            var limbs = body.physicsLimbs;
            PickLimbsToDetach(limbs.Length, chanceToSplitLimbs, splitLimbsPercent, limbIndexScratch);
            foreach (var index in limbIndexScratch)
            {
                var joint = limbs[index]?.hj;
                if (PhysicsUtils.JointExists(joint)) EngineObject.Destroy(joint!);
            }
            limbIndexScratch.Clear();
        }
        GameControllerBase.instance?.OnPlayerDeath();
    }

    /// <summary>How far below the level's lowest terrain the body may drop before the try counts as lost.</summary>
    public const float FallOutDepth = 3f;

    /// <summary>
    /// A body that has fallen past the bottom of the level (down a pit with no floor) can never come back,
    /// and nobody sees it any more: the try ends there instead of waiting forever.
    /// </summary>
    private void CheckFellOutOfLevel()
    {
        if (playerState != StickmanPlayerState.alive || !InGameplay()) return;
        var floor = CameraFollow.instance?.LevelBounds.Min.Y ?? float.NegativeInfinity;
        if (!float.IsFinite(floor)) return;
        var pelvis = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physicsController, "spine0");
        if (pelvis is null || pelvis.IsDestroyed || pelvis.Transform.Position.Y > floor - FallOutDepth) return;
        Log.Info("The player fell out of the level");
        health = 0f;
    }

    private static bool InGameplay() => GameControllerBase.instance?.GetGameState() == GameState.gameplay;

    /// <summary>A protection of 0 or less would mean endless damage; it counts as none.</summary>
    private float Protection => abilityProtectionPercent > 0f && float.IsFinite(abilityProtectionPercent) ? abilityProtectionPercent : 1f;

    private void PlayImpactSound()
    {
        var now = Time.GameTime;
        if (!(now > lastImpactSoundTime + impactSoundDelay)) return;
        lastImpactSoundTime = now;
        EffectsManager.instance?.PlaySoundOnce(impactSounds[Rng.Range(0, impactSounds.Length)], Rng.Range(0.1f, 0.3f), Rng.Range(0.8f, 1f), 0f);
    }

    private void Scream()
    {
        var now = Time.GameTime;
        if (!(now > lastScreamTime + screamDelay)) return;
        lastScreamTime = now;
        EffectsManager.instance?.PlaySoundOnce(screamSounds[Rng.Range(0, screamSounds.Length)], Rng.Range(0.1f, 0.3f), Rng.Range(0.6f, 0.9f), 0f);
    }

    private static void DustAt(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        var contact = collision.Contacts[0];
        var normal = contact.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(contact.Normal) : Vector3.UnitX;
        EffectsManager.instance?.SummonParticle<DustParticle>(contact.Point, Rotation.FromToRotation(Vector3.UnitX, normal), null);
    }
}
