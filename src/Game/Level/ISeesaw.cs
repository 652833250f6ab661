namespace Flingman.Game;

/// <summary>Marks a seesaw: a level that has one launches the player with the heavier body (the player's physics buff).</summary>
public interface ISeesaw
{
}
