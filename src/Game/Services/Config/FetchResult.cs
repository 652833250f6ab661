namespace Flingman.Game;

/// <summary>
/// What a download brought: the text, or why there is none. The reason is meant for the log, so it
/// names the kind of failure and the host at most, never the address's path or query.
/// </summary>
public sealed record FetchResult(string? Text, string? Failure)
{
    public bool Succeeded => Text is not null;

    public static FetchResult Ok(string text) => new(text, null);

    public static FetchResult Failed(string why) => new(null, why);
}
