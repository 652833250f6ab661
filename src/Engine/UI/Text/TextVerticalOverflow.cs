namespace Flingman.Engine;

public enum TextVerticalOverflow
{
    /// <summary>Lines that don't fit the rectangle's height entirely are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top or bottom.</summary>
    Overflow,
}
