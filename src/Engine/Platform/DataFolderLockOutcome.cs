namespace Flingman.Engine;

/// <summary>What <see cref="DataFolderLock.TryAcquire"/> found.</summary>
public enum DataFolderLockOutcome
{
    Acquired,
    HeldElsewhere,
    Unavailable,
}
