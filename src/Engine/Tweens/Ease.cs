namespace Flingman.Engine;

/// <summary>Shapes of a tween's progress. Every ease starts at exactly 0 and ends at exactly 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Pulls back below 0 before going.</summary>
    InBack,

    /// <summary>Overshoots past 1 and settles (popups).</summary>
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InElastic,
    OutElastic,
}
