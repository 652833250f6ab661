namespace Flingman.Game;

/// <summary>A joint strength that applies once the body has been in the air, or on the ground, at least that long.</summary>
public struct JointsFrequencyStateCondition
{
    public JointsFrequencyState stateValue;
    public float minAirTimeNeeded;
    public float minGroundTimeNeeded;

    public JointsFrequencyStateCondition(JointsFrequencyState stateValue, float minAirTimeNeeded, float minGroundTimeNeeded)
    {
        this.stateValue = stateValue;
        this.minAirTimeNeeded = minAirTimeNeeded;
        this.minGroundTimeNeeded = minGroundTimeNeeded;
    }
}
