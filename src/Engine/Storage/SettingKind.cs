namespace Flingman.Engine;

/// <summary>Stored in the type column; the numbers are on disk, never renumber them.</summary>
internal enum SettingKind
{
    /// <summary>
    /// Never written: a row whose type or value is not what this store writes (a hand edit, another
    /// tool). It stays in the file as it is and is copied aside before anything replaces it.
    /// </summary>
    Unreadable = 0,
    Int = 1,
    Float = 2,
    Text = 3,
}
