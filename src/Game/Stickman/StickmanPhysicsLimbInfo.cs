namespace Flingman.Game;

/// <summary>Per-limb physics constants of the stickman.</summary>
public sealed class StickmanPhysicsLimbInfo
{
    public readonly float defaultLimbMass;

    public StickmanPhysicsLimbInfo(float defaultLimbMass) => this.defaultLimbMass = defaultLimbMass;
}
