namespace Flingman.Game;

/// <summary>What became of a rebinding: bound, or refused (with the action that already has the key, when that is why).</summary>
public readonly record struct RebindResult(bool Ok, ControlAction? TakenBy)
{
    public static readonly RebindResult Bound = new(true, null);

    public static RebindResult Refused(ControlAction? takenBy) => new(false, takenBy);
}
