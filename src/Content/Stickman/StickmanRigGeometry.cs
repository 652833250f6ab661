namespace Flingman.Content;

/// <summary>
/// Sizes of the stickman in units: about 1.8 tall standing on y = 0, facing +x. Each limb object sits
/// at its joint; bones hang from there in the rest pose (every local rotation 0).
/// </summary>
public static class StickmanRigGeometry
{
    public const float PelvisHeight = 0.95f;
    public const float SpineSegment = 0.2f;
    public const float Neck = 0.22f;
    public const float Shoulder = 0.18f;
    public const float HeadRadius = 0.13f;
    public const float HeadCentre = 0.15f;
    public const float UpperArm = 0.30f;
    public const float Forearm = 0.30f;
    public const float Thigh = 0.45f;
    public const float Shin = 0.42f;
    public const float Foot = 0.10f;
    public const float Thickness = 0.09f;
}
