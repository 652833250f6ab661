using System.Net;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Asks the geolocation service the configuration names (<see cref="ServiceKey"/>, none by default) where
/// the player is, and only once the player has agreed to what the game keeps. Without a service or
/// without consent nothing is asked and the callback gets null at once. Neither the address the service
/// saw nor the country is ever logged; the answer stays in memory (<see cref="Last"/>) for this launch.
/// </summary>
public static class GeoLocator
{
    public const string ServiceKey = "geo_service";

    /// <summary>The last answer of this launch, or null.</summary>
    public static GeoLocationInfo? Last { get; private set; }

    /// <summary>How many lookups were started this launch (tests read it).</summary>
    public static int Started { get; private set; }

    /// <summary>Where the player is (or, with <paramref name="ip"/>, where that address is), from a frame.</summary>
    public static void Lookup(GameConfiguration config, Action<GeoLocationInfo?> callback, string? ip = null)
    {
        if (!ConsentStore.IsAgreed || config.GetAddress(ServiceKey) is not { } service)
        {
            callback(null);
            return;
        }
        var path = "/json";
        if (ip is not null)
        {
            // Only a real address goes into the path, so nothing from outside can change what is asked.
            if (!IPAddress.TryParse(ip, out var parsed))
            {
                callback(null);
                return;
            }
            path += "/" + Uri.EscapeDataString(parsed.ToString());
        }
        var address = new Uri(service, service.AbsolutePath.TrimEnd('/') + path);
        Started++;
        FetchPump.Fetch(address, FetchLimits.Geolocation, result =>
        {
            var info = result.Succeeded ? GeoLocationParser.Parse(result.Text) : null;
            Log.Info(info is null ? "Geolocation: no usable answer" : "Geolocation: answered");
            if (info is not null && ip is null) Last = info;
            callback(info);
        });
    }

    /// <summary>Forgets this launch's answer and count (tests).</summary>
    public static void Reset()
    {
        Last = null;
        Started = 0;
    }
}
