using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>How the hands hold one gun: a place for every anchor, in anchor order. Poses are named after the guns.</summary>
    [DeepCopy]
    public sealed class IKAnchorsPose
    {
        public string poseName = "default";
        public List<IKAnchorConfiguration> configuration = new();
    }
}
