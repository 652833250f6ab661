using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanEnemy
{
    public const string BoneCrackSound = "bone-crack";
    public const string DeathSplatSound = "death-splat";
    public const string EnemyDeathIcon = "EnemyDeathIcon";

    /// <summary>Where every limb fades to: see-through black.</summary>
    public static readonly Color FadedColor = new(0f, 0f, 0f, 0f);

    private readonly List<int> limbIndexScratch = new();

    /// <summary>How many times this enemy has told the level it died; never more than once.</summary>
    public int DeathReports { get; private set; }

    /// <summary>
    /// Runs once, at the first health change that reaches 0: the bar goes, the body may fall apart, the
    /// death is heard and marked, the limbs fade and the whole enemy is removed after
    /// <see cref="destroyDelay"/> seconds; the level hears of it last.
    /// </summary>
    private void OnDeath()
    {
        if (healthbar is not null && !healthbar.IsDestroyed) healthbar.ShowHealthbar(false);
        if (physicsAnimation is { } drive) drive.useWeaponIK = false;
        var body = physicsController;
        if (body is not null) SplitLimbs(body);

        var effects = EffectsManager.instance;
        effects?.PlaySoundOnce(BoneCrackSound, 0.2f, Rng.Range(0.6f, 1f), 0f);
        effects?.PlaySoundOnce(DeathSplatSound, 0.2f, Rng.Range(0.6f, 1f), 0f);
        var head = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, HeadLimb);
        if (effects is not null && head is not null && !head.IsDestroyed)
        {
            var up = UpperDisc();
            var lift = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
            effects.SummonFloatingIcon(EnemyDeathIcon, head.Transform, head.Transform.Position + 1.2f * lift, Vector3.Zero, (int)FloatingInGameNotification.TargetRelativeOffset.world);
        }

        if (body is not null)
        {
            // A fade of no length would jump past its last colour; a wait below zero is none.
            var delay = MathF.Max(0f, limbsDissapearDelay);
            var fade = MathF.Max(1e-3f, limbsDissapearTime);
            foreach (var limb in body.physicsLimbs)
                if (limb is not null && !limb.IsDestroyed) limb.DestroyColorAnimation(FadedColor, delay, fade);
        }
        StartRoutine(RemoveAfterFade());
        ReportDeath();
    }

    /// <summary>With a chance, tears the body apart: the joints of the limbs the player's death split picks are destroyed.</summary>
    private void SplitLimbs(StickmanPhysicsController body)
    {
        var limbs = body.physicsLimbs;
        StickmanPlayer.PickLimbsToDetach(limbs.Length, chanceToSplitLimbs, splitLimbsPercent, limbIndexScratch);
        foreach (var index in limbIndexScratch)
        {
            var joint = limbs[index]?.hj;
            if (PhysicsUtils.JointExists(joint)) Destroy(joint!);
        }
        limbIndexScratch.Clear();
    }

    /// <summary>
    /// The level controller counts the enemy off and points the camera at it. Outside a level (a lab)
    /// there is no controller, so the camera is asked for its death shot directly.
    /// </summary>
    private void ReportDeath()
    {
        DeathReports++;
        var controller = RuntimeOwned.IsLive(levelController) ? levelController : GameControllerBase.instance;
        try
        {
            if (controller is not null) controller.OnEnemyDeath(this);
            else CameraFollow.instance?.TempFollowEnemyDeath(physicsController);
        }
        catch (Exception ex) { Log.Exception(ex, $"Death report of enemy '{Name}'"); }
    }

    private IEnumerator RemoveAfterFade()
    {
        yield return YielderScript.GetTime(MathF.Max(0f, destroyDelay));
        Destroy(GameObject);
    }
}
