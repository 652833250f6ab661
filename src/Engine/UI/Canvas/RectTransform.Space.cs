using System.Numerics;

namespace Flingman.Engine;

public sealed partial class RectTransform
{
    /// <summary>Local (rectangle) space to interface space (screen pixels, y up from the bottom).</summary>
    public Matrix3x2 LocalToWorld2D()
    {
        SyncChain();
        return WorldMatrixUnsynced();
    }

    internal Matrix3x2 WorldMatrixUnsynced() => UiMath.To2D(Transform.LocalToWorldMatrix);

    /// <summary>Corners in interface space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) return;
        var m = LocalToWorld2D();
        var r = Rect;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.X, r.Y), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.X, r.YMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.Y), m), 0);
    }

    /// <summary>Screen pixels (origin top left, as input reports them) to this rectangle's local space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = LocalToWorld2D();
        return WorldToLocal(m, ScreenToWorld(screenPoint), out localPoint);
    }

    /// <summary>A local point of this rectangle in screen pixels (origin top left).</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint) => WorldToScreen(Vector2.Transform(localPoint, LocalToWorld2D()));

    public bool ContainsLocalPoint(Vector2 localPoint) => Rect.Contains(localPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The screen-pixel box around the rectangle (rotated rectangles get their bounding box).</summary>
    public Rect ScreenBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return BoundsOf(c);
    }

    internal bool ContainsWorldPointUnsynced(Vector2 world) =>
        WorldToLocal(WorldMatrixUnsynced(), world, out var local) && Rect.Contains(local);

    internal static Rect BoundsOf(ReadOnlySpan<Vector3> worldCorners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < worldCorners.Length; i++)
        {
            var s = WorldToScreen(new Vector2(worldCorners[i].X, worldCorners[i].Y));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    internal static bool WorldToLocal(in Matrix3x2 localToWorld, Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    internal static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    internal static Vector2 WorldToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);
}
