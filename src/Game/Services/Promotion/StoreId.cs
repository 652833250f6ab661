using System.Text.RegularExpressions;

namespace Flingman.Game;

/// <summary>
/// A promoted app's store id: dot-separated words of letters, digits and underscores, each starting
/// with a letter, at least two words. Anything else (a slash, a query, a space, a scheme) is refused, so
/// the id can only ever name an app on the configured store page.
/// </summary>
public static partial class StoreId
{
    public const int MaxLength = 150;

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();

    public static bool IsValid(string? id) => id is { Length: > 0 and <= MaxLength } && Pattern().IsMatch(id);

    /// <summary>The store page of <paramref name="id"/> on <paramref name="pageBase"/>, or null when either is unfit.</summary>
    public static string? StorePage(string pageBase, string? id)
    {
        if (!IsValid(id)) return null;
        var address = pageBase + id;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? address : null;
    }
}
