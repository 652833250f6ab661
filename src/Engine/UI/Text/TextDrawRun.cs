namespace Flingman.Engine;

/// <summary>One string drawn in one style at a place of a laid-out text.</summary>
internal readonly record struct TextDrawRun(string Text, float X, float Top, float Size, Color? Color, bool Bold, int Line);
