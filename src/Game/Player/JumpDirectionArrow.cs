using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The swinging arrow of the standing jump: it turns between two angles as the jump button's force swings.</summary>
public sealed class JumpDirectionArrow : Component
{
    public float progress;

    /// <summary>Degrees about the screen's z axis; 0 points right, positive turns up.</summary>
    public float minAngle = 20f;
    public float maxAngle = 80f;

    public void SetDirectionProgress(float value)
    {
        progress = Math.Clamp(value, 0f, 1f);
        Transform.Rotation = GetProgressArrowRotation();
    }

    public void SetArrowPosition(Vector3 position) => Transform.Position = position;

    public Quaternion GetProgressArrowRotation() => Quaternion.Slerp(
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, minAngle * Mathx.Deg2Rad),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, maxAngle * Mathx.Deg2Rad),
        progress);
}
