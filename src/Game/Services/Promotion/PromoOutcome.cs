namespace Flingman.Game;

/// <summary>What a step of the promotion brought back, or the one line that says why it brought nothing.</summary>
public sealed record PromoOutcome<T>(T? Value, string Error) where T : class
{
    public bool Ok => Value is not null;

    public static PromoOutcome<T> Failed(string error) => new(null, error);
}
