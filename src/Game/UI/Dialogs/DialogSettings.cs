namespace Flingman.Game;

/// <summary>A whole dialog: its text and its buttons.</summary>
public readonly record struct DialogSettings(string dialogText, IReadOnlyList<DialogButtonSettings> buttonsSettings);
