namespace Flingman.Game;

/// <summary>How the game's window sits on the desktop; the numbers are what the save holds.</summary>
public enum WindowMode
{
    windowed = 0,
    borderless = 1,
    fullscreen = 2,
}
