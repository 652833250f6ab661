namespace Flingman.Game;

/// <summary>How a level ended; set once per scene load.</summary>
public enum GameResult
{
    none = 0,
    win = 1,
    lose = 2,
}
