namespace Flingman.Game;

/// <summary>
/// Where a geolocation service says an address is. Every member is text as the service sent it; the
/// service's "as" arrives in <see cref="asName"/>. It is kept in memory only and never written to a log.
/// </summary>
public sealed record GeoLocationInfo
{
    public string status { get; init; } = "";
    public string country { get; init; } = "";
    public string countryCode { get; init; } = "";
    public string region { get; init; } = "";
    public string regionName { get; init; } = "";
    public string city { get; init; } = "";
    public string zip { get; init; } = "";
    public string lat { get; init; } = "";
    public string lon { get; init; } = "";
    public string timezone { get; init; } = "";
    public string isp { get; init; } = "";
    public string org { get; init; } = "";
    public string asName { get; init; } = "";
    public string query { get; init; } = "";
}
