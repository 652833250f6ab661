namespace Flingman.Game;

/// <summary>A level object that must go back to its start when the level is soft-restarted (grabs, ziplines).</summary>
public interface ILevelRestartable
{
    void OnLevelRestart();
}
