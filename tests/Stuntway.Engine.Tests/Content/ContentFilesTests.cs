/*
 * Checks that ContentFiles lists and reads records and textures by their path inside one folder,
 * and that a failed read returns null and logs an error instead of throwing. The file tests write
 * real files to a temporary directory and open it through Open, which pairs the reader with a
 * captured log. The last test checks the folder that the runtime picks by default.
 */
using Stuntway.Engine.Content;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Tests.Content;

public class ContentFilesTests
{
    [Fact]
    public void FilesAreReadByTheirPathInsideTheFolder()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, "levels"));
        // Written before level-01, so the order expected from List does not simply follow the
        // order of creation.
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level-02.json"), """{ "Name": "Second", "Stars": 3 }""");
        File.WriteAllText(Path.Combine(dir.Path, "levels", "level-01.json"), """{ "Name": "First" }""");
        var picture = new Texture(2, 2, TextureFormat.Rgba32);
        File.WriteAllBytes(Path.Combine(dir.Path, "icon.png"), picture.ToPng());
        var (content, _) = Open(dir.Path);

        // Listed names are relative to the content folder and use forward slashes, and can be
        // passed straight back to the read methods.
        Assert.Equal(["levels/level-01.json", "levels/level-02.json"], content.List("levels", "*.json"));
        var level = content.ReadRecord<LevelFile>("levels/level-02.json")!;
        Assert.Equal(("Second", 3), (level.Name, level.Stars));
        Assert.Equal(2, content.ReadTexture("icon.png")!.Width);
        Assert.True(content.Exists("levels/level-01.json"));
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(content.List("nowhere"));
    }

    [Theory]
    [InlineData("ads/missing.json", "ads/missing.json' is missing")]
    [InlineData("broken.json", "broken.json' is broken")]
    [InlineData("cut.png", "cut.png' is broken")]
    [InlineData("../outside.json", "outside the content folder")]
    [InlineData("/etc/passwd", "refused")]
    public void AMissingBrokenOrOutsideFileGivesNothingAndIsLoggedWithItsName(string name, string logged)
    {
        using var dir = new TempDirectory();
        var root = Directory.CreateDirectory(Path.Combine(dir.Path, "content")).FullName;
        File.WriteAllText(Path.Combine(root, "broken.json"), """{ "Name": "First", """);
        File.WriteAllBytes(Path.Combine(root, "cut.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        // This file really exists beside the content folder, so a null result for it comes from
        // the path check and not from a missing file.
        File.WriteAllText(Path.Combine(dir.Path, "outside.json"), "{}");
        var (content, log) = Open(root);

        // The extension selects the reader. The cast gives the two branches a common type, which
        // the conditional needs because a texture and a record have none.
        var read = name.EndsWith(".png", StringComparison.Ordinal) ? (object?)content.ReadTexture(name) : content.ReadRecord<LevelFile>(name);

        Assert.Null(read);
        // Returning null is not enough: the log must carry an error with the expected fragment,
        // which for the missing and broken cases includes the file name.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRuntimeFindsContentBesideTheExecutable()
    {
        using var host = HeadlessHost.ForTests();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), host.Runtime.Content.Directory);
    }

    /// <summary>
    /// The log's clock is fixed at 0, since these tests look at messages and not at times.
    /// </summary>
    private static (ContentFiles Content, LogCapture Log) Open(string directory)
    {
        var capture = new LogCapture();
        var log = new Log(() => 0);
        log.AddSink(capture);
        return (new ContentFiles(directory, log), capture);
    }

    /// <summary>
    /// Name and Stars are public fields, not properties, so ReadRecord has to fill fields for the
    /// values to arrive.
    /// </summary>
    private sealed class LevelFile
    {
        public string Name = "";
        public int Stars = 0;
    }
}
