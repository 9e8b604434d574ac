using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Tests.Content;

public class ArtSheetTests
{
    /// <summary>Set STUNTWAY_ART_SHEET to a folder to get the contact sheets there as PNG files to look at.</summary>
    [Fact]
    public void ContactSheetsShowEveryFamily()
    {
        var sheets = ArtSheet.Compose();
        Assert.Equal(["icons", "decals", "avatars", "store", "logo", "house-ads"], sheets.Select(s => s.Name));
        if (Environment.GetEnvironmentVariable("STUNTWAY_ART_SHEET") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, sheet) in sheets)
            {
                File.WriteAllBytes(Path.Combine(folder, "art-" + name + ".png"), sheet.ToPng());
            }
        }
    }
}
