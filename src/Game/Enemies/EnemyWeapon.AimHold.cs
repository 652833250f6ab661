using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class EnemyWeapon
{
    /// <summary>
    /// While its holder aims, a gun carries its own weight and turns its muzzle onto the aim like a wrist
    /// would. Left to the arms alone the weight drags every gun well below the aim (past the angle a shot
    /// allows), and a long, front-heavy gun hangs almost straight down.
    /// </summary>
    public bool holdAim = true;

    /// <summary>Angular acceleration per radian the muzzle is off the aim.</summary>
    public float aimHoldStiffness = 400f;

    /// <summary>Angular acceleration per radian per second of spin, against overshoot.</summary>
    public float aimHoldDamping = 40f;

    protected override void FixedUpdate()
    {
        if (!holdAim || _weaponState == WeaponState.broken) return;
        var body = rb;
        var aim = weaponIK;
        if (body is null || body.IsDestroyed || aim is null || aim.IsDestroyed || !aim.IsAiming) return;
        if (body.UseGravity) body.AddForce(-Physics.Gravity, ForceMode.Acceleration);

        var want = aim.GetTargetDirection();
        if (!float.IsFinite(want.X) || !float.IsFinite(want.Y)) return;
        var have = shootPoint is { } muzzle && !muzzle.IsDestroyed ? muzzle.Right : Transform.Right;
        var off = Vec.SignedAngle(new Vector2(have.X, have.Y), new Vector2(want.X, want.Y)) * Mathx.Deg2Rad;
        body.AddTorque(aimHoldStiffness * off - aimHoldDamping * body.AngularVelocity.Z, ForceMode.Acceleration);
    }
}
