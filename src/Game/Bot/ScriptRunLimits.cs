namespace Flingman.Game;

/// <summary>When a scripted run gives up or, once the result is decided, how long it keeps going.</summary>
public sealed record ScriptRunLimits
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Game seconds after which an undecided run stops with result none.</summary>
    public double MaxGameSeconds { get; init; } = 40;

    /// <summary>Frame cap for runs whose game time crawls (long slow motion, a paused game).</summary>
    public int MaxFrames { get; init; } = 60 * 240;

    /// <summary>Game seconds played on after the result is decided (0 stops on the deciding frame).</summary>
    public double SettleSeconds { get; init; }

    public static ScriptRunLimits Default { get; } = new();
}
