using System.Text;
using System.Xml;
using CsCheck;
using Stuntway.Engine;
using Stuntway.Engine.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// The cross-promotion lists ("crosspromotion/Developers/*.xml"): any text gives the games it lists or an XML fault,
/// never anything from outside the text (no document type, no entity, no file it names is read, nothing expands);
/// a list written properly reads back game for game; and the promotion panel over any list shows its games or
/// stays away with one line in the log, its button opening only the store's own pages.
/// </summary>
public sealed class FuzzCrossPromotionTests : IDisposable
{
    private const string Secret = "SECRET-FROM-OUTSIDE-THE-LIST";

    private readonly TempDirectory dir = new();
    private readonly string secretFile;
    private readonly string secretDtd;

    public FuzzCrossPromotionTests()
    {
        secretFile = Path.Combine(dir.Path, "secret.txt");
        File.WriteAllText(secretFile, Secret);
        secretDtd = Path.Combine(dir.Path, "secret.dtd");
        File.WriteAllText(secretDtd, "<!ENTITY leak \"" + Secret + "\">");
        SessionStart.ResetForTests();
        Dorvo_CrossPromotion.ResetForTests();
    }

    public void Dispose()
    {
        Dorvo_CrossPromotion.ResetForTests();
        SessionStart.ResetForTests();
        dir.Dispose();
    }

    // The lists the game ships, read from the content folder beside the tests.
    private static string[] Shipped() =>
        [.. Enum.GetValues<Developers>().Select(d => File.ReadAllText(Path.Combine(ContentFiles.DefaultDirectory(), CrossPromotionList.FileOf(d))))];

