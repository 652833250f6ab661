/*
 * Handlers get the damage payload and a limb, and return no result.
 */
namespace Flingman.Game;

public delegate void LimbOtherDamageEvent(OtherDamageArgs args, StickmanPhysicsLimb limb);
