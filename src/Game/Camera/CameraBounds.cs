using System.Numerics;

namespace Flingman.Game;

/// <summary>
/// The box of the world a level camera may show. An open side is infinite (the sky above a level is
/// open). <see cref="ClampCentre"/> keeps a view of the given half size inside it; a level narrower
/// than the view on an axis is centred on that axis instead, so both of its edges stay in sight evenly.
/// </summary>
public readonly record struct CameraBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>No bounds at all: every view passes unchanged.</summary>
    public static CameraBounds Unbounded => new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>True when no side is closed.</summary>
    public bool IsUnbounded => !float.IsFinite(Min.X) && !float.IsFinite(Min.Y) && !float.IsFinite(Max.X) && !float.IsFinite(Max.Y);

    /// <summary>The smallest bounds holding both.</summary>
    public CameraBounds Union(CameraBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>These bounds with the top left open.</summary>
    public CameraBounds OpenTop() => this with { Max = new Vector2(Max.X, float.PositiveInfinity) };

    public Vector2 ClampCentre(Vector2 centre, Vector2 halfView) =>
        new(ClampAxis(centre.X, halfView.X, Min.X, Max.X), ClampAxis(centre.Y, halfView.Y, Min.Y, Max.Y));

    private static float ClampAxis(float centre, float half, float min, float max)
    {
        if (!float.IsFinite(centre) || !(half >= 0f) || !(min <= max)) return centre;
        var low = min + half;
        var high = max - half;
        if (low <= high) return Math.Clamp(centre, low, high);
        return float.IsFinite(min) && float.IsFinite(max) ? (min + max) * 0.5f : centre;
    }
}
