namespace Flingman.Game;

/// <summary>A limb's location inside a pose, keyed by limb name.</summary>
[Flingman.Engine.DeepCopy]
public sealed class StickmanSkeletonLimbLocationHolder
{
    public string limbName = "";
    public StickmanSkeletonLimbLocation limbLocation = new();

    public StickmanSkeletonLimbLocationHolder() { }

    public StickmanSkeletonLimbLocationHolder(string limbName, StickmanSkeletonLimbLocation limbLocation)
    {
        this.limbName = limbName;
        this.limbLocation = limbLocation;
    }
}