    private static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String[0, 24],
        Gen.String[Gen.Char['\0', '\u00ff'], 0, 24],
        Gen.OneOf<string>("", " ", "  com.quillwick.glacierglide  ", "\t\n", "Zoë & Co", "<b>", "]]>", "a\u0000b", "\ud83d\ude00", "\ud800"));

    private static readonly Gen<(string Name, string Bundle, string App)[]> GameLists =
        Gen.Select(Texts, Texts, Texts, (n, b, a) => (n, b, a)).Array[0, 6];

    // What a list can hold that no list should: document types, entities, references to files, and other XML forms.
    private string[] Hostile() =>
    [
        "<!DOCTYPE games [<!ENTITY leak SYSTEM \"file://" + secretFile + "\">]>",
        "<!DOCTYPE games SYSTEM \"file://" + secretDtd + "\">",
        "<!DOCTYPE games [<!ENTITY % p SYSTEM \"file://" + secretDtd + "\"> %p;]>",
        "<!DOCTYPE games [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]>",
        "<!DOCTYPE games>",
        "&leak;", "&d;", "&#0;", "&#x1F600;", "&#xD800;", "&lt;&amp;&gt;", "&unknown;",
        "<xi:include href=\"file://" + secretFile + "\" parse=\"text\" xmlns:xi=\"http://www.w3.org/2001/XInclude\"/>",
        "<![CDATA[<game><bundleid>hidden</bundleid></game>]]>", "<?xml-stylesheet href=\"file://" + secretFile + "\"?>", "<!-- -- -->",
        "<game/>", "<game><bundleid>a</bundleid><bundleid>b</bundleid></game>", "<x:game xmlns:x=\"urn:x\"><x:bundleid>ns</x:bundleid></x:game>",
        "<?xml version=\"1.0\"?>", "<games>", "</games>", "<", "\uFEFF",
    ];

    private Gen<string> Damaged()
    {
        var hostile = Hostile();
        var built = Gen.Select(GameLists, Gen.Select(Gen.Int[0, hostile.Length - 1], Gen.UInt).Array[0, 3], (games, inserts) =>
        {
            var text = Compose(games);
            foreach (var (which, where) in inserts)
            {
                // Before the top element, or anywhere in the text.
                var at = where % 3 == 0 ? text.IndexOf("<games", StringComparison.Ordinal) : (int)(where % (uint)(text.Length + 1));
                text = text.Insert(Math.Max(at, 0), hostile[which]);
            }

            return text;
        });
        return Gen.OneOf(built, FuzzGen.MutatedText(Shipped()), FuzzGen.MutatedText([.. hostile.Take(4).Select(h => h + "<games><game><name>&leak;</name><bundleid>x</bundleid></game></games>")]), FuzzGen.Noise(300).Select(Encoding.UTF8.GetString));
    }

    // A list as a designer would write it: the elements by hand, the texts escaped.
    private static string Compose((string Name, string Bundle, string App)[] games)
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games developer=\"Fuzz\">\n");
        foreach (var (name, bundle, app) in games)
        {
            text.Append("  <game><name>").Append(Escape(name)).Append("</name><bundleid>").Append(Escape(bundle)).Append("</bundleid><appid>").Append(Escape(app)).Append("</appid></game>\n");
        }

        return text.Append("</games>\n").ToString();
    }

    private static string Escape(string text) => System.Security.SecurityElement.Escape(XmlText(text));

    // The characters of a text that XML can hold (a lone half of a character pair or a control character it cannot).
    private static string XmlText(string text)
    {
        var kept = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (XmlConvert.IsXmlChar(text[i]))
            {
                kept.Append(text[i]);
            }
            else if (i + 1 < text.Length && XmlConvert.IsXmlSurrogatePair(text[i + 1], text[i]))
            {
                kept.Append(text, i, 2);
                i++;
            }
        }

        return kept.ToString();
    }

    [Fact]
    public void Any_text_gives_the_games_it_lists_or_an_xml_fault_and_nothing_from_outside()
    {
        Fuzzer.Run(Damaged(), xml =>
        {
            List<Games>? games = null;
            var allocated = Fuzzer.AllocatedBy(() =>
            {
                try
                {
                    games = CrossPromotionList.Parse(xml);
                }
                catch (XmlException)
                {
                }
            });

            // Nothing expands: what a parse takes is in proportion to the text.
            Assert.True(allocated < (64L * xml.Length) + (4L << 20), $"{allocated} bytes allocated for {xml.Length} characters");
            if (DeclaresDocumentType(xml))
            {
                Assert.Null(games);
            }

            foreach (var game in games ?? [])
            {
                Assert.NotEqual("", game.BundleID);
                Assert.Equal(game.BundleID.Trim(), game.BundleID);
                Assert.DoesNotContain(Secret, game.Name + game.BundleID + game.AppID, StringComparison.Ordinal);
            }
        }, Fuzzer.Describe);
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\uFEFF\" encoding=\"utf-8\"?><games/>")]
    [InlineData("<?xml version=\"2.0\"?><games><game><bundleid>x</bundleid></game></games>")]
    public void A_broken_xml_declaration_is_an_xml_fault(string xml)
    {
        // Found by the fuzzer: the document reader reported it as an argument fault, past what the list's readers catch.
        Assert.Throws<XmlException>(() => CrossPromotionList.Parse(xml));
    }

    [Fact]
    public void A_list_written_properly_reads_back_game_for_game()
    {
        Fuzzer.Run(GameLists, games =>
        {
            var read = CrossPromotionList.Parse(Compose(games));
            var expected = games
                .Select(g => (Name: Clean(g.Name), Bundle: Clean(g.Bundle), App: Clean(g.App)))
                .Where(g => g.Bundle.Length > 0)
                .ToArray();
            Assert.Equal(expected, read.Select(g => (g.Name, g.BundleID, g.AppID)).ToArray());
        }, games => string.Join(" | ", games.Select(g => g.Name + "/" + g.Bundle + "/" + g.App)));
    }

    [Fact]
    public void The_promotion_panel_over_any_list_shows_its_games_or_stays_away_and_opens_only_store_pages()
    {
        var content = Path.Combine(dir.Path, "content");
        var list = Path.Combine(content, CrossPromotionList.FileOf(Developers.QuillwickArcade));
        Directory.CreateDirectory(Path.GetDirectoryName(list)!);
        var opener = new RecordingAddressOpener();
        using var host = new HeadlessHost(new RuntimeOptions
        {
            Catalog = new SceneCatalog().Add("Menu", _ => { }),
            DataDirectory = dir.Path,
            ContentDirectory = content,
            AddressOpener = opener,
        });
        host.Runtime.StartIn("Menu");
        host.Frame();
        var storeHost = new Uri(StoreLinks.Prefix(host.Runtime)).Host;

        Fuzzer.Run(Damaged(), xml =>
        {
            File.WriteAllBytes(list, Encoding.UTF8.GetBytes(xml));
            Dorvo_CrossPromotion.ResetForTests();
            host.LogCapture.Clear();
            var seen = opener.Opened.Count;
            var expected = ExpectedGames(new UTF8Encoding(false).GetString(File.ReadAllBytes(list)).TrimStart('\uFEFF'));

            var promotion = Panel(host.Scene);
            host.Step(1.1);
            var shown = promotion.PromotionPanel!.IsActive;
            Assert.Equal(expected is { Count: > 0 }, shown);
            var errors = host.LogCapture.Messages(LogLevel.Error);
            if (expected == null)
            {
                Assert.Equal("Content file '" + CrossPromotionList.FileOf(Developers.QuillwickArcade) + "' is broken", Assert.Single(errors).Split(':')[0]);
            }
            else
            {
                Assert.Empty(errors);
            }

            if (shown)
            {
                Assert.Equal(expected![0].Name, promotion.PromoName);
                promotion.OpenPromoGame();
                foreach (var opened in opener.Opened.Skip(seen))
                {
                    Assert.Equal(storeHost, opened.Host);
                }
            }

            promotion.Object.Destroy();
            host.Frame();
        }, Fuzzer.Describe, threads: 1);
    }

    // Whether the text holds a document type declaration, by a reader that reads one (with nothing fetched or expanded).
    private static bool DeclaresDocumentType(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, XmlResolver = null, MaxCharactersFromEntities = 1024 };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.DocumentType)
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
        }

        return false;
    }

    // What the reader makes of the text: its games, or null for a broken list (the same rule the panel must follow).
    private static List<Games>? ExpectedGames(string xml)
    {
        try
        {
            return CrossPromotionList.Parse(xml);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    private static Dorvo_CrossPromotion Panel(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var panel = canvas.CreateChild("PromotionPanel");
        var icon = panel.CreateChild("Icon").Add<Image>();
        var name = panel.CreateChild("Name").Add<Text>();
        return canvas.Add<Dorvo_CrossPromotion>(p =>
        {
            p.Developr = Developers.QuillwickArcade;
            p.PromotionPanel = panel;
            p.Icon_banner = icon;
            p.Name_banner = name;
        });
    }

    // A text as it comes back: cut to what XML can hold, its line ends made "\n" (as every XML reader does), trimmed.
    private static string Clean(string text) => XmlText(text).Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Trim();
}
