/*
 * Turns the downloaded text GeoLocator hands over into a GeoLocationInfo, or null when it is
 * unusable. Parse checks the size, reads the object's properties by name through AsText, and
 * judges status and country last.
 */
using System.Globalization;
using System.Text.Json;

namespace Flingman.Game;

/// <summary>
/// Reads a geolocation answer: a JSON object of short values. A failure answer ("status" is "fail"), a
/// text that is not such an object, or one without a country gives null, never a half-filled record.
/// </summary>
public static class GeoLocationParser
{
    private const int MaxValueChars = 256;

    public static GeoLocationInfo? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > FetchLimits.Geolocation.MaxBytes) return null;
        try
        {
            // Nesting beyond four levels throws JsonException, which ends as null below. The
            // document is disposed on return, so the record holds strings, not JsonElements.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string Read(string name) => root.TryGetProperty(name, out var value) ? AsText(value) : "";
            var info = new GeoLocationInfo
            {
                status = Read("status"),
                country = Read("country"),
                countryCode = Read("countryCode"),
                region = Read("region"),
                regionName = Read("regionName"),
                city = Read("city"),
                zip = Read("zip"),
                lat = Read("lat"),
                lon = Read("lon"),
                timezone = Read("timezone"),
                isp = Read("isp"),
                org = Read("org"),
                asName = Read("as"),
                query = Read("query"),
            };
            // A missing, null or nested country has become "" by now, so it is rejected here too.
            if (string.Equals(info.status, "fail", StringComparison.OrdinalIgnoreCase) || info.country.Length == 0) return null;
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Numbers are written with a point whatever the player's culture: 52.50 becomes "52.5". Null,
    /// arrays and objects become "", and text over 256 characters is cut, not refused.
    /// </summary>
    private static string AsText(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetDouble().ToString(CultureInfo.InvariantCulture),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
        return text.Length > MaxValueChars ? text[..MaxValueChars] : text;
    }
}
