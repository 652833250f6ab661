using System.Numerics;

namespace Flingman.Game;

/// <summary>
/// A level reduced to a few shapes in level units (y up), enough to recognise it on a level button:
/// boxes for ground, platforms and hazards, segments for lines, points for enemies, the player and the finish.
/// </summary>
public sealed class LevelMap
{
    public readonly record struct Shape(LevelMapShapeKind Kind, Vector2 Min, Vector2 Max);

    private readonly List<Shape> shapes = new();

    public IReadOnlyList<Shape> Shapes => shapes;

    public Vector2 Min { get; private set; } = new(float.MaxValue);
    public Vector2 Max { get; private set; } = new(float.MinValue);

    public bool IsEmpty => shapes.Count == 0;

    /// <summary>A box, or for a line kind the segment from min to max.</summary>
    public void Add(LevelMapShapeKind kind, Vector2 a, Vector2 b)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return;
        if (kind == LevelMapShapeKind.Line) shapes.Add(new Shape(kind, a, b));
        else shapes.Add(new Shape(kind, Vector2.Min(a, b), Vector2.Max(a, b)));
        Min = Vector2.Min(Min, Vector2.Min(a, b));
        Max = Vector2.Max(Max, Vector2.Max(a, b));
    }

    public void AddPoint(LevelMapShapeKind kind, Vector2 at) => Add(kind, at, at);
}
