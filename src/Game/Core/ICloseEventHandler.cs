namespace Flingman.Game;

/// <summary>Something the back key can close (a popup, a panel).</summary>
public interface ICloseEventHandler
{
    void CloseEvent();
}
