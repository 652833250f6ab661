using System.Numerics;

namespace Flingman.Game;

/// <summary>How one physics limb sits on its animation limb: the world offset and the turn between their right directions.</summary>
public struct StickmanPoseConvertionInfo
{
    public string limbName;
    public Vector3 relativePosition;
    public Quaternion relativeRotation;

    public StickmanPoseConvertionInfo(string limbName, Vector3 relativePosition, Quaternion relativeRotation)
    {
        this.limbName = limbName;
        this.relativePosition = relativePosition;
        this.relativeRotation = relativeRotation;
    }
}
