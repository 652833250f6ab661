namespace Flingman.Game;

/// <summary>Everything the window layer needs at once: a mode change may need the size, and the size the mode.</summary>
public readonly record struct WindowSettings(WindowMode Mode, int Width, int Height, bool VSync, int FrameCap);
