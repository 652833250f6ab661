namespace Flingman.Game;

/// <summary>Hands an address to the desktop (a browser, a mail program). Only checked addresses ever reach it.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
