/*
 * Callback shape for a limb's contact; args is refilled later, so copy what you keep.
 */
namespace Flingman.Game;

public delegate void LimbCollisionDamageEvent(CollisionDamageArgs args, StickmanPhysicsLimb limb);
