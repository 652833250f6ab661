namespace Flingman.Engine;

/// <summary>
/// What a level file may ask for. Levels will be shared between players, so every number, text and
/// list a file holds is bounded here: values a real level could use, well short of what breaks the
/// physics, the drawing or the frame budget. The format README lists the same figures.
/// </summary>
public static class LevelLimits
{
    /// <summary>The file itself, in bytes (the largest shipped level is about 1.3 kB).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>JSON lists and objects inside each other.</summary>
    public const int MaxJsonDepth = 64;

    /// <summary>Entries in "objects" and every "children" list together.</summary>
    public const int MaxEntries = 50_000;

    /// <summary>Objects the copies make in all (a tree is six objects); stops a short file of heavy templates.</summary>
    public const int MaxCreatedObjects = 250_000;

    /// <summary>Levels of "children" inside "children".</summary>
    public const int MaxChildDepth = 16;

    /// <summary>Any text: names, ids, paths, template names, text fields, call arguments.</summary>
    public const int MaxTextLength = 1000;

    /// <summary>A list value of a field.</summary>
    public const int MaxListLength = 1000;

    /// <summary>Calls in one scene event.</summary>
    public const int MaxEventCalls = 64;

    /// <summary>Each coordinate of a position, in metres.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>Rotation in degrees, either way (ten turns).</summary>
    public const float MaxRotation = 3600f;

    /// <summary>Each factor of a scale, either sign (a negative one mirrors).</summary>
    public const float MinScale = 0.001f;
    public const float MaxScale = 1000f;

    /// <summary>A number field that declares no range of its own (and each part of a vector field).</summary>
    public static readonly NumberRange DefaultRange = new(-100_000, 100_000);
}
