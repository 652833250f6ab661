namespace Flingman.Game;

/// <summary>How a physics limb sits in the body: only a child limb has a driven hinge to its parent.</summary>
public enum PhysicsLimbType
{
    none = 0,
    root = 1,
    child = 2,
}
