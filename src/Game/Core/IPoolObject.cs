namespace Flingman.Game;

/// <summary>Something the pool can park and hand out again.</summary>
public interface IPoolObject<TKey>
{
    /// <summary>The key of the group this object belongs to.</summary>
    TKey Group { get; }

    /// <summary>Called when the object leaves the pool.</summary>
    void Create();

    /// <summary>Called when the object enters the pool.</summary>
    void OnPush();

    /// <summary>Called when the pool refuses the object.</summary>
    void FailedPush();
}
