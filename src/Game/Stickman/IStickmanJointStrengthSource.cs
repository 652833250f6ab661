namespace Flingman.Game;

/// <summary>An animation limb whose animated spring and damper the paired physics joint copies every frame.</summary>
public interface IStickmanJointStrengthSource
{
    float Spring { get; }
    float Damper { get; }
}
