using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One hinge on a gun and the limb of the holder it takes hold of.</summary>
[DeepCopy]
public sealed class WeaponJointConnection
{
    public HingeJoint? joint;
    public string limbName = "";
}
