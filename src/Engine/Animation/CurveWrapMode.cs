namespace Flingman.Engine;

/// <summary>How a curve reads times outside its first and last key.</summary>
public enum CurveWrapMode
{
    /// <summary>Keeps the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the key range.</summary>
    Loop,

    /// <summary>Runs the key range forwards, then backwards.</summary>
    PingPong,
}
