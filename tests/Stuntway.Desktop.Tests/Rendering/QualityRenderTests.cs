using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

/// <summary>What every quality level must get right: far textures, far course pieces, a sharp picture, lasting uploads.</summary>
[Collection(WindowCollection.Name)]
public class QualityRenderTests(WindowFixture window)
{
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private int LevelCount => window.Runtime.Quality.Levels.Count;

    private static RenderTexture Camera(Scene scene, Vector3 position, Vector3 forward, CameraClear clear = CameraClear.SolidColor)
    {
        var target = new RenderTexture(64, 64);
        var eye = scene.Create("Eye");
        eye.Position = position;
        eye.Rotation = Rotations.LookRotation(forward, float.Abs(forward.Y) > 0.9f ? Directions.Forward : Directions.Up);
        eye.Add<Camera>(c =>
        {
            c.TargetTexture = target;
            c.Clear = clear;
            c.BackgroundColor = Color.Black;
            c.FieldOfView = 40f;
        });
        return target;
    }

    private void AtEveryLevel(Action<int> check)
    {
        try
        {
            for (var level = 0; level < LevelCount; level++)
            {
                window.Runtime.Quality.Set(level);
                check(level);
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
        }
    }

    [RenderFact]
    public void AFineRepeatingPatternFarOffBlendsToItsAverageAtEveryLevel()
    {
        // One-texel black and white checks, 488 texels across a quad that covers 64 pixels: each pixel spans about 8×8
        // texels. Sampled from the mip level of that size it is an even grey; from the full-size picture (no mip
        // levels, or anisotropic filtering without them) it comes out as speckles of black and white.
        var checks = new Texture(8, 8) { Repeat = true };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                checks.SetPixel(x, y, ((x + y) & 1) == 0 ? Color.Black : Color.White);
            }
        }

        AtEveryLevel(level =>
        {
            RenderTexture? target = null;
            window.Show(s =>
            {
                target = new RenderTexture(64, 64);
                var eye = s.Create("Eye");
                eye.Position = new Vector3(0, 0, 1);
                eye.Add<Camera>(c =>
                {
                    c.Projection = CameraProjection.Orthographic;
                    c.OrthographicSize = 0.5f;
                    c.TargetTexture = target;
                    c.Clear = CameraClear.SolidColor;
                    c.UsesFog = false;
                });
                var material = new Material(Shader.Unlit, "Checks") { MainTexture = checks };
                material.SetVector(MaterialProperties.TextureTiling, new Vector4(61, 61, 0, 0));
                s.Create("Floor").Add<MeshRenderer>(r =>
                {
                    r.Mesh = MeshShapes.Quad(1f, 1f);
                    r.SharedMaterial = material;
                });
            });

            var back = window.Read(target!);
            var low = 1f;
            var high = 0f;
            for (var y = 8; y < 56; y += 3)
            {
                for (var x = 8; x < 56; x += 3)
                {
                    var b = Brightness(back.GetPixel(x, y));
                    low = float.Min(low, b);
                    high = float.Max(high, b);
                }
            }

            Assert.True(low > 0.38f && high < 0.62f, $"level {level}: brightness {low:0.00}..{high:0.00}, not an even grey");
        });
    }

    [RenderFact]
    public void ACoursePieceFarOffStaysInViewAtEveryLevel()
    {
        // A red block 700 m ahead in a scene without haze: the lower levels used to cut it off at 250 to 600 m.
        AtEveryLevel(level =>
        {
            RenderTexture? target = null;
            window.Show(s =>
            {
                var lighting = s.Feature<SceneLighting>();
                lighting.FogDensity = 0f;
                lighting.AmbientSky = lighting.AmbientGround = Color.White;
                target = Camera(s, Vector3.Zero, Directions.Forward);
                var block = s.Create("Far Block");
                block.Position = new Vector3(0, 0, -700f);
                block.Add<MeshRenderer>(r =>
                {
                    r.Mesh = MeshShapes.Box(new Vector3(200, 200, 10));
                    r.SharedMaterial = new Material(Shader.Unlit, "Red") { Color = Color.Red };
                });
            });

            var middle = window.Read(target!).GetPixel(32, 32);
            Assert.True(middle.R > 0.8f && middle.G < 0.2f, $"level {level}: {middle} where the block should be");
        });
    }

    [RenderFact]
    public void EveryLevelDrawsAtLeastAsSharpAsTheWindow()
    {
        // Level 2 draws at the window's own size; no level may draw smaller and blur the picture when scaled up.
        Texture Shot(int level)
        {
            window.Runtime.Quality.Set(level);
            var path = Path.Combine(Path.GetTempPath(), "stuntway-sharp-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                window.Show(s =>
                {
                    var eye = s.Create("Eye");
                    eye.Position = new Vector3(0, 0, 1);
                    eye.Add<Camera>(c =>
                    {
                        c.Projection = CameraProjection.Orthographic;
                        c.OrthographicSize = 1f;
                        c.Clear = CameraClear.SolidColor;
                        c.BackgroundColor = Color.Black;
                        c.UsesFog = false;
                    });
                    s.Create("Square").Add<MeshRenderer>(r =>
                    {
                        r.Mesh = MeshShapes.Quad(1f, 1f);
                        r.SharedMaterial = new Material(Shader.Unlit, "White");
                    });
                });
                window.Host.ScreenshotNextFrame(path);
                window.Host.Frame(1f / 60f);
                return Texture.FromPng(File.ReadAllBytes(path), out _)!;
            }
            finally
            {
                File.Delete(path);
                window.Runtime.Quality.Set(2);
            }
        }

        var medium = Shot(2);
        for (var level = 0; level < 2; level++)
        {
            Assert.True(medium.PixelData.SequenceEqual(Shot(level).PixelData), $"level {level} differs from the window-sized picture of level 2");
        }
    }

    [RenderFact]
    public void WhatIsStillDrawnStaysUploadedPastTheCacheSweep()
    {
        // The GPU cache lets go of what belongs to engine objects that are gone, every few seconds. The sky dome and
        // the sprite quad belong to the renderer itself: they must survive that, frame after frame.
        var dot = new Texture(4, 4);
        dot.Fill(Color.White);
        RenderTexture? target = null;
        window.Show(s =>
        {
            s.Feature<SceneLighting>().Sky = Skies.Gradient(Color.Blue, Color.Red, Color.Red, Color.White);
            target = Camera(s, Vector3.Zero, Directions.Up, CameraClear.Sky);
            var sprite = s.Create("Sprite");
            sprite.Position = new Vector3(0, 5, 0);
            sprite.Rotation = Rotations.LookRotation(Directions.Down, Directions.Forward);
            sprite.Add<SpriteRenderer>(r =>
            {
                r.Sprite = new Sprite(dot, new PixelRect(0, 0, 4, 4)) { PixelsPerUnit = 4 };
                r.Color = Color.Green;
            });
        });

        var renderer = window.Host.Renderer;
        try
        {
            // Draw every frame (nothing moves here), past the first sweep after a full collection.
            renderer.KeepsUnchangedPictures = false;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            for (var i = 0; i < 330; i++)
            {
                window.Host.Frame(1f / 60f);
            }
        }
        finally
        {
            renderer.KeepsUnchangedPictures = true;
        }

        var back = window.Read(target!);
        var sky = back.GetPixel(4, 4);
        var picture = back.GetPixel(32, 32);
        Assert.True(sky.B > sky.R + 0.3f, "the sky overhead after the sweep: " + sky);
        Assert.True(picture.G > 0.9f && picture.R < 0.1f, "the sprite after the sweep: " + picture);
    }
}
