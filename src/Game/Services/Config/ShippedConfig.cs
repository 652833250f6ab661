/*
 * Reads a configuration file from disk into a ConfigDocument that can serve as the bottom layer of
 * a GameConfiguration. A missing, oversized, unreadable or unparsable file is logged as a warning
 * and answered with ConfigDocument.Empty, so callers get a document and not null.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The configuration file shipped beside the game; a missing or damaged one leaves every reader on its defaults.</summary>
public static class ShippedConfig
{
    public static ConfigDocument Load(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"Shipped configuration '{LogText.Escape(path)}' not found; the built-in values serve");
                return ConfigDocument.Empty;
            }
            // Length is in bytes and the cap in characters. Decoded text has no more characters
            // than the file had bytes, so whatever passes here also fits the cap as text.
            if (info.Length > ConfigDocument.MaxChars)
            {
                Log.Warning($"Shipped configuration '{LogText.Escape(path)}' is {info.Length} bytes, too big; the built-in values serve");
                return ConfigDocument.Empty;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Shipped configuration '{LogText.Escape(path)}' unreadable ({ex.Message}); the built-in values serve");
            return ConfigDocument.Empty;
        }
        var document = ConfigDocument.TryParse(text, out var why);
        if (document is not null) return document;
        Log.Warning($"Shipped configuration '{LogText.Escape(path)}' is unusable ({why}); the built-in values serve");
        return ConfigDocument.Empty;
    }
}
