/*
 * Checks the analytics file by reporting through the static AnalyticsReporter and reading back
 * what the AnalyticsService wrote. A report becomes two JSON lines, which wait in memory until a
 * frame finds enough time passed since the last write, or until shutdown. The constructor starts a
 * host with that service and a set calendar, so time stamps can be compared exactly, and Dispose
 * ends it.
 */
using System.Text.Json;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Analytics;

namespace Stuntway.Game.Tests.Platform.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Kept in a field besides being given to the host, so that tests can read its FilePath and
    /// PendingLines.
    /// </summary>
    private readonly AnalyticsService analytics = new();
    private readonly HeadlessHost host;

    public AnalyticsTests()
    {
        var calendar = new SetCalendarClock(new DateTimeOffset(2025, 6, 2, 18, 30, 5, TimeSpan.FromHours(2)));
        host = HeadlessHost.ForTests(new RuntimeOptions { Services = [analytics], Calendar = calendar });
    }

    private string FilePath => analytics.FilePath;

    public void Dispose() => host.Dispose();

    [Fact]
    public void AReportSetsTheUserPropertyThenLogsTheEventOneJsonLineEach()
    {
        AnalyticsReporter.Event("mainmenu_started", "mainmenu_started", "started");
        AnalyticsReporter.Event("level_0started", "level_0started", "started");
        host.Frame();

        var lines = File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(4, lines.Count);
        // The property line comes before its event, so the event's own user_properties already
        // include it.
        Assert.Equal(["user_property", "event", "user_property", "event"], lines.Select(l => l.GetProperty("kind").GetString()));
        var last = lines[3];
        Assert.Equal("2025-06-02T18:30:05.000+02:00", last.GetProperty("time").GetString());
        Assert.Equal("level_0started", last.GetProperty("name").GetString());
        Assert.Equal("started", last.GetProperty("parameters").GetProperty("level_0started").GetString());
        // The second event still carries the property set by the first report: user properties
        // build up over the run, while parameters belong to one line.
        Assert.Equal("started", last.GetProperty("user_properties").GetProperty("mainmenu_started").GetString());
        Assert.Equal("started", lines[0].GetProperty("parameters").GetProperty("value").GetString());
    }

    [Fact]
    public void LinesAreWrittenAtMostAFewTimesASecondAndACleanExitLosesNothing()
    {
        AnalyticsReporter.Event("mainmenu_started", "mainmenu_started", "started");
        host.Frame();
        var written = File.ReadAllLines(FilePath).Length;

        AnalyticsReporter.Event("mainmenu_end", "mainmenu_end", "end");
        host.Frames(5);
        Assert.Equal(written, File.ReadAllLines(FilePath).Length); // a quarter of a second has not passed
        // Together with the five frames this passes the quarter second, and the two waiting lines
        // are written in one go.
        host.Step(0.2);
        Assert.Equal(written + 2, File.ReadAllLines(FilePath).Length);

        AnalyticsReporter.Event("level_3completed", "level_3completed", "completed");
        // No time passes after this last report, so only the shutdown itself can write its two
        // lines.
        host.Runtime.Shutdown();
        Assert.Equal(written + 4, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void AnUnwritableFileWarnsOnceAndTheGameGoesOn()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        for (var i = 0; i < 20; i++)
        {
            AnalyticsReporter.Event("level_" + i + "started", "level_" + i + "started", "started");
            // A whole second is well past the write interval, so the failing write gets a new
            // chance in every round, yet only one warning may appear.
            host.Step(1);
        }

        host.Runtime.Shutdown();
        Assert.Single(host.LogCapture.Messages(LogLevel.Warning), m => m.StartsWith("Analytics could not be written", StringComparison.Ordinal));
        // 20 reports of two lines each: nothing is dropped while the file cannot be written, not
        // even at shutdown.
        Assert.Equal(40, analytics.PendingLines);
    }

    [Fact]
    public void WithoutAnalyticsInTheRunNothingIsReported()
    {
        using var off = HeadlessHost.ForTests(new RuntimeOptions { Services = GameServices.Create(noAnalytics: true) });
        AnalyticsReporter.Event("mainmenu_started", "mainmenu_started", "started");
        off.Frames(30);
        // Looks in the storage of this second host, not in that of the host the constructor
        // started.
        Assert.False(File.Exists(off.Runtime.Storage.PathOf(AnalyticsService.FileName)));
    }
}
