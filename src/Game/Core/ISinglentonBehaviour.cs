namespace Flingman.Game;

/// <summary>A component that may stand as the one instance of its type.</summary>
public interface ISinglentonBehaviour
{
    /// <summary>False for subclasses that reuse the behaviour without claiming the single slot.</summary>
    bool isSinglentonObject { get; }
}
