namespace Flingman.Game;

/// <summary>The take-off strip of a level, as the level controller sees it: something to reset on a soft restart.</summary>
public interface IRunZone
{
    void LevelReset();
}
