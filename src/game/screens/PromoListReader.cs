using System.Xml;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Screens;

/// <summary>
/// Reads a developer file of the cross-promotion: an XML document whose last top-level node is the list,
/// each child element of the list one game with "name", "bundleid" and "appid" children. The element
/// names of the list and of the games are not looked at. Document type declarations are refused and
/// nothing outside the text is ever fetched, so a file cannot expand entities or reach the disk or the
/// network. Pure: text in, records or a logged failure out. Any thread.
/// </summary>
public static class PromoListReader
{
    /// <summary>
    /// The games of <paramref name="xml"/>, in document order. Missing text or text that is not
    /// well-formed XML logs a warning naming <paramref name="source"/> and gives an empty list; a game
    /// without a name or a store identifier is left out with a warning, the others are kept.
    /// </summary>
    public static List<PromoEntry> Read(string? xml, string source)
    {
        var games = new List<PromoEntry>();
        if (string.IsNullOrWhiteSpace(xml))
        {
            Log.Warning("Cross-promotion: developer file " + source + " is missing or empty; nothing is promoted");
            return games;
        }
        var doc = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            doc.Load(reader);
        }
        // a damaged declaration (version="1.0.0") is reported as an argument error, not an XML one
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            string why = xml.Contains("<!DOCTYPE", StringComparison.OrdinalIgnoreCase)
                ? " carries a document type declaration, which is refused ("
                : " is not well-formed XML (";
            Log.Warning("Cross-promotion: developer file " + source + why + e.Message + "); nothing is promoted");
            return games;
        }
        var list = doc.LastChild;
        if (list == null) return games;
        int position = 0;
        foreach (XmlNode node in list.ChildNodes)
        {
            if (node is not XmlElement game) continue;
            position++;
            string name = Inner(game, "name"), bundle = Inner(game, "bundleid"), app = Inner(game, "appid");
            if (name.Length == 0 || bundle.Length == 0)
            {
                Log.Warning("Cross-promotion: game " + position + " of " + source + " has no name or no bundleid; it is left out");
                continue;
            }
            games.Add(new PromoEntry(name, bundle, app));
        }
        return games;
    }

    static string Inner(XmlElement game, string child) => game[child]?.InnerText.Trim() ?? "";
}
