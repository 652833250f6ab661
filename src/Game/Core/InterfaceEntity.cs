using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Holds a reference to some component through one of its interfaces, set in the scene.</summary>
public class InterfaceEntity<T> : Component where T : class
{
    public GameObject? holder;
    public T? interfaceComponent;

    public T? GetInterface() => interfaceComponent;
}
