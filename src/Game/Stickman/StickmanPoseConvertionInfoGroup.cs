namespace Flingman.Game;

/// <summary>The conversion records of every limb, taken by the animation model at start-up.</summary>
public struct StickmanPoseConvertionInfoGroup
{
    public List<StickmanPoseConvertionInfo>? convertionInfos;

    public StickmanPoseConvertionInfoGroup(List<StickmanPoseConvertionInfo> convertionInfos) => this.convertionInfos = convertionInfos;
}
