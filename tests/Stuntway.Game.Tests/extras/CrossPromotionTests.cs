/*
 * Tests the promotion panel that shows the games of a per-developer XML list in turn. Most tests
 * write a list into a temporary content directory and call Start, which runs a headless game whose
 * two scenes hold the same panel, so loading the second one shows what outlives a scene. The list
 * that was read and its Initialized flag are static: the constructor and Dispose reset them, and
 * within a test they carry over from panel to panel. The last test reads the shipped lists
 * instead.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Extras;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Extras;

public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The order here is the order the turns are expected in. The comment node sits among the games
    /// to show that only game elements count, which gives 3 entries and not 4.
    /// </summary>
    private const string ThreeGames = """
        <?xml version="1.0" encoding="utf-8"?>
        <games>
          <!-- a comment among the games is not a game -->
          <game><name>Glacier Glide</name><bundleid>com.quillwick.glacierglide</bundleid><appid>1</appid></game>
          <game><name>Rooftop Cats</name><bundleid>com.quillwick.rooftopcats</bundleid><appid>2</appid></game>
          <game><name>Moon Mystery</name><bundleid>com.example.unknown</bundleid><appid>3</appid></game>
        </games>
        """;

    private readonly TempDirectory content = new();
    private readonly RecordingAddressOpener opener = new();
    private HeadlessHost? host;

    public CrossPromotionTests()
    {
        SessionStart.ResetForTests();
        Dorvo_CrossPromotion.ResetForTests();
    }

    public void Dispose()
    {
        // The host goes first, so the running scene is gone before the static list is reset and
        // its content directory is disposed.
        host?.Dispose();
        Dorvo_CrossPromotion.ResetForTests();
        content.Dispose();
    }

    private void WriteList(Developers developer, string xml)
    {
        var path = Path.Combine(content.Path, CrossPromotionList.FileOf(developer));
        // The list's path has folders of its own, which a new temporary directory lacks. Writing a
        // second time replaces the list, which the broken-list test relies on.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, xml);
    }

    /// <summary>
    /// Starts a run on "Menu" and steps one frame, so the panel is in place when a test looks at
    /// it. An earlier host is disposed, but the static list is not reset here.
    /// </summary>
    private Runtime Start(Developers developer = Developers.QuillwickArcade, Promo form = Promo.Banner, bool enabled = true)
    {
        void Build(Scene scene)
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var panel = canvas.CreateChild("PromotionPanel");
            var icon = panel.CreateChild("Icon").Add<Image>();
            var name = panel.CreateChild("Name").Add<Text>();
            scene.Create("Promotion").Add<Dorvo_CrossPromotion>(p =>
            {
                p.Developr = developer;
                p.PromoType = form;
                p.EnabePromotion = enabled;
                p.PromotionPanel = panel;
                // One Image serves both forms, so a test finds the icon under the same name
                // whichever form it asked for.
                p.Icon_banner = icon;
                p.Icon_frame = icon;
                p.Name_banner = name;
            });
        }

        host?.Dispose();
        host = HeadlessHost.ForTests(new RuntimeOptions
        {
            Catalog = new SceneCatalog().Add("Menu", Build).Add("Levels", Build),
            ContentDirectory = content.Path,
            AddressOpener = opener,
        });
        host.Start("Menu");
        host.Frame();
        return host.Runtime;
    }

    /// <summary>
    /// Looked up again on each use, so after "Levels" is loaded this gives that scene's panel and
    /// not the one from "Menu".
    /// </summary>
    private Dorvo_CrossPromotion Promotion => host!.Scene.FindComponent<Dorvo_CrossPromotion>()!;

    private string Shown => host!.Scene.FindByName("Name")!.Get<Text>()!.Content;

    [Fact]
    public void TheGamesTakeTurnsEveryRepeatRateTheFirstASecondAfterTheStartAndThePressOpensTheOneOnShow()
    {
        WriteList(Developers.QuillwickArcade, ThreeGames);
        Start();

        Assert.True(host!.Scene.FindByName("PromotionPanel")!.IsActive);
        // The first turn is due at 1 s: 0.9 s falls short of it and 0.15 s more passes it. Each
        // further 5 s then crosses one turn, with readings at about 6, 11 and 16 s, and the fourth
        // reading wraps round from the third game to the first.
        host.StepGame(0.9);
        Assert.Equal("", Shown);
        var seen = new List<string>();
        host.StepGame(0.15);
        seen.Add(Shown);
        for (var i = 0; i < 3; i++)
        {
            host.StepGame(5);
            seen.Add(Shown);
        }

        Assert.Equal(["Glacier Glide", "Rooftop Cats", "Moon Mystery", "Glacier Glide"], seen);
        Assert.Same(GameArt.HouseAdFor("com.quillwick.glacierglide")!.Icon, host.Scene.FindByName("Icon")!.Get<Image>()!.Sprite);

        // After the wrap the first game is on show again, so the press must open its address;
        // Single also rules out a second opening.
        Promotion.OpenPromoGame();
        Assert.Equal("https://stuntway.games/apps/com.quillwick.glacierglide", Assert.Single(opener.Opened).AbsoluteUri);
    }

    [Fact]
    public void TheListIsReadOncePerRunAndLaterPanelsShowTheSameGames()
    {
        WriteList(Developers.QuillwickArcade, ThreeGames);
        var runtime = Start();
        // With the file gone a second read would find nothing, so the name shown in "Levels" can
        // only come from the list kept in memory.
        File.Delete(Path.Combine(content.Path, CrossPromotionList.FileOf(Developers.QuillwickArcade)));

        runtime.Scenes.Load("Levels");
        host!.Frames(2);
        host.StepGame(1.1);

        Assert.Equal("Glacier Glide", Shown);
        Assert.Equal(3, Dorvo_CrossPromotion.PromoGames.Count);
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheFrameFormChangesTheIconOnly()
    {
        WriteList(Developers.QuillwickArcade, ThreeGames);
        Start(form: Promo.Frame);
        host!.StepGame(1.1);
        Assert.Equal("", Shown);
        Assert.NotNull(host.Scene.FindByName("Icon")!.Get<Image>()!.Sprite);
        // The name is set although the label stayed empty, which shows that the turn was taken and
        // only the label was left alone.
        Assert.Equal("Glacier Glide", Promotion.PromoName);
    }

    [Fact]
    public void AListWithoutGamesShowsNothing()
    {
        WriteList(Developers.QuillwickArcade, "<games></games>");
        Start();
        // Long enough for the turns at 1, 6 and 11 s, had there been a game to show.
        host!.StepGame(12);
        // The pattern fails both for an inactive panel and for a null result of FindByName, so
        // either one counts as hidden.
        Assert.False(host.Scene.FindByName("PromotionPanel") is { IsActive: true });
        Assert.Null(Promotion.PromoLink);
        // Called by hand as well: with zero games there is no next one to move to, and the call
        // must neither throw nor log an error.
        Promotion.RepeatPromo();
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The cases are plain text, XML that ends too early, and two lists that declare entities in a
    /// DOCTYPE: one entity points at a file, the other nests ten times ten letters. Each list must
    /// be refused as a whole, with no game taken from it.
    /// </summary>
    [Theory]
    [InlineData("this is not a list")]
    [InlineData("<games><game><name>Cut short</name>")]
    [InlineData("<!DOCTYPE games [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]><games><game><name>&secret;</name><bundleid>x</bundleid></game></games>")]
    [InlineData("<!DOCTYPE games [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><games><game><name>&b;</name><bundleid>x</bundleid></game></games>")]
    public void ABrokenListIsLoggedShowsNothingAndIsTriedAgainByTheNextPanel(string xml)
    {
        WriteList(Developers.QuillwickArcade, xml);
        var runtime = Start();
        host!.StepGame(2);

        Assert.Contains(host.LogCapture.Messages(LogLevel.Error), m => m.StartsWith("Content file 'crosspromotion/Developers/QuillwickArcade.xml' is broken", StringComparison.Ordinal));
        // A failed read leaves the flag false and the list empty, and that lets the next panel
        // read the file again once it has been replaced.
        Assert.False(Dorvo_CrossPromotion.Initialized);
        Assert.Empty(Dorvo_CrossPromotion.PromoGames);
        Assert.False(host.Scene.FindByName("PromotionPanel") is { IsActive: true });

        WriteList(Developers.QuillwickArcade, ThreeGames);
        runtime.Scenes.Load("Levels");
        host.Frames(2);
        host.StepGame(1.1);
        Assert.Equal("Glacier Glide", Shown);
    }

    [Fact]
    public void ASwitchedOffPanelIsHiddenAndDoesNotTurn()
    {
        WriteList(Developers.QuillwickArcade, ThreeGames);
        Start(enabled: false);
        // Turns would have been due at 1 s and 6 s, so a name that is still null shows that
        // neither was taken.
        host!.StepGame(7);
        Assert.False(host.Scene.FindByName("PromotionPanel") is { IsActive: true });
        Assert.Null(Promotion.PromoName);
    }

    [Fact]
    public void EveryShippedListHoldsGamesThatHaveTheirPictures()
    {
        // Going through the enum means that a developer added without a list fails at the read, a
        // list of one game fails the count, and a bundle id without pictures fails the last check.
        foreach (var developer in Enum.GetValues<Developers>())
        {
            var file = Path.Combine(AppContext.BaseDirectory, "content", CrossPromotionList.FileOf(developer));
            var games = CrossPromotionList.Parse(File.ReadAllText(file));
            Assert.True(games.Count >= 2, developer + " promotes too few games");
            Assert.All(games, g => Assert.NotNull(GameArt.HouseAdFor(g.BundleID)));
        }
    }
}
