/*
 * Turns downloaded bytes into catalogue and promotion objects, and documents back into bytes for
 * the disk. Parse must come first: it yields the XDocument that ReadCatalogue or ReadApp picks
 * apart and that Format writes out. Because Format works on the document and not on the objects,
 * elements the readers skip survive in the copy. Elements are matched by local name, so XML
 * namespaces make no difference. Refusals are reported as null with a filled error, not thrown,
 * and no state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Flingman.Game;

/// <summary>
/// Reads and writes the catalogue and promotion files. The files come from a server, so the reader
/// refuses document types (no entities, nothing fetched while reading), caps the document's size and
/// the number and length of what it keeps, and a file that breaks any rule is refused whole.
/// </summary>
public static class PromoXml
{
    public const string CatalogueRoot = "CrossPromoFtpManager";
    public const string AppRoot = "CrossPromoApp";
    /// <summary>
    /// The 64th link is still accepted; one more refuses the whole catalogue. MaxAttributes works
    /// the same way.
    /// </summary>
    public const int MaxLinks = 64;
    public const int MaxAttributes = 32;
    /// <summary>
    /// Unlike the two counts above, passing this limit shortens the value and does not refuse the
    /// file.
    /// </summary>
    public const int MaxValueLength = 1024;

    /// <summary>The document, or null with the reason.</summary>
    public static XDocument? Parse(byte[] bytes, int maxBytes, out string error)
    {
        error = "";
        if (bytes.Length > maxBytes)
        {
            error = $"answer of {bytes.Length} bytes is over the {maxBytes} byte cap";
            return null;
        }
        // A document type makes the reader throw XmlException, which the catch below turns into a
        // refusal. Whitespace between elements is dropped here so that Format can indent afresh;
        // whitespace nodes kept in the tree would stop the writer from indenting around them.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            return XDocument.Load(reader);
        }
        catch (XmlException ex)
        {
            error = "not well-formed XML or holds a document type (" + ex.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// A catalogue without an appsLinks element is valid and gives an empty list; only a wrong root
    /// or too many links refuses it.
    /// </summary>
    public static CrossPromoFtpManager? ReadCatalogue(XDocument document, out string error)
    {
        error = "";
        var root = document.Root;
        if (root is null || root.Name.LocalName != CatalogueRoot)
        {
            error = $"root element is not {CatalogueRoot}";
            return null;
        }
        var links = new List<FtpAppLink>();
        var list = Child(root, "appsLinks");
        if (list is not null)
        {
            foreach (var item in list.Elements())
            {
                if (item.Name.LocalName != "FtpAppLink") continue;
                // Tested before adding, and after the name check, so elements with other names do
                // not use up the allowance.
                if (links.Count == MaxLinks)
                {
                    error = $"more than {MaxLinks} app links";
                    return null;
                }
                links.Add(new FtpAppLink(Text(item, "appBundleID"), Text(item, "fullDirectory")));
            }
        }
        return new CrossPromoFtpManager(links);
    }

    /// <summary>
    /// Type, orientation and showRate must be present and valid. A missing text element becomes an
    /// empty string, and a missing closeDelay becomes 0.
    /// </summary>
    public static CrossPromoApp? ReadApp(XDocument document, out string error)
    {
        error = "";
        var root = document.Root;
        if (root is null || root.Name.LocalName != AppRoot)
        {
            error = $"root element is not {AppRoot}";
            return null;
        }
        var attributes = new List<CrossPromoAttribute>();
        var list = Child(root, "crossPromoAttributes");
        if (list is not null)
        {
            foreach (var item in list.Elements())
            {
                if (item.Name.LocalName != "CrossPromoAttribute") continue;
                if (attributes.Count == MaxAttributes)
                {
                    error = $"more than {MaxAttributes} attributes";
                    return null;
                }
                attributes.Add(new CrossPromoAttribute(Text(item, "name"), Text(item, "value")));
            }
        }
        // Enum.TryParse also accepts digits, even for a number no member has, so IsDefined is
        // needed to turn those away. Matching is case-sensitive: "interstitial" passes,
        // "Interstitial" does not.
        if (!Enum.TryParse<CrossPromoType>(Text(root, "crossPromoType"), out var type) || !Enum.IsDefined(type) ||
            !Enum.TryParse<CrossPromoOrientation>(Text(root, "crossPromoOrientation"), out var orientation) || !Enum.IsDefined(orientation))
        {
            error = "crossPromoType or crossPromoOrientation is not one of the known names";
            return null;
        }
        // A missing element reads as "" and fails to parse, as does "2.5"; "10000" passes and
        // "10001" is refused.
        if (!int.TryParse(Text(root, "showRate"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var showRate) || showRate < 0 || showRate > 10_000)
        {
            error = "showRate is not a whole number from 0 to 10000";
            return null;
        }
        // The result is ignored on purpose of leniency: text that does not parse, such as "1,5"
        // under the invariant culture, leaves 0. "NaN" does parse, which is why the value is
        // tested with IsFinite below.
        float.TryParse(Text(root, "closeDelay"), NumberStyles.Float, CultureInfo.InvariantCulture, out var closeDelay);
        return new CrossPromoApp
        {
            bundleID = Text(root, "bundleID"),
            targetAppBundleID = Text(root, "targetAppBundleID"),
            iconLocalPath = Text(root, "iconLocalPath"),
            name = Text(root, "name"),
            developer = Text(root, "developer"),
            description = Text(root, "description"),
            showRate = showRate,
            crossPromoType = type,
            crossPromoOrientation = orientation,
            closeDelay = float.IsFinite(closeDelay) ? closeDelay : 0f,
            crossPromoAttributes = attributes,
        };
    }

    /// <summary>The document as the copies on disk hold it: two-blank indentation, CR LF line ends, UTF-8.</summary>
    public static byte[] Format(XDocument document)
    {
        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\r\n",
            NewLineHandling = NewLineHandling.Replace,
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        };
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before ToArray; otherwise the
        // end of the document could be missing.
        using (var writer = XmlWriter.Create(stream, settings)) document.Save(writer);
        return stream.ToArray();
    }

    /// <summary>
    /// Looks at direct children only and returns the first match, so a repeated element after it
    /// has no effect.
    /// </summary>
    private static XElement? Child(XElement parent, string name)
    {
        foreach (var e in parent.Elements())
            if (e.Name.LocalName == name) return e;
        return null;
    }

    // Values are kept short: they end up in log lines, on the panel and in addresses.
    private static string Text(XElement parent, string name)
    {
        // An absent element and an empty one both give "". Trimming comes before the cut, so
        // surrounding blanks do not count: 1030 characters left after trimming become the first
        // 1024.
        var value = Child(parent, name)?.Value.Trim() ?? "";
        return value.Length > MaxValueLength ? value[..MaxValueLength] : value;
    }
}
