using System.Numerics;

namespace Flingman.Content;

/// <summary>How one bone of the physics stickman points from its joint.</summary>
internal enum BoneShape { Up, Down, Forward, Head }

/// <summary>
/// One limb of the physics stickman: where its joint sits relative to the parent's joint, its bone,
/// its collider radius, and its hinge to the parent (limits in degrees from the rest pose, counter-
/// clockwise positive with the figure facing +x; null limits leave the joint free).
/// </summary>
internal readonly record struct PhysicsLimbPlan(
    string Name, string? Parent, Vector2 JointOffset, BoneShape Shape, float Length, float Radius,
    float? MinAngle, float? MaxAngle, float BreakForce);
