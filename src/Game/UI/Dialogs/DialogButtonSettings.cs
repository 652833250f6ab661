using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What one button of the dialog window says, its colour, and what it does.</summary>
public readonly record struct DialogButtonSettings(string buttonText, Color buttonColor, Action? action);
