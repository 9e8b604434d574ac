/*
 * Runs one script through the whole garage and then checks what it left behind: the two texture
 * files, the save and the colour on the car. The script works on the fixture's own host, so the
 * fixture's accessors show the state it ended in. The expected values follow from the script's
 * clicks and paint coordinates, so a change to the script needs the same change in the checks.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scripting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Garage;
using Stuntway.Game.Platform.ColorPicker;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Garage;

/// <summary>The garage driven by a scenario script from the vehicle selection, as a player goes through it, headless.</summary>
public sealed class GarageScenarioTests : IDisposable
{
    /// <summary>Into the garage, a colour, a wheel set, a smoke colour, two decals on the left flank, saved, and back.</summary>
    public const string Script = """
        scene GarageTest
        click customizeBtn
        wait 1
        click SaturationValue
        click SaveCurrentPlayerBodyColor
        click WheelsTab
        click Wheel3
        click SmokeTab
        click "Smoke Orange"
        click DecalsTab
        wait 1.5
        paint 0.36 0.80
        click "Decal number-roundel"
        paint 0.55 0.80
        wait 0.2
        click SaveCurrentPlayerTexture
        click BackToSelection
        wait 1
        expect customizeBtn active
        """;

    /// <summary>
    /// The script steps are discovered by scanning the game assembly, once for the class, and the
    /// runner is then given the host to work on.
    /// </summary>
    private static readonly ScriptRunner Runner = new(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));

    private readonly GarageFixture garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void AScriptPaintsTheCarInTheGarageAndTheFilesAndTheSaveKeepIt()
    {
        var result = Runner.Run(garage.Host, Script);
        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);

        var car = garage.Vehicle;
        var main = File.ReadAllBytes(Path.Combine(car.TextureDirectory, VehicleCustomizer.MainTextureFile));
        var mask = File.ReadAllBytes(Path.Combine(car.TextureDirectory, VehicleCustomizer.MaskTextureFile));
        // In a PNG the signature takes 8 bytes, the header chunk's length and type 8 more, and
        // width and height another 8, so byte 24 is the bit depth and byte 25 the colour type.
        Assert.Equal((8, 2), (main[24], main[25])); // 8 bits a channel, RGB
        Assert.Equal((8, 2), (mask[24], mask[25]));
        var painted = Texture.FromPng(main, out _)!;
        var plain = (Texture)car.defaultBodyMainTexture!;
        foreach (var (u, v) in new[] { (0.36f, 0.80f), (0.55f, 0.80f) })
        {
            // Texture coordinates count v from the bottom and pixel rows count from the top, hence
            // 1 - v. On a 1024 texture (0.36, 0.80) becomes pixel (368, 204).
            var (x, y) = ((int)(u * 1024), (int)((1f - v) * 1024));
            Assert.NotEqual(plain.GetPixel(x, y).ToBytes(), painted.GetPixel(x, y).ToBytes());
        }

        // A pixel away from both decals must be unchanged, so the painting did not touch the whole
        // texture.
        Assert.Equal(plain.GetPixel(100, 900).ToBytes(), painted.GetPixel(100, 900).ToBytes());

        var saved = File.ReadAllText(Dorvo_SaveLoad.GetSavePath());
        // The buttons count from 1 and the index from 0, so Wheel3 is stored as 2.
        Assert.Contains("\"SelectedWheelIndex\": 2", saved, StringComparison.Ordinal);
        Assert.Contains("\"ExhaustColor\": \"" + ColorText.Format(GaragePanel.SmokeColors[3].Color) + "\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"BodyColor\": \"" + ColorText.Format(car.currentBodyColor) + "\"", saved, StringComparison.Ordinal);
        Assert.Equal(0.5f, HsvColor.FromColor(car.currentBodyColor).S, 0.02f);
    }
}
