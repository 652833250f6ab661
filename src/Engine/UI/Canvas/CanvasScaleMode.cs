namespace Flingman.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the screen, matching its width, its height or between.</summary>
    ScaleWithScreenSize,
}
