namespace Flingman.Engine;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum TextWrapMode
{
    /// <summary>Breaks lines at spaces (and inside a word only when the word alone is too wide).</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
