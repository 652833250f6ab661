namespace Flingman.Game;

/// <summary>A named arrangement of the limbs around the root.</summary>
[Flingman.Engine.DeepCopy]
public sealed class StickmanSkeletonPose
{
    public string poseName = "";
    public List<StickmanSkeletonLimbLocationHolder> limbsLocations = new();

    public StickmanSkeletonPose() { }

    public StickmanSkeletonPose(string poseName) => this.poseName = poseName;
}
