/*
 * Covers three separate services: the address filter in front of the system handler, the seeded
 * random numbers and the quality levels. Only the address test needs a host, with a recording
 * opener in place of the real one so that nothing is launched.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Tests.Platform;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/terms?x=1&y=2", true)]
    [InlineData("  https://example.com/padded  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/game", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesReachTheSystemHandler(string? address, bool handedOn)
    {
        var opener = new RecordingAddressOpener();
        using var data = new TempDirectory();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data.Path, AddressOpener = opener }, logToFile: false);
        Assert.Equal(handedOn, host.Runtime.Platform.OpenAddress(address));
        Assert.Equal(handedOn ? 1 : 0, opener.Opened.Count);
        // A refusal must leave exactly one warning, and an accepted address none, so a rejected
        // link never vanishes silently.
        Assert.Equal(handedOn ? 0 : 1, host.LogCapture.Messages(LogLevel.Warning).Count(m => m.StartsWith("Refused to open address", StringComparison.Ordinal)));
    }

    [Fact]
    public void SeededRandomRepeatsAndStaysInRange()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var counts = new int[3];
        for (var i = 0; i < 30_000; i++)
        {
            // The upper bound is exclusive: a 3 would fall outside counts and throw.
            var r = a.Range(0, 3);
            Assert.Equal(r, b.Range(0, 3));
            counts[r]++;
        }

        // Uniform within a generous margin (expected 10,000 each).
        Assert.All(counts, c => Assert.InRange(c, 9_400, 10_600));
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(5, new SeededRandom(1).Range(5, 5));
        Assert.NotEqual(new SeededRandom(1).NextUInt(), new SeededRandom(2).NextUInt());
    }

    [Fact]
    public void QualityLevelsOfferAtLeastFiveDistinctSteps()
    {
        var quality = new QualityLevels();
        Assert.True(quality.Levels.Count >= 5);
        Assert.Equal(2, quality.CurrentIndex);
        Assert.Equal(quality.Levels.Count, quality.Levels.Select(l => (l.RenderScale, l.ParticleDensity, l.DrawDistance)).Distinct().Count());
        var seen = new List<int>();
        quality.Changed += seen.Add;
        quality.Set(4);
        quality.Set(4);
        quality.Set(99);
        // The second Set(4) changes nothing, and 99 is clamped to the last level. That is also 4
        // while there are five levels, so Changed fires once; a sixth level would add a 5 here.
        Assert.Equal([4], seen);
        Assert.Equal(quality.Levels.Count - 1, quality.CurrentIndex);
    }
}
