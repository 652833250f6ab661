using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class PlayerWeaponSystem
{
    public const string ShotSound = "gun-shot";
    public const float ShotSoundRepeatDelay = 0.1f;

    /// <summary>The frame the aim's turn speed is given for.</summary>
    private const float ReferenceFrameSeconds = 1f / 60f;

    /// <summary>
    /// One frame of gun mode, after the scene's updates: the gun fires if it is ready, the aim turns and
    /// catches up, the arms and head follow it, and the frozen body is put on the aimed pose.
    /// Aiming runs on real time: game time all but stands still in gun mode, and a smoothing counted in
    /// it would never move (or divide by a zero frame at time scale 0).
    /// </summary>
    public void UpdateWeapon()
    {
        // Aiming counts real time, which runs on under the pause screen; the paused game must stand still.
        if (!isActivatedWeapon || Time.Paused) return;
        if (playerWeapon is { } gun && gun.ShootInput())
            EffectsManager.InstanceIfExist?.PlaySoundOnce(ShotSound, Rng.Range(0.2f, 0.4f), Rng.Range(0.8f, 1.2f), ShotSoundRepeatDelay);

        var realDt = Time.UnscaledDeltaTime;
        if (!(realDt > 0f) || !float.IsFinite(realDt)) realDt = 0f;
        var turn = Math.Clamp(rotationDirection, -1, 1);
        if (turn != 0 && float.IsFinite(rotationSpeed))
            targetRotationAngle = Mathx.Repeat(targetRotationAngle - rotationSpeed * turn * (realDt / ReferenceFrameSeconds) + 180f, 360f) - 180f;
        var smoothing = float.IsFinite(rotationSmoothDampTime) && rotationSmoothDampTime > 0f ? rotationSmoothDampTime : 0f;
        currentRotationAngle = smoothing > 0f
            ? Mathx.SmoothDampAngle(currentRotationAngle, targetRotationAngle, ref targetRotationAngleSmoothDamp, smoothing, realDt)
            : targetRotationAngle;
        if (!float.IsFinite(currentRotationAngle))
        {
            currentRotationAngle = targetRotationAngle;
            targetRotationAngleSmoothDamp = 0f;
        }
        currentRotationAngle = Mathx.Repeat(currentRotationAngle + 180f, 360f) - 180f;

        Aim(currentRotationAngle);
        Body?.CloneLimbsToAnimationLimbs();
    }

    /// <summary>The world direction the aim points at: 0 degrees is straight ahead (+x), counter-clockwise positive.</summary>
    public static Vector3 AimDirection(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    private void Aim(float degrees)
    {
        var holder = armsIKHolder;
        if (!EngineObject.Alive(holder)) return;
        holder!.Rotation = Rotation.EulerZ(degrees);
        var reach = holder.Position + maxArmsRadius * AimDirection(degrees);
        reach.Z = 0f;
        if (EngineObject.Alive(rarmIK)) rarmIK!.Position = reach;
        if (EngineObject.Alive(larmIK)) larmIK!.Position = reach;
        if (EngineObject.Alive(rarmSolver)) rarmSolver!.Solve();
        if (EngineObject.Alive(larmSolver)) larmSolver!.Solve();
        TurnHead(degrees);
    }

    private void TurnHead(float degrees)
    {
        if (!EngineObject.Alive(head)) return;
        head!.Rotation = Rotation.EulerZ(degrees + headRotationOffset);
        var local = Mathx.DeltaAngle(0f, head.LocalAngleZ);
        var low = Math.Min(minHeadLocalRotation, maxHeadLocalRotation);
        var high = Math.Max(minHeadLocalRotation, maxHeadLocalRotation);
        var clamped = Math.Clamp(local, low, high);
        if (clamped != local) head.LocalRotation = Rotation.EulerZ(clamped);
    }
}
