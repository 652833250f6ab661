namespace Flingman.Engine;

/// <summary>
/// How <see cref="SettingsStore"/> opens its file. LockWait is how long a save waits for another
/// program holding the file's write lock before it gives up and keeps the change for later; ReadOnly
/// opens without ever writing (as for a file the game may not change).
/// </summary>
internal readonly record struct SettingsOpenOptions(TimeSpan LockWait, bool ReadOnly)
{
    // Long enough for another writer's single commit, short enough that a held lock costs a frame or so.
    public static readonly SettingsOpenOptions Default = new(TimeSpan.FromMilliseconds(100), ReadOnly: false);
}
