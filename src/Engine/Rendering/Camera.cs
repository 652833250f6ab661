using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// An orthographic camera looking down -z at the xy plane. <see cref="OrthographicSize"/> is half the
/// view height in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> enabled = new();

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.FromBytes(40, 44, 52);

    /// <summary>Higher depth wins the main camera slot.</summary>
    public int Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the deepest enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in enabled)
            {
                if (c.IsDestroyed) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    protected override void OnEnable() => enabled.Add(this);
    protected override void OnDisable() => enabled.Remove(this);

    public float PixelsPerUnit(int screenHeight) => screenHeight / (2f * MathF.Max(1e-4f, OrthographicSize));

    public Matrix3x2 WorldToPixelMatrix(int width, int height)
    {
        var pos = Transform.Position;
        var ppu = PixelsPerUnit(height);
        var angle = Transform.AngleZ * (MathF.PI / 180f);
        return Matrix3x2.CreateTranslation(-pos.X, -pos.Y) * Matrix3x2.CreateRotation(-angle) *
               Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) =>
        Vector2.Transform(new Vector2(world.X, world.Y), WorldToPixelMatrix(Screen.Width, Screen.Height));

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToPixelMatrix(Screen.Width, Screen.Height), out var inv);
        var p = Vector2.Transform(screen, inv);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The world rectangle in view (ignoring camera roll, which only widens it).</summary>
    public (Vector2 min, Vector2 max) ViewBounds(int width, int height)
    {
        var pos = Transform.Position;
        var halfH = OrthographicSize;
        var halfW = halfH * width / MathF.Max(1, height);
        var r = MathF.Abs(Transform.AngleZ % 180f) > 0.01f ? MathF.Sqrt(halfW * halfW + halfH * halfH) : 0f;
        var ext = r > 0 ? new Vector2(r, r) : new Vector2(halfW, halfH);
        return (new Vector2(pos.X, pos.Y) - ext, new Vector2(pos.X, pos.Y) + ext);
    }

    public float Aspect => Screen.Width / (float)Math.Max(1, Screen.Height);
}
