namespace Flingman.Game;

/// <summary>How long a download may take in all, how much it may bring back and how many same-host redirects it follows.</summary>
public sealed record FetchLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(6);
    public long MaxBytes { get; init; } = 64 * 1024;
    public int MaxRedirects { get; init; } = 3;

    /// <summary>The game's configuration: a small JSON object.</summary>
    public static readonly FetchLimits Configuration = new();

    /// <summary>A geolocation answer: a few short strings.</summary>
    public static readonly FetchLimits Geolocation = new() { Timeout = TimeSpan.FromSeconds(4), MaxBytes = 8 * 1024 };
}
