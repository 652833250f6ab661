namespace Flingman.Game;

/// <summary>An enemy stickman of a Destroy level, as reported to the level controller when it dies.</summary>
public interface IStickmanEnemy
{
}
