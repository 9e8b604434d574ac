using System.Xml;

namespace Stuntway.Game.Extras;

/// <summary>
/// Reads a developer account's list of games: an XML document whose top element holds one element per game, each
/// with the child elements "name", "bundleid" and "appid". Document type declarations are refused and nothing
/// outside the text is ever fetched (no DTD processing, no external entities, no resolver), so a list can only say
/// what it holds. A list that is not such a document throws; a game element without a bundle id is left out.
/// </summary>
public static class CrossPromotionList
{
    /// <summary>The content folder of the lists.</summary>
    public const string Folder = "crosspromotion/Developers/";

    // A real list is a few kilobytes.
    private const long MaxCharacters = 1L << 20;

    /// <summary>The content file of <paramref name="developer"/>'s list.</summary>
    public static string FileOf(Developers developer) => Folder + developer + ".xml";

    /// <summary>The games of the list in its order, without icons (<see cref="XmlException"/> for a broken list).</summary>
    public static List<Games> Parse(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };

        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            document.Load(reader);
        }
        catch (ArgumentException e)
        {
            // The document reader reports a broken XML declaration (a version it does not know) this way.
            throw new XmlException("the list is not an XML document: " + e.Message, e);
        }

        // The top element holds the games (a document has exactly one).
        var games = new List<Games>();
        if (document.DocumentElement is not { } list)
        {
            return games;
        }

        foreach (XmlNode node in list.ChildNodes)
        {
            if (node is not XmlElement game)
            {
                continue;
            }

            var bundle = Inner(game, "bundleid");
            if (bundle.Length == 0)
            {
                continue;
            }

            games.Add(new Games(Inner(game, "name"), null, bundle, Inner(game, "appid")));
        }

        return games;
    }

    private static string Inner(XmlElement game, string child) => game[child]?.InnerText.Trim() ?? "";
}
