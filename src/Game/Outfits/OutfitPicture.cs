using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A still picture taken from outfit pieces themselves: every shape of the pieces where it sits when the
/// pieces hang on a standing stickman, optionally with the stickman's own bones. Nothing is put in the
/// scene; the placement is worked out from the templates, so a shop row can show a piece without dressing
/// anyone. <see cref="OutfitPictureGraphic"/> draws it into an interface rectangle.
/// </summary>
public sealed class OutfitPicture
{
    private readonly List<OutfitPictureStroke> strokes = new();

    public IReadOnlyList<OutfitPictureStroke> Strokes => strokes;

    /// <summary>The corners of everything drawn, in the stickman's units.</summary>
    public Vector2 Min { get; private set; } = new(float.PositiveInfinity);

    public Vector2 Max { get; private set; } = new(float.NegativeInfinity);

    public bool IsEmpty => strokes.Count == 0;

    /// <summary>
    /// The pieces of <paramref name="pieceTemplates"/> as worn by <paramref name="model"/> in its present pose,
    /// with the model's bones when <paramref name="withBones"/> is set.
    /// </summary>
    public static OutfitPicture Of(IEnumerable<Transform?> pieceTemplates, IStickmanSkeletonHolder model, bool withBones)
    {
        var picture = new OutfitPicture();
        var limbs = model.GetSkeletonLimbs();
        if (withBones)
        {
            foreach (var limb in limbs)
            {
                var t = limb.GetLimbTransform();
                if (t?.GameObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } bone)
                    picture.Add(sprite, bone.Color, bone.Size ?? sprite.Size, To2D(t.LocalToWorldMatrix), bone.SortingOrder);
            }
        }
        foreach (var template in pieceTemplates)
            if (template?.GameObject.GetComponent<OutfitItem>() is { } piece) picture.AddPiece(piece, limbs);
        picture.strokes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return picture;
    }

    private void AddPiece(OutfitItem piece, StickmanSkeletonLimb[] limbs)
    {
        var limb = StickmanSkeletonUtils.GetSkeletonLimb(limbs, piece.targetLimbName)?.GetLimbTransform();
        if (limb is not null)
        {
            var placed = Matrix4x4.CreateScale(piece.localScale) * Matrix4x4.CreateFromQuaternion(piece.localRotation)
                * Matrix4x4.CreateTranslation(piece.localPosition) * limb.LocalToWorldMatrix;
            Matrix4x4.Invert(piece.Transform.LocalToWorldMatrix, out var toPiece);
            AddShapes(piece.Transform, toPiece, placed, isRoot: true);
        }
        for (var i = 0; i < piece.SubPieceCount; i++)
            if (piece.SubPiece(i) is { } sub) AddPiece(sub, limbs);
    }

    /// <summary>The shapes of one piece; a child that is a piece of its own is drawn where it hangs instead.</summary>
    private void AddShapes(Transform t, in Matrix4x4 toPiece, in Matrix4x4 placed, bool isRoot)
    {
        if (!isRoot && t.GameObject.GetComponent<OutfitItem>() is not null) return;
        if (t.GameObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer)
            Add(sprite, renderer.Color, renderer.Size ?? sprite.Size, To2D(t.LocalToWorldMatrix * toPiece * placed), renderer.SortingOrder);
        for (var i = 0; i < t.ChildCount; i++) AddShapes(t.GetChild(i), toPiece, placed, isRoot: false);
    }

    private void Add(Sprite sprite, Color color, Vector2 size, Matrix3x2 pose, int order)
    {
        strokes.Add(new OutfitPictureStroke(sprite, color, size, pose, order));
        if (sprite.Kind == ShapeKind.Polygon)
        {
            var scale = new Vector2(size.X / MathF.Max(1e-5f, sprite.Size.X), size.Y / MathF.Max(1e-5f, sprite.Size.Y));
            foreach (var p in sprite.Points) Grow(Vector2.Transform(p * scale, pose));
            return;
        }
        var min = -sprite.Pivot * size;
        Grow(Vector2.Transform(min, pose));
        Grow(Vector2.Transform(min + size, pose));
        Grow(Vector2.Transform(min + new Vector2(size.X, 0), pose));
        Grow(Vector2.Transform(min + new Vector2(0, size.Y), pose));
    }

    private void Grow(Vector2 p)
    {
        Min = Vector2.Min(Min, p);
        Max = Vector2.Max(Max, p);
    }

    private static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
