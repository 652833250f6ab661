/*
 * Callback shape that passes a shot's details together with the limb concerned.
 */
namespace Flingman.Game;

public delegate void LimbBulletDamageEvent(BulletDamageArgs args, StickmanPhysicsLimb limb);
