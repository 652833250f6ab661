using System.Numerics;

namespace Flingman.Engine;

/// <summary>Sets how many pixels one canvas unit is, so screens are authored once at a reference size.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the screen's width, 1 its height, between blends the two (on a log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    private static float interfaceScale = 1f;

    /// <summary>
    /// The player's interface size, multiplied into every canvas that follows it (0.5..2). Screens that
    /// must always fit, such as the one where the player changes it, opt out.
    /// </summary>
    public static float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    public bool FollowsInterfaceScale { get; set; } = true;

    public float ComputeScale(Vector2 screenPixels) => (ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? (ScaleFactor > 0 && float.IsFinite(ScaleFactor) ? ScaleFactor : 1f)
        : ScaleForScreen(screenPixels, ReferenceResolution, MatchWidthOrHeight)) * (FollowsInterfaceScale ? interfaceScale : 1f);

    /// <summary>
    /// Blending on a log scale keeps the result symmetric: a screen twice as wide and half as high as the
    /// reference gives 1 at a match of 0.5, not 1.25.
    /// </summary>
    public static float ScaleForScreen(Vector2 screenPixels, Vector2 reference, float match)
    {
        if (!(screenPixels.X > 0) || !(screenPixels.Y > 0) || !(reference.X > 0) || !(reference.Y > 0))
        {
            Log.WarnOnce("canvas-scaler-size", $"Canvas scaler got a screen of {screenPixels} for a reference of {reference}; using scale 1");
            return 1f;
        }
        var logWidth = MathF.Log2(screenPixels.X / reference.X);
        var logHeight = MathF.Log2(screenPixels.Y / reference.Y);
        var t = UiMath.Clamp01(match);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }
}
