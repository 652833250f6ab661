/*
 * Turns a limb plan into the sprite drawn at its joint: the bone shape picks a direction for a
 * capsule outline, and any other shape becomes the head's circle.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content;

/// <summary>Round-capped bones drawn from the joint (the object's origin), and the head disc above the neck.</summary>
internal static class BoneSprites
{
    private const int CapSegments = 8;

    /// <summary>
    /// The head's pivot height is 0.5 - 0.15 / 0.26, about -0.08, just under the disc, which puts
    /// its centre 0.15 above the joint.
    /// </summary>
    public static Sprite For(PhysicsLimbPlan plan) => plan.Shape switch
    {
        BoneShape.Up => Capsule(new Vector2(0, plan.Length)),
        BoneShape.Down => Capsule(new Vector2(0, -plan.Length)),
        BoneShape.Forward => Capsule(new Vector2(plan.Length, 0)),
        _ => new Sprite
        {
            Kind = ShapeKind.Circle,
            Size = new Vector2(2f * PhysicsStickmanRig.HeadRadius),
            Pivot = new Vector2(0.5f, 0.5f - PhysicsStickmanRig.HeadCentre / (2f * PhysicsStickmanRig.HeadRadius)),
            Name = "stickman head",
        },
    };

    /// <summary>
    /// A zero end has no direction: Normalize would give NaN and spoil the points.
    /// </summary>
    private static Sprite Capsule(Vector2 end)
    {
        var r = PhysicsStickmanRig.Thickness * 0.5f;
        var along = Vector2.Normalize(end);
        var baseAngle = MathF.Atan2(along.Y, along.X);
        var points = new Vector2[2 * (CapSegments + 1)];
        // For an upward bone the tip's arc runs 0 to 180 degrees and the joint's 180 to 360, so
        // the points form one counter-clockwise loop.
        for (var i = 0; i <= CapSegments; i++)
        {
            var a = baseAngle - MathF.PI / 2 + MathF.PI * i / CapSegments;
            points[i] = end + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[CapSegments + 1 + i] = r * new Vector2(MathF.Cos(a + MathF.PI), MathF.Sin(a + MathF.PI));
        }
        return new Sprite { Kind = ShapeKind.Polygon, Points = points, Name = "stickman bone" };
    }
}
