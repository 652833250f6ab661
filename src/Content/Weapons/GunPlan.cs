using System.Numerics;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// One gun's shape and handling. The gun's frame has its barrel along +x and its origin at the right
/// hand's grip; <see cref="HoldAt"/> is where that grip sits in front of the shoulder when the gun is
/// handed out, so the aiming pose puts the hands exactly on the grips.
/// </summary>
internal sealed record GunPlan(
    StickmanEnemyWeaponType Type,
    Vector2 Muzzle,
    Vector2 LeftGrip,
    Vector2 HoldAt,
    float FireRate,
    float Range,
    float ShotForce,
    float Mass)
{
    public string Name => Type.ToString();

    public string ResourcePath => WeaponsContent.Folder + Name;

    /// <summary>Where the left hand's grip sits in front of the shoulder.</summary>
    public Vector2 LeftHoldAt => HoldAt + LeftGrip;
}
