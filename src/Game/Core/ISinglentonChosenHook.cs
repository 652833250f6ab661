namespace Flingman.Game;

/// <summary>The one-time message to the component chosen as a singleton's instance.</summary>
internal interface ISinglentonChosenHook
{
    void NotifyChosen();
}
