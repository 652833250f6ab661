using System.Numerics;
using Flingman.Engine;
using G = Flingman.Content.StickmanRigGeometry;

namespace Flingman.Content;

/// <summary>
/// The look shared by both stickman models: round-capped bones drawn from the joint (the object's
/// origin), and the head disc above the neck. Sprites are shared assets, so each is made once.
/// </summary>
internal static class StickmanBoneSprites
{
    private const int CapSegments = 8;

    public static readonly Sprite Head = new()
    {
        Kind = ShapeKind.Circle,
        Size = new Vector2(2f * G.HeadRadius),
        // Centre the disc above the neck joint: the pivot sits below the disc.
        Pivot = new Vector2(0.5f, 0.5f - G.HeadCentre / (2f * G.HeadRadius)),
        Name = "stickman head",
    };

    public static Sprite Up(float length) => Capsule(new Vector2(0, length), "stickman bone");

    public static Sprite Down(float length) => Capsule(new Vector2(0, -length), "stickman bone");

    public static Sprite Forward(float length) => Capsule(new Vector2(length, 0), "stickman foot");

    /// <summary>A bone from the joint to <paramref name="end"/> as an outline: half circle round the far end, then round the joint.</summary>
    private static Sprite Capsule(Vector2 end, string name)
    {
        var r = G.Thickness * 0.5f;
        var along = Vector2.Normalize(end);
        var baseAngle = MathF.Atan2(along.Y, along.X);
        var points = new Vector2[2 * (CapSegments + 1)];
        for (var i = 0; i <= CapSegments; i++)
        {
            var a = baseAngle - MathF.PI / 2 + MathF.PI * i / CapSegments;
            points[i] = end + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[CapSegments + 1 + i] = r * new Vector2(MathF.Cos(a + MathF.PI), MathF.Sin(a + MathF.PI));
        }
        return new Sprite { Kind = ShapeKind.Polygon, Points = points, Name = name };
    }
}
