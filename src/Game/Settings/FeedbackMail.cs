using System.Net;

namespace Flingman.Game;

/// <summary>
/// The prepared feedback mail: the game's name and version in the subject and a short body, nothing
/// about the player's machine (no device name, model or identifier).
/// </summary>
public static class FeedbackMail
{
    public static string Subject(string product, string version) => "Feed back [" + product + "]- Version :" + version;

    public static string Body(string product) =>
        " \n \n \n \n------------------------------\nWe'd love to know how we make :" + product + "\n------------------------------\n";

    /// <summary>Escaped for an address: a space becomes %20 (never "+"), a "+" of the text %2B.</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    public static string Link(string supportAddress, string product, string version) =>
        "mailto:" + supportAddress + "?subject=" + Escape(Subject(product, version)) + "&body=" + Escape(Body(product));
}
