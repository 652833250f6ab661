namespace Flingman.Engine;

/// <summary>The number types an animated component member may have; curves are floats and are converted on write.</summary>
internal enum MemberNumberKind
{
    Float,
    Double,
    /// <summary>Written rounded to the nearest whole number.</summary>
    Int,
    /// <summary>Written on at 0.5 and above; read as 1 or 0.</summary>
    Bool,
}
