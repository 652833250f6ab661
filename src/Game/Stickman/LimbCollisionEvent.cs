using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A contact hard enough to flash the limb.</summary>
public delegate void LimbCollisionEvent(Collision collision, StickmanPhysicsLimb limb, LimbCollisionDamage damage);
