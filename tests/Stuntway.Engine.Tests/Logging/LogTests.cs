/*
 * Tests the log from the runtime down to the file on disk, plus the atomic file writer. The first
 * test goes through a whole headless host; the others drive the file sink directly with a chosen
 * clock, option text or size limit. Each test that writes files works in its own temporary
 * directory and compares the text left there, so the exact line layout, escaping and roll-over
 * naming are part of what is checked.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Logging;

public class LogTests
{
    /// <summary>
    /// The capture holds the message as it was given, while the file writes a line break as the two
    /// characters \n. That keeps one entry to one line, so three calls must give exactly three
    /// lines after the start-up ones.
    /// </summary>
    [Fact]
    public void MessagesReachTheCaptureAndTheLogFileOneLineEach()
    {
        using var data = new TempDirectory();
        using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data.Path }))
        {
            host.Runtime.Log.Info("Game Load Successful --> " + "/some/path");
            host.Runtime.Log.Warning("two\nlines");
            host.Runtime.Log.Error("broken");
            Assert.True(host.LogCapture.Has(LogLevel.Information, "Game Load Successful --> /some/path"));
            Assert.True(host.LogCapture.Has(LogLevel.Warning, "two\nlines"));
        }

        // The run's header comes first, then the start-up note that there were no preferences yet.
        var lines = File.ReadAllLines(Path.Combine(data.Path, "stuntway.log"));
        Assert.StartsWith(FileLogSink.HeaderMark + " ", lines[0], StringComparison.Ordinal);
        Assert.Contains("Preferences not found", lines[1], StringComparison.Ordinal);
        // Drops the header and the preferences note, so that lines[0] is now the first message
        // logged by the test.
        lines = lines[2..];
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("info: Game Load Successful --> /some/path", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("warning: two\\nlines", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("error: broken", lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes the sink see a chosen wall clock in a chosen zone, whatever the machine's own zone is.
    /// GetUtcNow turns 06:07:08 +02:00 into 04:07:08 UTC, and the custom zone's two-hour offset
    /// brings the local time back to 06:07:08 +02:00.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("Test", now.Offset, "Test", "Test");
    }

    [Fact]
    public void EachRunStartsWithAHeaderOfItsDateVersionAndOptions()
    {
        using var data = new TempDirectory();
        var path = Path.Combine(data.Path, FileLogSink.FileName);
        using (var first = new FileLogSink(path, "--frames 600", new FixedTime(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2)))))
        {
            first.Write(new LogEntry(LogLevel.Information, "first run", 0.5));
        }

        // Opens the same path after the first sink is disposed. Both runs must be in the file
        // afterwards, so a small existing log is appended to, and empty option text reads as "no
        // options".
        using (var second = new FileLogSink(path, "", new FixedTime(new DateTimeOffset(2031, 4, 6, 22, 0, 1, TimeSpan.Zero))))
        {
            second.Write(new LogEntry(LogLevel.Warning, "second run", 0.25));
        }

        Assert.Equal(
            [
                "==== 2031-04-05 06:07:08 +02:00 Stuntway " + FileLogSink.Version + " started with --frames 600",
                "    0.500 info: first run",
                "==== 2031-04-06 22:00:01 +00:00 Stuntway " + FileLogSink.Version + " started with no options",
                "    0.250 warning: second run",
            ],
            File.ReadAllLines(path));
        // The expected headers above are built from Version itself, so they would also match a
        // fallback value; this rules that out.
        Assert.NotEqual("unknown", FileLogSink.Version);
    }

    [Fact]
    public void TheLogRollsOverPastItsSizeAtStartAndDuringARun()
    {
        using var data = new TempDirectory();
        var path = Path.Combine(data.Path, FileLogSink.FileName);
        // The text is 3001 bytes with its line break, over the 2000 limit, so the sink must roll
        // before it writes anything.
        File.WriteAllText(path, new string('x', 3000) + "\n");

        using (var sink = new FileLogSink(path, "--headless", rollBytes: 2000))
        {
            // The old, oversized log went aside before this run's header.
            Assert.Equal(3001, new FileInfo(sink.RolledPath).Length);
            for (var i = 0; i < 100; i++)
            {
                sink.Write(new LogEntry(LogLevel.Information, "message " + i + " " + new string('m', 40), i));
                // One entry takes about 68 bytes, so the 80 spare bytes leave room for a single
                // line past the limit and no more. A hundred entries are some 6,800 bytes, which
                // forces several rolls in the loop.
                Assert.True(new FileInfo(path).Length <= 2000 + 80, "the log grew past its size");
            }

            var current = File.ReadAllLines(path);
            var rolled = File.ReadAllLines(sink.RolledPath);
            Assert.EndsWith("started with --headless (continued)", current[0], StringComparison.Ordinal);
            Assert.StartsWith(FileLogSink.HeaderMark, rolled[0], StringComparison.Ordinal);

            // Nothing was lost at the seam: the rolled part ends with the message just before the current part's first.
            Assert.EndsWith("info: message 99 " + new string('m', 40), current[^1], StringComparison.Ordinal);
            var firstHere = int.Parse(current[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[3]);
            Assert.Contains(" message " + (firstHere - 1) + " ", rolled[^1], StringComparison.Ordinal);
        }

        // Each roll replaces the previous ".1" file, so only two files remain. The names are
        // sorted because GetFiles promises no order.
        Assert.Equal([FileLogSink.FileName, FileLogSink.FileName + ".1"], Directory.GetFiles(data.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Plain arguments stay bare; those with a space, quote or line break, and empty ones, go in
    /// single quotes. A quote inside closes the quoting, adds an escaped quote and opens it again,
    /// so it's becomes 'it'\''s'. A line break is written as \n to keep the header on one line.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "--frames", "600" }, "--frames 600")]
    [InlineData(new[] { "--data-dir", "/home/ann/My Games" }, "--data-dir '/home/ann/My Games'")]
    [InlineData(new[] { "--scene", "it's", "" }, "--scene 'it'\\''s' ''")]
    [InlineData(new[] { "two\nlines" }, "'two\\nlines'")]
    public void TheHeaderWritesTheOptionsAsAShellWouldReadThem(string[] arguments, string expected)
    {
        Assert.Equal(expected, FileLogSink.DescribeArguments(arguments));
    }

    [Fact]
    public void AtomicWritesReplaceTheFileAndLeaveNothingBehind()
    {
        using var data = new TempDirectory();
        // The "deeper" directory does not exist yet, so the first write has to create it.
        var path = Path.Combine(data.Path, "deeper", "SavedGame.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second, longer than the first");
        Assert.Equal("second, longer than the first", File.ReadAllText(path));
        // Lists the whole directory, so a leftover temporary file would fail the test as well.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
