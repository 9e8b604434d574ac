/*
 * Clicks the garage panel's named buttons in the headless selection scene and reads the effect on
 * the vehicle, the stored record, the save file and the camera. The fixture's constructor has
 * already run the scene, so a test starts from a live selection and opens the garage itself. The
 * fixture finds the vehicle and the record through the current player on each access, so they
 * change when the selection moves on. Storing changes the record in memory and saving writes it to
 * disk, and several assertions tell the two apart.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Garage;
using Stuntway.Game.Platform.ColorPicker;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Garage;

/// <summary>The garage panel in the selection: its controller, its pages and the orbit camera.</summary>
public sealed class GarageScreenTests : IDisposable
{
    private readonly GarageFixture garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void SwitchingVehiclesRefreshesThePickerAndTheWheelChoicesAndTheyWorkOnTheNewVehicle()
    {
        garage.Open();
        var picker = garage.Host.Scene.FindComponent<HsvPicker>()!;
        Assert.Equal(garage.Vehicle.currentBodyColor, picker.Color);
        Assert.True(garage.Host.ClickOn("WheelsTab"));
        Assert.True(garage.Host.ClickOn("Wheel2"));
        // Held in a local because garage.Vehicle gives the other vehicle once Next has been
        // clicked.
        var first = garage.Vehicle;
        Assert.Equal(4, first.ReplacementWheels.Count);

        garage.Host.ClickOn("BackToSelection");
        garage.Host.Step(0.2);
        Assert.True(garage.Host.ClickOn("Next"));
        garage.Open();
        var second = garage.Vehicle;
        Assert.NotSame(first, second);
        // The picker is the object found before the switch, so the match shows that it was
        // refreshed for the new vehicle.
        Assert.Equal(second.currentBodyColor, picker.Color);
        var image = Helper.FindChildByName(garage.Handler.wheelChangeButtons[0].Object, "Image")!.Get<Image>()!;
        Assert.Same(second.wheelsImages[0], image.Sprite);
        // Wheel2 was chosen on the first vehicle, yet no toggle is lit for the second, which has
        // no choice of its own yet.
        Assert.All(garage.Handler.wheelChangeButtons, t => Assert.False(t.IsOn));

        Assert.True(garage.Host.ClickOn("WheelsTab"));
        Assert.True(garage.Host.ClickOn("Wheel3"));
        Assert.Equal(4, second.ReplacementWheels.Count);
        Assert.Equal(4, first.ReplacementWheels.Count);
        // Button names count from one and the stored index from zero, so Wheel3 is stored as 2.
        Assert.Equal(2, garage.Record.SelectedWheelIndex);

        // The toggle turning off does nothing; only the one turning on acts.
        Assert.True(garage.Host.ClickOn("Wheel1"));
        // Only the start of the name is compared, which leaves room for a suffix on the copy such
        // as "(Clone)".
        Assert.StartsWith(second.wheelModels[0].Name, second.ReplacementWheels[0].Name, StringComparison.Ordinal);
        // Wheels waiting to be destroyed are left out of the count. Four live ones mean that the
        // new set replaced the old one and was not added to it.
        Assert.Equal(4, second.ReplacementWheels.Count(w => !w.IsDestroyPending));
    }

    [Fact]
    public void TheColourActionsStoreAndSaveTheWheelResetStoresOnly()
    {
        garage.Open();
        var file = Dorvo_SaveLoad.GetSavePath();
        Assert.True(garage.Host.ClickOn("Swatch Green"));
        Assert.Equal(GaragePanel.BodySwatches[3].Color, garage.Vehicle.currentBodyColor);
        // The swatch changes only the colour shown. Null and empty both count as nothing stored.
        Assert.Equal("", garage.Record.BodyColor ?? "");
        Assert.True(garage.Host.ClickOn("SaveCurrentPlayerBodyColor"));
        Assert.Equal("#2E9E4FFF", garage.Record.BodyColor);
        Assert.Contains("\"BodyColor\": \"#2E9E4FFF\"", File.ReadAllText(file), StringComparison.Ordinal);

        Assert.True(garage.Host.ClickOn("WheelsTab"));
        Assert.True(garage.Host.ClickOn("Wheel4"));
        Assert.True(garage.Host.ClickOn("SaveGamedataToJson"));
        // The file's text is kept from before the wheel reset. Finding it unchanged afterwards
        // shows that the reset reached the record in memory but not the disk.
        var saved = File.ReadAllText(file);
        Assert.True(garage.Host.ClickOn("ResetCurrentPlayerWheels"));
        Assert.Equal(-1, garage.Record.SelectedWheelIndex);
        Assert.Empty(garage.Vehicle.ReplacementWheels);
        Assert.Equal(saved, File.ReadAllText(file));

        Assert.True(garage.Host.ClickOn("ColourTab"));
        Assert.True(garage.Host.ClickOn("ResetCurrentPlayerBodyColor"));
        Assert.Equal(garage.Vehicle.defaultBodyColor, garage.Vehicle.currentBodyColor);
        Assert.Equal(ColorText.Format(garage.Vehicle.defaultBodyColor), garage.Record.BodyColor);
        // The colour reset does save, and it writes the whole record, so the -1 left in memory by
        // the wheel reset reaches the file here.
        Assert.Contains("\"SelectedWheelIndex\": -1", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSmokeButtonsRecolourTheTemplateAndThePreviewAndTheResetAsksFirst()
    {
        garage.Open();
        Assert.True(garage.Host.ClickOn("SmokeTab"));
        var preview = garage.Vehicle.Object.FindInTree<Stuntway.Game.Content.Vehicles.SmokePreview>()!;
        Assert.True(preview.IsShown);
        Assert.True(garage.Host.ClickOn("Smoke Blue"));
        // The chosen hue, at the smoke's own thickness.
        var blue = GaragePanel.SmokeColors[6].Color.WithAlpha(Stuntway.Game.Platform.Driving.WheelEffectTemplate.TyreSmoke().ParticleSystems()[0].StartColor.A);
        Assert.Equal(blue, TyreSmokeLook.TemplateSystems()[0].StartColor);
        Assert.Equal(blue, preview.Object.FindInTree<ParticleSystem>(includeInactive: true)!.StartColor);
        // The record keeps the button's colour with its own alpha; the smoke's alpha is applied
        // only to the particle systems.
        Assert.Equal(ColorText.Format(GaragePanel.SmokeColors[6].Color), garage.Record.ExhaustColor);

        Assert.True(garage.Host.ClickOn("DecalsTab"));
        Assert.False(preview.IsShown);
        garage.Host.Step(1);
        // The search needs the body point to be visible to the painting camera, so time is
        // simulated after the tab change before looking for it.
        Assert.True(BodySpot.TryFind(garage.Painter.PaintedObject!, garage.Painter.sceneCamera!, new System.Numerics.Vector2(0.36f, 0.8f), out var spot));
        garage.Host.Click(spot);
        Assert.True(garage.Host.ClickOn("ResetPaint"));
        Assert.True(garage.Host.ClickOn("KeepPaint"));
        // One decal left after KeepPaint proves that ResetPaint only asks and that refusing
        // removes nothing.
        Assert.Single(garage.Decals());
        Assert.True(garage.Host.ClickOn("ResetPaint"));
        Assert.True(garage.Host.ClickOn("ResetCurrentPlayerTexture"));
        Assert.Empty(garage.Decals());
        // Passes whether the lookup finds no dialog or finds one that is inactive.
        Assert.False(garage.Host.Scene.FindByName("ResetPaintDialog")?.IsActive ?? false);
    }

    [Fact]
    public void AfterARestartTheShownCarComesBackAsItWasSaved()
    {
        garage.Open();
        Assert.True(garage.Host.ClickOn("Swatch Purple"));
        Assert.True(garage.Host.ClickOn("SaveCurrentPlayerBodyColor"));
        Assert.True(garage.Host.ClickOn("WheelsTab"));
        Assert.True(garage.Host.ClickOn("Wheel4"));
        Assert.True(garage.Host.ClickOn("SmokeTab"));
        Assert.True(garage.Host.ClickOn("Smoke Green"));
        // No save button follows the wheel and smoke choices, so both must reach the file without
        // one; the body colour was saved by its own button.
        Assert.True(garage.Host.ClickOn("BackToSelection"));

        garage.Run();
        var car = garage.Vehicle;
        // Compared as text because the stored colour has passed through eight-bit hex, which can
        // round the original floats.
        Assert.Equal(ColorText.Format(GaragePanel.BodySwatches[5].Color), ColorText.Format(car.currentBodyColor));
        Assert.Equal(4, car.ReplacementWheels.Count);
        Assert.StartsWith(car.wheelModels[3].Name, car.ReplacementWheels[0].Name, StringComparison.Ordinal);
        var smokeAlpha = Stuntway.Game.Platform.Driving.WheelEffectTemplate.TyreSmoke().ParticleSystems()[0].StartColor.A;
        Assert.Equal(GaragePanel.SmokeColors[5].Color.WithAlpha(smokeAlpha).ToBytes(), TyreSmokeLook.TemplateSystems()[0].StartColor.ToBytes());
    }

    [Fact]
    public void TheOrbitKeepsItsPitchAndDistanceInRangeAndTheWayBackRestoresTheSelection()
    {
        var camera = garage.Host.Scene.FindByName("Camera")!;
        var home = camera.Position;
        garage.Open();
        var orbit = garage.Host.Scene.FindComponent<ModelViewControls>()!;
        Assert.True(orbit.Enabled);
        // The lookup gives null while the panel is hidden; the same name is found again after
        // leaving the garage.
        Assert.Null(garage.Host.Scene.FindByName("MainPanel"));
        var pitch = orbit.yDeg;
        garage.Host.Step(1);
        // With no key held, the pitch must not drift over a second.
        Assert.Equal(pitch, orbit.yDeg);

        garage.Host.Hold(Key.W);
        garage.Host.Step(3);
        garage.Host.Release(Key.W);
        // The keys are held long enough to run into both ends of the range. Exact equality with 80
        // and 0 shows that the pitch is clamped there.
        Assert.Equal(80f, orbit.yDeg);
        garage.Host.Hold(Key.S);
        garage.Host.Step(5);
        garage.Host.Release(Key.S);
        Assert.Equal(0f, orbit.yDeg);

        for (var i = 0; i < 30; i++)
        {
            // One scroll step per frame, thirty in all, pushes the wanted distance against its
            // maximum.
            garage.Host.Input.AddScroll(-1f);
            garage.Host.Frame();
        }

        garage.Host.Step(3);
        Assert.Equal(orbit.maxDistance, orbit.desiredDistance);
        // The current distance follows the wanted one over time, so it gets a small tolerance
        // while the wanted distance must match exactly.
        Assert.InRange(orbit.currentDistance, orbit.minDistance, orbit.maxDistance + 0.01f);

        // Esc leaves the garage as the back button does; the selection's panel and view come back.
        garage.Host.Tap(Key.Escape);
        garage.Host.Step(1);
        Assert.False(orbit.Enabled);
        Assert.True(garage.Host.Scene.FindByName("MainPanel")!.IsActive);
        Assert.Null(garage.Host.Scene.FindByName("GaragePanel"));
        Assert.True(System.Numerics.Vector3.Distance(home, camera.Position) < 0.01f);

        // The way into the garage hides both the selection's panel and the painting tools.
        garage.Handler.BackToCustomization();
        Assert.Null(garage.Host.Scene.FindByName("MainPanel"));
        Assert.False(garage.Handler.texturePainterTools!.IsActive);
    }
}
