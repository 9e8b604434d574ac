/*
 * Exercises the garage painter end to end: stamping decals by pointer, flattening them into the
 * base textures, saving them as PNG files, resetting, and changing vehicle. A test calls
 * OpenPainting first, which puts the painter in action and live render textures on the body, then
 * stamps at texture coordinates and reads the result from the decal list, the edit materials, the
 * log or the vehicle's directory. The painter belongs to the garage while textures and files
 * belong to the vehicle shown, so both sides are compared. Pointer changes take effect only when
 * the host runs a frame, which makes the placing of Frame and Step calls part of each test.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Tests.Garage;

/// <summary>The painter in the garage test scene, headless: the layers are put together on the processor there, as the window reads them back.</summary>
public sealed class TexturePainterTests : IDisposable
{
    // Two spots of the hatchback's left flank, in view from where the garage opens.
    private static readonly Vector2 Door = new(0.36f, 0.80f);
    private static readonly Vector2 RearDoor = new(0.55f, 0.80f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so decals, brush count and files do
    /// not carry over from one test to the next.
    /// </summary>
    private readonly GarageFixture garage = new();

    public void Dispose() => garage.Dispose();

    [Fact]
    public void AClickOnTheBodyStampsWhereItLiftsAndOnlyThere()
    {
        garage.OpenPainting();
        var painter = garage.Painter;
        Assert.True(TexturePainter.InAction);
        Assert.IsType<RenderTexture>(garage.Vehicle.BodyMaterials[0].MainTexture);

        garage.Stamp(Door);
        var decal = Assert.Single(garage.Decals());
        // Decals sit in a unit square centred on the container, so a texture coordinate becomes a
        // local position by taking 0.5 off each axis: the door at (0.36, 0.80) lands at (-0.14,
        // 0.30, 0).
        Assert.Equal(new Vector3(Door.X - 0.5f, Door.Y - 0.5f, 0f), decal.LocalPosition, new Vector3Comparer(0.003f));
        Assert.Equal("Mask Decal(Clone)", Assert.Single(decal.Children).Name);
        Assert.True(painter.IsModified);
        Assert.Equal(1, painter.BrushCount);

        // Not stamps: a tap pressed and lifted in one frame, a press that drags (it turns the view), a click on the panel.
        Assert.True(BodySpot.TryFind(painter.PaintedObject!, painter.sceneCamera!, RearDoor, out var spot));
        var input = garage.Host.Input;
        input.MovePointer(spot);
        input.SetPointer(true);
        // Press and lift both come before the next frame, so no frame sees the pointer down and no
        // click is made of it.
        input.SetPointer(false);
        garage.Host.Frame();
        input.SetPointer(true);
        garage.Host.Frame();
        // Forty pixels of travel between press and lift turn the click into a drag.
        input.MovePointer(spot + new Vector2(40f, 0f));
        garage.Host.Frame();
        input.SetPointer(false);
        garage.Host.Frame();
        Assert.True(garage.Host.ClickOn("Decal paw"));
        // Single fails on none as well as on two, so this also shows that the first decal survived
        // the three gestures.
        Assert.Single(garage.Decals());

        // The cursor follows the pointer over the body and hides off it (the drag turned the view: the spot moved).
        garage.Host.Step(2);
        Assert.True(BodySpot.TryFind(painter.PaintedObject!, painter.sceneCamera!, RearDoor, out spot));
        input.MovePointer(spot);
        garage.Host.Frame();
        Assert.True(painter.bodyPaintCursor!.IsActive && painter.maskPaintCursor!.IsActive);
        // The cursor is compared in world space: the container's position plus the same shift by
        // 0.5, here (0.05, 0.30, 0) for the rear door.
        Assert.Equal(painter.brushContainer!.Position + new Vector3(RearDoor.X - 0.5f, RearDoor.Y - 0.5f, 0f), painter.bodyPaintCursor.Position, new Vector3Comparer(0.003f));
        input.MovePointer(new Vector2(5f, 300f));
        garage.Host.Frame();
        Assert.False(painter.bodyPaintCursor.IsActive);
    }

    /// <summary>
    /// The brush count goes up for each click in the painting view, whether it hits the body or
    /// not, and reaching 1000 triggers the flattening.
    /// </summary>
    [Fact]
    public void AThousandActionsHitsOrMissesFlattenTheLayersIntoTheirBases()
    {
        garage.OpenPainting();
        var painter = garage.Painter;
        garage.Stamp(Door);
        garage.Stamp(RearDoor);
        var bodyBase = painter.bodyEditMaterial!.MainTexture;
        var miss = new Vector2(300f, 80f);
        // Two stamps are already counted, so i from 2 to 998 adds 997 misses and stops at 999, one
        // short of the limit.
        for (var i = 2; i < 999; i++)
        {
            garage.Host.Click(miss);
        }

        Assert.Equal(999, painter.BrushCount);
        Assert.Equal(2, garage.Decals().Count);
        // The base is still the same object at 999, which pins the flattening to the thousandth
        // click and not to an earlier one.
        Assert.Same(bodyBase, painter.bodyEditMaterial.MainTexture);

        garage.Host.Click(miss);
        Assert.True(painter.IsSaving);
        Assert.False(painter.bodyPaintCursor!.IsActive);
        // Flattening takes game time: after 0.15 s the new bases are in place, while IsSaving is
        // checked to be off only after another 0.15 s.
        garage.Host.Step(0.15);

        // The bases now hold the decals; the decals are gone; nothing was written; the picture is the same.
        Assert.Equal(0, painter.BrushCount);
        Assert.Empty(garage.Decals());
        var flat = Assert.IsType<Texture>(painter.bodyEditMaterial.MainTexture);
        Assert.Equal(TextureFormat.Rgb24, flat.Format);
        // Different texels at the door show that the decal was drawn into the new base and not
        // just dropped with the decal objects.
        Assert.NotEqual(Texel((Texture)bodyBase!, Door), Texel(flat, Door));
        // Flattening happens in memory only, so the modified flag has to stay set; without it the
        // save further down would be skipped and the paint lost.
        Assert.True(painter.IsModified);
        Assert.False(Directory.Exists(garage.Vehicle.TextureDirectory));
        garage.Host.Step(0.15);
        Assert.False(painter.IsSaving);

        // The decals since the last save reach the files though no decal is left.
        garage.Vehicle.SavePaintedTexture();
        Assert.True(File.Exists(Path.Combine(garage.Vehicle.TextureDirectory, VehicleCustomizer.MainTextureFile)));
    }

    [Fact]
    public void SavingTwiceWritesTheRgbFilesOnceAndTheBodyShowsThem()
    {
        garage.OpenPainting();
        var car = garage.Vehicle;
        var defaultTexture = (Texture)car.defaultBodyMainTexture!;
        garage.Stamp(Door);
        Assert.True(garage.Host.ClickOn("SaveCurrentPlayerTexture"));

        var main = Path.Combine(car.TextureDirectory, VehicleCustomizer.MainTextureFile);
        var mask = Path.Combine(car.TextureDirectory, VehicleCustomizer.MaskTextureFile);
        var writtenAt = File.GetLastWriteTimeUtc(main);
        var written = File.ReadAllBytes(main);
        foreach (var file in new[] { main, mask })
        {
            // In a PNG the 8 byte signature, the 4 byte length and type of the first chunk, and 4
            // bytes each of width and height come first, which puts the bit depth at byte 24 and
            // the colour type at 25.
            var bytes = File.ReadAllBytes(file);
            Assert.Equal(2, bytes[25]); // colour type 2: RGB, no alpha
            Assert.Equal(8, bytes[24]);
        }

        var saved = Texture.FromPng(File.ReadAllBytes(main), out _)!;
        Assert.Equal((1024, 1024), (saved.Width, saved.Height));
        Assert.NotEqual(Texel(defaultTexture, Door), Texel(saved, Door));
        // A spot far from the stamp must come through rendering and PNG coding unchanged.
        Assert.Equal(Texel(defaultTexture, new Vector2(0.2f, 0.3f)), Texel(saved, new Vector2(0.2f, 0.3f)));
        var savedMask = Texture.FromPng(File.ReadAllBytes(mask), out _)!;
        Assert.True(Texel(savedMask, Door).R < 40, "the mask keeps the body colour off the decal");
        Assert.Empty(garage.Decals());
        // After a save the body wears a plain texture, no longer the live render texture it had
        // while painting.
        Assert.IsType<Texture>(car.BodyMaterials[0].MainTexture);
        Assert.Contains("<color=orange>Texture Saved Successfully!</color>  " + main, garage.Log, StringComparison.Ordinal);

        // The first save cleared the modified flag, so this click takes the "not modified" path;
        // write time, bytes and the count of success messages together prove that nothing was
        // written again.
        Assert.True(garage.Host.ClickOn("SaveCurrentPlayerTexture"));
        Assert.Contains("Texture isn't modified yet. Not Saving!", garage.Log, StringComparison.Ordinal);
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(main));
        Assert.Equal(written, File.ReadAllBytes(main));
        Assert.Equal(1, garage.Host.LogCapture.Count("<color=orange>Texture Saved Successfully!</color>  " + main));
    }

    [Fact]
    public void TheSizeSliderResizesTheLastDecalAndTheNextTakesTheNewSize()
    {
        garage.OpenPainting();
        var slider = garage.Host.Widget<Slider>("brushSizeSlider")!;
        var turn = garage.Host.Widget<Slider>("lastDecalRotationAdjuster")!;
        garage.Stamp(Door);
        var first = Assert.Single(garage.Decals());
        Assert.Equal(Vector3.One, first.LocalScale);

        // Both sliders act on the decal stamped last and on the cursor, and their values stay in
        // force for the next stamp.
        slider.Value = 1.8f;
        turn.Value = 90f;
        Assert.Equal(new Vector3(1.8f), first.LocalScale);
        Assert.Equal(90f, Engine.Objects.Rotations.ToEulerDegrees(first.LocalRotation).Z, 1f);
        Assert.Equal(new Vector3(1.8f), garage.Painter.bodyPaintCursor!.LocalScale);

        garage.Stamp(RearDoor);
        var second = garage.Decals()[1];
        Assert.Equal(new Vector3(1.8f), second.LocalScale);
        slider.Value = 0.6f;
        Assert.Equal(new Vector3(0.6f), second.LocalScale);
        // Once a second decal exists the first is out of the sliders' reach and keeps 1.8.
        Assert.Equal(new Vector3(1.8f), first.LocalScale);
    }

    [Fact]
    public void AResetClearsTheDecalsButNotTheCountAndPaintingAgainKeepsTheBasesInUse()
    {
        garage.OpenPainting();
        var painter = garage.Painter;
        var car = garage.Vehicle;
        garage.Stamp(Door);
        garage.Stamp(RearDoor);

        // Takes decals, modified flag and bases back to the default, but leaves the brush count at
        // 2, so clicks made before a reset still count towards flattening.
        car.ResetToDefault();
        garage.Host.Frame();
        Assert.Empty(garage.Decals());
        Assert.Equal(2, painter.BrushCount);
        Assert.False(painter.IsModified);
        Assert.Same(car.defaultBodyMainTexture, painter.bodyEditMaterial!.MainTexture);

        // Painting switched off with the body still showing the live layers: entering again keeps the bases.
        car.SetupTexturePainter();
        garage.Handler.DeactivateTexturePainter();
        // The body still shows the painter's own output here. Taking the texture on the body as
        // the base at the next activation would make the layers their own source, hence the checks
        // for the default textures below.
        Assert.IsType<RenderTexture>(car.BodyMaterials[0].MainTexture);
        garage.Handler.ActivateTexturePainter();
        Assert.Same(car.defaultBodyMainTexture, painter.bodyEditMaterial.MainTexture);
        Assert.Same(car.defaultBodyMaskTexture, painter.maskEditMaterial!.MainTexture);
        Assert.Same(painter.bodyRenderedTexture, car.BodyMaterials[0].MainTexture);
    }

    [Fact]
    public void UnsavedDecalsStayWithTheCarTheyWereStampedOn()
    {
        garage.OpenPainting();
        garage.Stamp(Door);
        // Kept in a local because garage.Vehicle gives the vehicle now on show, which changes with
        // "Next".
        var hatchback = garage.Vehicle;
        Assert.True(garage.Host.ClickOn("BackToSelection"));
        // Leaving the painting view takes time; painting is checked to be out of action before the
        // selection moves on.
        garage.Host.Step(0.8);
        Assert.False(TexturePainter.InAction);
        Assert.True(garage.Host.ClickOn("Next"));
        garage.OpenPainting();

        Assert.NotSame(hatchback.Object, garage.Painter.PaintedObject);
        Assert.Empty(garage.Decals());
        Assert.False(garage.Painter.IsModified);
        Assert.Same(garage.Vehicle.defaultBodyMainTexture, garage.Painter.bodyEditMaterial!.MainTexture);
    }

    /// <summary>
    /// V runs upwards while pixel rows run down, so V is flipped: on a 1024 texture the door (0.36,
    /// 0.80) reads column 368, row 204. U must stay below 1 and V above 0, or the index falls one
    /// past the edge.
    /// </summary>
    private static Color Texel(Texture t, Vector2 uv) => t.GetPixel((int)(uv.X * t.Width), (int)((1f - uv.Y) * t.Height));

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, which a
        /// constant gives for any pair.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
