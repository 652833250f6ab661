namespace Flingman.Game;

/// <summary>
/// How a scripted run of a level went. Times are game seconds since the script started; the zone
/// times come from the level's run zone and stay null in scenes without one.
/// </summary>
public sealed record ScriptRunOutcome
{
    public GameResult Result { get; init; }

    /// <summary>Game seconds played when the run stopped.</summary>
    public double GameTime { get; init; }

    public int Frames { get; init; }

    /// <summary>When the controller's result stopped being none.</summary>
    public double? DecidedAt { get; init; }

    /// <summary>When the run zone first reported the run under way.</summary>
    public double? RunStartedAt { get; init; }

    public double? ZoneEnteredAt { get; init; }
    public double? ZoneLeftAt { get; init; }

    /// <summary>Whether the level's controller let the player use the gun (a Destroy level whose configuration allows it).</summary>
    public bool GunAllowed { get; init; }

    /// <summary>The physics state hash at the end; equal runs give equal hashes.</summary>
    public ulong StateHash { get; init; }

    /// <summary>Why the run could not be played at all (unknown scene, broken setup); null when it ran.</summary>
    public string? Problem { get; init; }

    public bool Won => Result == GameResult.win;
}
