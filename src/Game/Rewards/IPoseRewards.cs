namespace Flingman.Game;

/// <summary>What the rewards may do with a stunt pose of the stunt shop.</summary>
public interface IPoseRewards
{
    /// <summary>Unlocks pose <paramref name="poseId"/> as a gift.</summary>
    void RewardOpenPose(int poseId);
}
