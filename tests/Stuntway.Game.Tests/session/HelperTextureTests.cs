/*
 * Checks the texture functions of Helper: taking a sprite's part out of a sheet, saving a texture
 * as a file and loading it back. Saving is a routine and needs a component to run it, which the
 * empty Routines class provides; loading returns its result directly. The file tests work in the
 * host's storage directory and also compare the logged messages.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public class HelperTextureTests
{
    /// <summary>
    /// Gives every pixel its own colour, red growing with x and green with y, so a copy taken from
    /// the wrong place or turned over cannot pass.
    /// </summary>
    private static Texture Striped(int width, int height)
    {
        var t = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, new Color(x / (float)width, y / (float)height, 0.5f));
            }
        }

        return t;
    }

    [Fact]
    public void AFullWidthSpriteGivesItsOwnTextureAnyOtherAnExactCopyOfItsBlock()
    {
        var sheet = Striped(8, 6);
        Assert.Same(sheet, Helper.TextureFromSprite(new Sprite(sheet, new PixelRect(0, 2, 8, 3)))); // heights are not compared

        // Fractions are cut off, not rounded: 2.7, 1.2, 3.9 and 2.5 become a block at (2, 1) that
        // is 3 wide and 2 high. Its last pixel (2, 1) is therefore (4, 2) in the sheet.
        var copy = Helper.TextureFromSprite(new Sprite(sheet, new PixelRect(2.7f, 1.2f, 3.9f, 2.5f)));
        Assert.NotSame(sheet, copy);
        Assert.Equal((3, 2, TextureFormat.Rgba32, true), (copy.Width, copy.Height, copy.Format, copy.HasMipmaps));
        Assert.Equal(sheet.GetPixel(2, 1), copy.GetPixel(0, 0));
        Assert.Equal(sheet.GetPixel(4, 2), copy.GetPixel(2, 1));
    }

    [Fact]
    public void SavingCreatesTheDirectoryReplacesTheFileAndLoadingGivesThePixelsBack()
    {
        using var host = HeadlessHost.WithScene(s => s.Create("Garage").Add<Routines>());
        var runner = host.Scene.FindByName("Garage")!.Get<Routines>()!;
        var directory = Path.Combine(host.Runtime.Storage.Directory, "Vehicle7", "deeper");
        // Differs from the second texture in size and format, so a file that was not replaced
        // would show in the loaded size.
        var first = new Texture(3, 2, TextureFormat.Rgb24);
        first.Fill(Color.Red);
        var second = Striped(5, 4);

        runner.StartRoutine(Helper.SaveTextureToFile(first, directory, "RenderedTexture.png"));
        // No frame has run yet, so callers may rely on the file as soon as the routine has
        // started.
        Assert.True(File.Exists(Path.Combine(directory, "RenderedTexture.png"))); // written within the start call
        runner.StartRoutine(Helper.SaveTextureToFile(second, directory, "RenderedTexture.png"));
        var full = Path.Combine(directory, "RenderedTexture.png");
        Assert.Contains(host.LogCapture.Entries, e => e.Message == "<color=orange>Texture Saved Successfully!</color>  " + full);

        var loaded = Helper.LoadTexture(directory, "RenderedTexture.png")!;
        Assert.Equal((5, 4, TextureFormat.Rgba32, false), (loaded.Width, loaded.Height, loaded.Format, loaded.HasMipmaps));
        // PNG loses nothing, so the bytes must match exactly.
        Assert.Equal(second.PixelData.ToArray(), loaded.PixelData.ToArray());
        Assert.Contains(host.LogCapture.Entries, e => e.Message == "Loading Texture from " + full);
    }

    [Fact]
    public void AMissingFileOrDirectoryGivesNoneAndAFileThatDoesNotDecodeStillGivesATexture()
    {
        using var host = HeadlessHost.ForTests();
        var nowhere = Path.Combine(host.Runtime.Storage.Directory, "NoSuchVehicle");
        Assert.Null(Helper.LoadTexture(nowhere, "RenderedTexture.png"));
        Assert.Contains(host.LogCapture.Entries, e => e.Message == "Texture Not Found! from " + Path.Combine(nowhere, "RenderedTexture.png"));

        Directory.CreateDirectory(nowhere);
        File.WriteAllText(Path.Combine(nowhere, "broken.png"), "not a picture");
        var broken = Helper.LoadTexture(nowhere, "broken.png");
        Assert.NotNull(broken);
        // A file that cannot be decoded leaves a 2 by 2 texture and no logged error, so a result
        // that is not null does not prove that the picture was read. Only a missing file or
        // directory gives null.
        Assert.Equal((2, 2), (broken.Width, broken.Height));
        Assert.DoesNotContain(host.LogCapture.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class Routines : Component
    {
    }
}
