namespace Flingman.Game;

/// <summary>
/// Gun mode runs on real time (its length, the aim's turn) while scripts count game time, which gun
/// mode slows: the scale slides from 1 to <see cref="PlayerWeaponSystem.SlowTimeScale"/> over
/// <see cref="PlayerWeaponSystem.SlowTransitionSeconds"/> real seconds, then stays there. Plans choose
/// gun moments in real seconds after the gun press, where a second is about 8.6 turns of the aim, and
/// this turns them into game seconds.
/// </summary>
internal static class GunClock
{
    /// <summary>A fresh save's gun time, in real seconds.</summary>
    public const float GunSeconds = 6f;

    public static float GameSecondsAfter(float realSeconds)
    {
        var r = Math.Max(0f, realSeconds);
        const float ramp = PlayerWeaponSystem.SlowTransitionSeconds;
        const float slow = PlayerWeaponSystem.SlowTimeScale;
        if (r <= ramp) return r - (1f - slow) * r * r / (2f * ramp);
        return ramp * (1f + slow) / 2f + slow * (r - ramp);
    }
}
