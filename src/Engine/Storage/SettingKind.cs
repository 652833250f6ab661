namespace Flingman.Engine;

/// <summary>Stored in the type column; the numbers are on disk, never renumber them.</summary>
internal enum SettingKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}
