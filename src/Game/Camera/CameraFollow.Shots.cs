using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class CameraFollow
{
    public const float DeathShotDistance = 20f;
    public const float DeathShotCamSize = 4f;
    public const string DeathShotLimb = "spine1";
    public const float WinShotZoom = 0.75f;
    public const float WinShotMinCamSize = 3f;
    public const float WinShotLift = 0.12f;

    private WaitUntil? waitForShotEnd;
    private Routine? openingSequence;

    /// <summary>Starts a shot unless one is in flight, in which case the request is dropped.</summary>
    public void TempFollow(TempFollowSettings? settings)
    {
        if (settings is null)
        {
            Log.Warning("Camera shot requested without settings; ignored");
            return;
        }
        if (temporaryFollowRoutine is not null) return;
        currentRunningSettings = settings;
        temporaryFollowRoutine = new TempFollowRun(settings, Position);
    }

    /// <summary>Plays the opening shots in order, each on the current target; called when the run or jump starts.</summary>
    public void OnStartRunning()
    {
        if (openingSequence is not null) StopRoutine(openingSequence);
        openingSequence = StartRoutine(OpeningSequence());
    }

    /// <summary>A slowed zoom on an enemy that dies near the player.</summary>
    public void TempFollowEnemyDeath(StickmanPhysicsController? enemy)
    {
        var enemyLimb = DeathShotTarget(enemy);
        var playerLimb = DeathShotTarget(playerBody);
        if (enemyLimb is null || playerLimb is null)
        {
            Log.Warning("Enemy death shot skipped: the enemy's or the player's body is missing");
            return;
        }
        var a = enemyLimb.Position;
        var b = playerLimb.Position;
        if (!(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < DeathShotDistance)) return;
        DeathShot(enemyLimb);
    }

    /// <summary>The same slowed zoom on the player's own death, wherever it happens.</summary>
    public void TempFollowPlayerDeath(StickmanPhysicsController? player)
    {
        var limb = DeathShotTarget(player);
        if (limb is null)
        {
            Log.Warning("Player death shot skipped: the player's body is missing");
            return;
        }
        DeathShot(limb);
    }

    /// <summary>
    /// The win: the camera drops whatever shot it was in and glides in on the stickman at the finish,
    /// a little closer than in play, and holds there until the result screen covers it.
    /// </summary>
    public void TempFollowPlayerWin(StickmanPhysicsController? player)
    {
        var limb = DeathShotTarget(player);
        if (limb is null)
        {
            Log.Warning("Win shot skipped: the player's body is missing");
            return;
        }
        temporaryFollowRoutine = null;
        TempFollow(new TempFollowSettings
        {
            target = limb,
            targetCamSize = MathF.Max(startCamSize * WinShotZoom, WinShotMinCamSize),
            // Lifted a little, so the body sits in the middle of the screen above the controls at its foot.
            offset = new Vector3(0f, startCamSize * WinShotLift, 0f),
            delayBeforeFollow = 0f,
            inTransitionTime = 0.6f,
            followTime = 4f,
            outTransitionTime = 1f,
        });
    }

    /// <summary>Authoring aid: puts a wide opening shot at the front of the list.</summary>
    public void AddDefaultTempCameraFollow() => defaultTempFollows.Insert(0, new TempFollowSettings
    {
        delayBeforeFollow = 0f,
        target = null,
        targetCamSize = 10f,
        offset = new Vector3(5.73f, 0f, 0f),
        inTransitionTime = 1.5f,
        followTime = 2f,
        outTransitionTime = 1f,
    });

    private void DeathShot(Transform limb)
    {
        SlowmotionManager.instance?.CreateSlowmotion(new SlowmotionParams(0.1f, 0.2f, 0.6f, 0.4f));
        TempFollow(new TempFollowSettings
        {
            target = limb,
            targetCamSize = DeathShotCamSize,
            offset = Vector3.Zero,
            delayBeforeFollow = 0f,
            inTransitionTime = 0.2f,
            followTime = 0.2f,
            outTransitionTime = 0.5f,
        });
    }

    private static Transform? DeathShotTarget(StickmanPhysicsController? body)
    {
        if (body is null || body.IsDestroyed) return null;
        var limb = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, DeathShotLimb);
        return limb is null || limb.IsDestroyed ? null : limb.Transform;
    }

    private IEnumerator OpeningSequence()
    {
        for (var i = 0; i < defaultTempFollows.Count; i++)
        {
            var entry = defaultTempFollows[i];
            if (entry is null) continue;
            entry.target = _target;
            TempFollow(entry);
            yield return waitForShotEnd;
        }
        openingSequence = null;
    }

    private void StepTempFollow(TempFollowRun run, float dt)
    {
        var s = run.settings;
        if (run.phase == TempFollowPhase.waiting)
        {
            run.waited += dt;
            if (run.waited < s.delayBeforeFollow) return;
            run.phase = TempFollowPhase.glideIn;
            run.t = 0f;
        }
        if (run.phase == TempFollowPhase.glideIn)
        {
            if (run.t <= 1f)
            {
                run.t = Advance(run.t, dt, s.inTransitionTime);
                var k = Ease(run.t);
                MoveTo(run.startPosition + (ShotGoal(run) - run.startPosition) * k, dt);
                SetSize(startCamSize + (s.targetCamSize - startCamSize) * k);
                return;
            }
            run.phase = TempFollowPhase.hold;
            run.t = 0f;
        }
        if (run.phase == TempFollowPhase.hold)
        {
            if (run.t <= 1f)
            {
                run.t = Advance(run.t, dt, s.followTime);
                DampToward(ShotGoal(run), dt);
                return;
            }
            run.phase = TempFollowPhase.glideOut;
            run.t = 0f;
        }
        if (run.t <= 1f)
        {
            run.t = Advance(run.t, dt, s.outTransitionTime);
            if (TryPlainGoal(out var goal)) DampToward(goal, dt);
            SetSize(s.targetCamSize + (startCamSize - s.targetCamSize) * Ease(run.t));
            return;
        }
        SetSize(startCamSize);
        temporaryFollowRoutine = null;
    }

    /// <summary>The shot's goal on its (possibly retargeted) target; a lost target keeps the last goal.</summary>
    private Vector3 ShotGoal(TempFollowRun run)
    {
        var t = run.settings.target;
        if (t is not null && !t.IsDestroyed)
        {
            var p = t.Position;
            run.goal = ApplyLocks(new Vector3(p.X, p.Y, Position.Z) + run.settings.offset);
        }
        return run.goal;
    }

    // A phase of no length (or a broken one) is over after its first frame.
    private static float Advance(float t, float dt, float duration) =>
        duration > 0f && float.IsFinite(duration) ? t + dt / duration : float.PositiveInfinity;

    private float Ease(float t)
    {
        t = float.IsNaN(t) ? 1f : Mathx.Clamp01(t);
        var curve = tempFollowCurve;
        return curve is null || curve.KeyCount == 0 ? t : curve.Evaluate(t);
    }
}
