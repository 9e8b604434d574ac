/*
 * Tests how a vehicle's stored colour, painted textures, wheels and smoke are put on it, both in
 * the garage and on a car built for a level. Most tests edit the record or the texture directory
 * directly and then call Reactivate, because activation is when the customiser reads them.
 * Assertions then compare the materials, the wheel copies and the shared smoke template with the
 * vehicle's defaults. The last test builds its own host and replaces the static save data, so it
 * doesn't depend on the garage scene.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Garage;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Garage;

public sealed class VehicleCustomizerTests : IDisposable
{
    private readonly GarageFixture garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void TheTextureDirectoryIsTheObjectsNameWithoutClone()
    {
        var data = garage.DataDirectory;
        // A trailing "(Clone)" is dropped and a plain name passes unchanged, so both spellings
        // lead to one directory.
        Assert.Equal(Path.Combine(data, "Vehicle7"), VehicleCustomizer.TextureDirectoryOf(data, "Vehicle7(Clone)"));
        Assert.Equal(Path.Combine(data, "Vehicle7"), VehicleCustomizer.TextureDirectoryOf(data, "Vehicle7"));

        // A copy made at run time, named by its template, shares the directory of the vehicle it copies.
        var copy = new Template("Hatchback", root => root.Add<VehicleCustomizer>()).Spawn(garage.Host.Scene.Root);
        garage.Host.Frame();
        Assert.Equal("Hatchback(Clone)", copy.Name);
        Assert.Equal(garage.Vehicle.TextureDirectory, copy.Get<VehicleCustomizer>()!.TextureDirectory);
        Assert.Equal(Path.Combine(data, "Hatchback"), garage.Vehicle.TextureDirectory);
    }

    /// <summary>
    /// The two vehicles have four and six wheels, so a count fixed at four would fail the second
    /// case.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 6)]
    public void AWheelSetIsCopiedToEveryHolderAndTheOwnWheelsComeBack(int vehicle, int wheels)
    {
        Show(vehicle);
        var car = garage.Vehicle;

        car.ChangeWheel(2);
        garage.Host.Frame();
        // Copied to a list because the vehicle's own list is empty after the reset, while the
        // removed wheels still have to be examined.
        var copies = car.ReplacementWheels.ToList();
        Assert.Equal(wheels, copies.Count);
        Assert.All(copies, w =>
        {
            Assert.StartsWith(car.wheelModels[2].Name, w.Name, StringComparison.Ordinal);
            // An identity local transform means that the copy sits exactly where its holder is,
            // with no offset, turn or scaling.
            Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (w.LocalPosition, w.LocalRotation, w.LocalScale));
        });
        // As many different parents as wheels means that no holder received two copies and none
        // was left out.
        Assert.Equal(wheels, copies.Select(w => w.Parent).Distinct().Count());
        // The vehicle's own wheels are only deactivated, not destroyed, which is what lets index
        // -1 bring them back.
        Assert.All(car.defaultWheelModels, w => Assert.False(w.IsActive));
        Assert.Equal(2, garage.Record.SelectedWheelIndex);

        car.ChangeWheel(-1);
        garage.Host.Frame();
        // After the frame the removed copies no longer belong to a scene, so they are really gone
        // and not just hidden.
        Assert.All(copies, w => Assert.Null(w.Scene));
        Assert.Empty(car.ReplacementWheels);
        Assert.All(car.defaultWheelModels, w => Assert.True(w.IsActive));
        Assert.Equal(-1, garage.Record.SelectedWheelIndex);
        Assert.Contains("Changing wheels of player: " + vehicle + "   WheelIndex: -1", garage.Log, StringComparison.Ordinal);

        // A set can be fitted again after the reset. No frame is run first, so the new copies and
        // the hidden own wheels must be in place when the call returns.
        car.ChangeWheel(1);
        Assert.Equal(wheels, car.ReplacementWheels.Count);
        Assert.All(car.defaultWheelModels, w => Assert.False(w.IsActive));
    }

    [Fact]
    public void EachActivationPutsBackWhatIsStoredAndTheDefaultsLeaveTheVehicleAlone()
    {
        var car = garage.Vehicle;
        var own = car.currentBodyColor;
        // Nothing is stored yet, so this activation must leave the default colour, texture, wheels
        // and smoke.
        Assert.Equal(car.defaultBodyColor, own);
        Assert.Same(car.defaultBodyMainTexture, car.BodyMaterials[0].MainTexture);
        Assert.Empty(car.ReplacementWheels);
        Assert.Equal(SmokeStart(), TyreSmokeLook.TemplateSystems()[0].StartColor);

        // Writing to the record changes nothing on the car by itself; the next activation applies
        // it.
        garage.Record.BodyColor = "#11223380";
        garage.Record.SelectedWheelIndex = 3;
        garage.Record.ExhaustColor = "#FF0000FF";
        Reactivate();
        // The text is read as red, green, blue, alpha: "#11223380" gives 0x11, 0x22, 0x33 and
        // 0x80.
        Assert.Equal(((byte)0x11, (byte)0x22, (byte)0x33, (byte)0x80), car.currentBodyColor.ToBytes());
        Assert.Equal(4, car.ReplacementWheels.Count);
        // The stored alpha of FF is not used; the smoke keeps the alpha it started with.
        Assert.Equal(Color.Red.WithAlpha(SmokeStart().A), TyreSmokeLook.TemplateSystems()[0].StartColor);
        Assert.Contains("Color: #11223380", garage.Log, StringComparison.Ordinal);

        // A colour picked but not stored is replaced by the stored one; no colour stored leaves the one shown.
        car.ChangeBodyColor(Color.Green);
        Reactivate();
        Assert.Equal(((byte)0x11, (byte)0x22, (byte)0x33, (byte)0x80), car.currentBodyColor.ToBytes());
        garage.Record.BodyColor = "";
        garage.Record.SelectedWheelIndex = -1;
        // Five digits do not make a full colour, so the smoke falls back to its starting colour.
        // An empty body colour behaves differently: it leaves the green that is shown.
        garage.Record.ExhaustColor = "#00000";
        car.ChangeBodyColor(Color.Green);
        Reactivate();
        Assert.Equal(Color.Green, car.currentBodyColor);
        Assert.Empty(car.ReplacementWheels);
        Assert.Equal(SmokeStart(), TyreSmokeLook.TemplateSystems()[0].StartColor);
    }

    [Fact]
    public void PaintedFilesInTheDirectoryGoOnTheBodyAtActivation()
    {
        var car = garage.Vehicle;
        // The sides differ and one corner texel is red, so a wrong size or a flipped image would
        // show in the checks below.
        var main = new Texture(8, 4, TextureFormat.Rgb24);
        main.Fill(new Color(0.2f, 0.4f, 0.6f));
        main.SetPixel(1, 0, Color.Red);
        // The directory has to be made first, since writing a file does not create its folder.
        Directory.CreateDirectory(car.TextureDirectory);
        File.WriteAllBytes(Path.Combine(car.TextureDirectory, VehicleCustomizer.MainTextureFile), main.ToPng());

        Reactivate();
        var shown = Assert.IsType<Texture>(car.BodyMaterials[0].MainTexture);
        Assert.Equal((8, 4), (shown.Width, shown.Height));
        // Compared as bytes because the PNG holds eight bits per channel.
        Assert.Equal(Color.Red.ToBytes(), shown.GetPixel(1, 0).ToBytes());
        Assert.Equal(main.GetPixel(5, 3).ToBytes(), shown.GetPixel(5, 3).ToBytes());

        // The mask file is missing: the mask stays as it was, and the log says where it looked.
        Assert.Same(car.defaultBodyMaskTexture, car.BodyMaterials[0].GetTexture(MaterialProperties.ColorMask));
        Assert.Contains("Texture Not Found! from " + Path.Combine(car.TextureDirectory, VehicleCustomizer.MaskTextureFile), garage.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void AResetWithNoDirectoryStillBringsBackTheDefaultsAndTheStoredColourReturnsLater()
    {
        var car = garage.Vehicle;
        garage.Record.BodyColor = "#FF0000FF";
        Reactivate();
        car.BodyMaterials[0].MainTexture = new Texture(2, 2);
        car.BodyMaterials[0].SetTexture(MaterialProperties.ColorMask, new Texture(2, 2));
        Assert.False(Directory.Exists(car.TextureDirectory));

        car.ResetToDefault();

        Assert.Contains("Directory not found", garage.Log, StringComparison.Ordinal);
        Assert.Equal(car.defaultBodyColor, car.currentBodyColor);
        Assert.Same(car.defaultBodyMainTexture, car.BodyMaterials[0].MainTexture);
        Assert.Same(car.defaultBodyMaskTexture, car.BodyMaterials[0].GetTexture(MaterialProperties.ColorMask));
        // The reset changes the look but not the record, so the next activation paints the car red
        // again.
        Assert.Equal("#FF0000FF", garage.Record.BodyColor);
        Reactivate();
        Assert.Equal(Color.Red, car.currentBodyColor);
    }

    [Fact]
    public void ThePlayersCarInALevelWearsTheStoredColourPaintWheelsAndSmoke()
    {
        using var host = HeadlessHost.ForTests(new Engine.Scenes.SceneCatalog().Add("Level", _ => { }));
        host.Start("Level");
        // The save data is static and replaces whatever the garage run left there. It must be
        // filled before the car is built, because the stored look is taken from it.
        SaveData.Instance = new SaveData();
        // Players are indexed by vehicle number, so the list gets one entry per roster vehicle in
        // roster order.
        for (var i = 0; i < VehicleRoster.Count; i++)
        {
            SaveData.Instance.Players.Add(new PlayerStats { Name = VehicleRoster.Entries[i].Name, Lock = false });
        }

        SaveData.Instance.Players[2].BodyColor = "#20C040FF";
        SaveData.Instance.Players[2].SelectedWheelIndex = 1;
        SaveData.Instance.Players[2].ExhaustColor = "#FF00FFFF";
        GameManager.Instance.CurrentPlayer = 2;
        var painted = new Texture(4, 4, TextureFormat.Rgb24);
        painted.Fill(Color.Red);
        // The folder is named after the design's object name, the same name from which the
        // customiser derives its texture directory.
        var directory = Path.Combine(host.Runtime.Storage.Directory, VehicleRoster.Entries[2].Design.ObjectName);
        Directory.CreateDirectory(directory);
        File.WriteAllBytes(Path.Combine(directory, VehicleCustomizer.MainTextureFile), painted.ToPng());

        var car = VehicleFactory.BuildForDriving(host.Scene.Root, 2, Vector3.Zero, Quaternion.Identity);
        // The same vehicle number with player set to false, placed ten metres aside. It shares the
        // stored record, so its plain look comes from that flag.
        var traffic = VehicleFactory.BuildForDriving(host.Scene.Root, 2, new Vector3(10f, 0f, 0f), Quaternion.Identity, player: false);
        host.Frame();

        var customizer = car.Root.Get<VehicleCustomizer>()!;
        Assert.Equal("#20C040FF", ColorText.Format(customizer.currentBodyColor));
        Assert.Equal(Color.Red.ToBytes(), ((Texture)customizer.BodyMaterials[0].MainTexture!).GetPixel(2, 2).ToBytes());
        Assert.Equal(4, customizer.ReplacementWheels.Count);
        Assert.All(car.OwnWheels, w => Assert.False(w.IsActive));
        var smoke = car.Root.FindAllInTree<Stuntway.Game.Platform.Driving.TyreSmoke>();
        Assert.NotEmpty(smoke);
        // "#FF00FFFF" becomes (1, 0, 1), again with the smoke's own starting alpha.
        Assert.All(smoke, s => Assert.Equal(new Color(1f, 0f, 1f).WithAlpha(SmokeStart().A), s.Systems[0].StartColor));

        // Other cars keep their own look.
        Assert.Null(traffic.Root.Get<VehicleCustomizer>());
        Assert.All(traffic.OwnWheels, w => Assert.True(w.IsActive));
    }

    /// <summary>
    /// Steps forward from the first vehicle, so it must be called while vehicle 0 is shown. The
    /// assertions stop the test early if the selection and the vehicle's name disagree.
    /// </summary>
    private void Show(int vehicle)
    {
        for (var i = 0; i < vehicle; i++)
        {
            garage.Selection.Next();
        }

        garage.Host.Frame();
        Assert.Equal(vehicle, GameManager.Instance.CurrentPlayer);
        Assert.Equal(VehicleRoster.Entries[vehicle].Design.ObjectName, garage.Vehicle.Object.Name);
    }

    /// <summary>
    /// Turns the shown vehicle off and on again so that its customiser restores what is stored,
    /// then runs a frame so that the change is complete before anything is read.
    /// </summary>
    private void Reactivate()
    {
        garage.Vehicle.Object.IsActive = false;
        garage.Vehicle.Object.IsActive = true;
        garage.Host.Frame();
    }

    /// <summary>
    /// Read from the effect template and not from TyreSmokeLook's systems, because those are the
    /// ones that get recoloured.
    /// </summary>
    private static Color SmokeStart() => Stuntway.Game.Platform.Driving.WheelEffectTemplate.TyreSmoke().ParticleSystems()[0].StartColor;
}
