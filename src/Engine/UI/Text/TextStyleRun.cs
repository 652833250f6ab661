namespace Flingman.Engine;

/// <summary>A stretch of a text's plain characters sharing one style, as the rich-text tags left it.</summary>
internal readonly record struct TextStyleRun(int Start, int Length, float Size, Color? Color, bool Bold);
