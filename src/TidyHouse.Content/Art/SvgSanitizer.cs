using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace TidyHouse.Content;

/// <summary>
/// Keeps an SVG picture to itself: references to anything outside the document (other files, web
/// addresses, style sheets to import) are dropped before it is drawn, and entities are never expanded.
/// </summary>
internal static partial class SvgSanitizer
{
    private static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    /// <summary>The picture as it may be drawn; <paramref name="dropped"/> names every reference taken out.</summary>
    /// <exception cref="InvalidDataException">The file is not well-formed XML, or uses entities.</exception>
    public static byte[] Clean(byte[] svg, List<string> dropped)
    {
        XDocument doc;
        try
        {
            // A document type is skipped, never read: its entities would otherwise be expanded or fetched.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, MaxCharactersFromEntities = 0 };
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            doc = XDocument.Load(reader, LoadOptions.PreserveWhitespace);
        }
        catch (XmlException ex)
        {
            throw new InvalidDataException($"not well-formed SVG ({ex.Message})");
        }

        if (doc.Root is { } root)
        {
            SvgSizeCheck.Check(root);
        }

        int before = dropped.Count;
        if (doc.DocumentType is not null || Encoding.UTF8.GetString(svg).Contains("<!DOCTYPE", StringComparison.OrdinalIgnoreCase))
        {
            dropped.Add("its document type declaration");
            doc.DocumentType?.Remove();
        }

        foreach (var element in doc.Descendants().ToList())
        {
            foreach (var attribute in element.Attributes().ToList())
            {
                if (attribute.Name == "href" || attribute.Name == XLink + "href")
                {
                    if (!IsInDocument(attribute.Value))
                    {
                        dropped.Add(attribute.Value);
                        attribute.Remove();
                    }
                }
                else if (attribute.Value.Contains("url(", StringComparison.OrdinalIgnoreCase) || attribute.Value.Contains("@import", StringComparison.OrdinalIgnoreCase))
                {
                    attribute.Value = CleanStyle(attribute.Value, dropped);
                }
            }

            if (element.Name.LocalName == "style")
            {
                string css = element.Value;
                string clean = CleanStyle(css, dropped);
                if (clean != css)
                {
                    element.Value = clean;
                }
            }
        }

        if (dropped.Count == before)
        {
            return svg;
        }

        var output = new MemoryStream();
        using (var writer = XmlWriter.Create(output, new XmlWriterSettings { Encoding = new UTF8Encoding(false) }))
        {
            doc.Save(writer);
        }

        return output.ToArray();
    }

    // "#id" and inline data are part of the document; anything else is fetched from somewhere.
    private static bool IsInDocument(string reference)
    {
        string r = reference.Trim();
        return r.StartsWith('#') || r.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
    }

    private static string CleanStyle(string css, List<string> dropped)
    {
        css = Import().Replace(css, m =>
        {
            dropped.Add(m.Value.Trim());
            return string.Empty;
        });
        return Url().Replace(css, m =>
        {
            string target = m.Groups["target"].Value.Trim().Trim('"', '\'');
            if (IsInDocument(target))
            {
                return m.Value;
            }

            dropped.Add(target);
            return "none";
        });
    }

    [GeneratedRegex(@"@import[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex Import();

    [GeneratedRegex(@"url\((?<target>[^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex Url();
}
