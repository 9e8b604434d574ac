/*
 * Draws small scenes with the real renderer and checks the pixels that come back. Most tests build
 * a scene inside `window.Show`, aim `FlatCamera` at it, and then pass the camera's target to
 * `window.Read`; the target is assigned in the scene callback, so it is only there once `Show` has
 * returned. The two screenshot tests leave the camera without a target, so the picture goes to the
 * window and is read back from a PNG file. Expected colours are compared exactly where nothing is
 * lit or blended, and with margins elsewhere.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

/// <summary>
/// The xUnit collection hands its tests one shared window and runs them one after another. The
/// quality level outlives a test, so a test that changes it must put it back even when it fails.
/// </summary>
[Collection(WindowCollection.Name)]
public class RenderTests(WindowFixture window)
{
    // An orthographic camera 1 unit from the XY plane, seeing exactly the square -0.5..0.5, into a 64×64 target.
    private static RenderTexture FlatCamera(Scene scene, CameraClear clear = CameraClear.SolidColor, int size = 64)
    {
        // At the default size one world unit is 64 pixels and row 0 is the top: column = (x + 0.5)
        // * 64, row = (0.5 - y) * 64. A quad centred at (-0.25, 0.25) therefore has its middle at
        // pixel (16, 16). The pixels sampled in the tests rest on this mapping.
        var target = new RenderTexture(size, size);
        // The render texture test finds this object by its name to set the camera's mask, so a
        // rename must be made there too.
        var eye = scene.Create("Eye");
        eye.Position = new Vector3(0, 0, 1);
        eye.Add<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 0.5f;
            c.TargetTexture = target;
            c.Clear = clear;
            c.BackgroundColor = Color.Black;
            c.UsesFog = false;
        });
        return target;
    }

    /// <summary>
    /// Hands back the object so that a caller can still set its layer, turn it or swap its mesh
    /// before the scene is drawn.
    /// </summary>
    private static SceneObject Quad(Scene scene, Material material, Vector3 position, float size = 1f)
    {
        var quad = scene.Create("Quad");
        quad.Position = position;
        quad.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Quad(size, size);
            r.SharedMaterial = material;
        });
        return quad;
    }

    /// <summary>
    /// Plain mean of the channels, not weighted for the eye: white gives 1, pure red only a third.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    [RenderFact]
    public void UnlitPicturesReadBackExactlyAndTheRightWayUp()
    {
        // Top half red, bottom half green, one blue pixel in the top-left corner.
        var picture = new Texture(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                picture.SetPixel(x, y, y < 32 ? Color.Red : Color.Green);
            }
        }

        picture.SetPixel(0, 0, Color.Blue);
        // The quad puts one texel on each pixel; without smoothing no neighbour can bleed in,
        // which the byte-for-byte comparison needs.
        picture.Smooth = false;
        RenderTexture? target = null;
        window.Show(s =>
        {
            target = FlatCamera(s);
            Quad(s, new Material(Shader.Unlit, "Picture") { MainTexture = picture }, Vector3.Zero);
        });

        var back = window.Read(target!);
        // A picture drawn upside down would swap red and green, and one mirrored left to right
        // would move the blue corner.
        Assert.Equal(picture.PixelData.ToArray(), back.PixelData.ToArray());

        // And once more through the PNG codec: what was drawn survives a save and a load.
        var reloaded = Texture.FromPng(back.ToPng(), out _)!;
        Assert.Equal(picture.PixelData.ToArray(), reloaded.PixelData.ToArray());
    }

    [RenderFact]
    public void ASeeThroughSurfaceWithANearFadeIsGoneUpCloseAndWholeFarOff()
    {
        // Top row: the fading material 1 m from the camera (left) and 10 m (right); bottom left: 1 m without a fade.
        var fading = new Material(Shader.Unlit, "Fading") { Color = Color.White, Blend = SurfaceBlend.Transparent };
        // The fade runs between distances 2 and 4. The camera stands at z = 1, so the quad at z =
        // 0 is 1 away, short of the range, and the one at z = -9 is 10 away, beyond it. The
        // projection is orthographic, so both still cover 32 pixels.
        fading.SetVector(MaterialProperties.NearFade, new Vector4(2f, 4f, 0f, 0f));
        var plain = new Material(Shader.Unlit, "Plain") { Color = Color.White, Blend = SurfaceBlend.Transparent };
        RenderTexture? target = null;
        window.Show(s =>
        {
            target = FlatCamera(s);
            Quad(s, fading, new Vector3(-0.25f, 0.25f, 0f), 0.5f);
            Quad(s, fading, new Vector3(0.25f, 0.25f, -9f), 0.5f);
            Quad(s, plain, new Vector3(-0.25f, -0.25f, 0f), 0.5f);
        });

        var back = window.Read(target!);
        // A faded quad lets the black background through, so dark here means gone.
        Assert.True(Brightness(back.GetPixel(16, 16)) < 0.02f, $"near, faded: {back.GetPixel(16, 16)}");
        Assert.True(Brightness(back.GetPixel(48, 16)) > 0.98f, $"far, whole: {back.GetPixel(48, 16)}");
        Assert.True(Brightness(back.GetPixel(16, 48)) > 0.98f, $"near, no fade: {back.GetPixel(16, 48)}");
    }

    [RenderFact]
    public void ARenderTextureShownOnAMaterialKeepsItsOrientation()
    {
        // Camera A draws the picture into a render texture; camera B shows that render texture on a quad.
        var picture = new Texture(2, 2) { Smooth = false };
        picture.Fill(Color.Green);
        // Row 0 is the top row, so the picture is red above green; a flip in either of the two
        // passes would swap them.
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(1, 0, Color.Red);
        RenderTexture? shown = null;
        window.Show(s =>
        {
            var first = FlatCamera(s);
            // Layer 1 with mask 1 << 1 limits camera A to the picture, as layer 2 with mask 1 << 2
            // limits camera B to the quad showing A's target.
            Quad(s, new Material(Shader.Unlit, "Picture") { MainTexture = picture }, Vector3.Zero).Layer = 1;
            s.FindByName("Eye")!.Get<Camera>()!.CullingMask = 1 << 1;

            shown = new RenderTexture(64, 64);
            var eye = s.Create("Eye B");
            eye.Position = new Vector3(10, 0, 1);
            eye.Add<Camera>(c =>
            {
                c.Projection = CameraProjection.Orthographic;
                c.OrthographicSize = 0.5f;
                c.TargetTexture = shown;
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Color.Black;
                c.CullingMask = 1 << 2;
                // Camera B shows what camera A has drawn, so it must come after A within the
                // frame.
                c.Depth = 1;
            });
            Quad(s, new Material(Shader.Unlit, "Screen") { MainTexture = first }, new Vector3(10, 0, 0)).Layer = 2;
        });

        var back = window.Read(shown!);
        Assert.Equal(Color.Red, back.GetPixel(32, 8));
        Assert.Equal(Color.Green, back.GetPixel(32, 56));
    }

    [RenderFact]
    public void SunlightAndPointLightsLightALitMesh()
    {
        RenderTexture? target = null;
        window.Show(s =>
        {
            var lighting = s.Feature<SceneLighting>();
            // Sky and ground ambient are equal, so the light on a shaded face does not depend on
            // which way it points and can be checked as a plain 0.35.
            lighting.AmbientSky = lighting.AmbientGround = new Color(0.35f, 0.35f, 0.35f);
            lighting.FogEnabled = false;
            target = FlatCamera(s);
            var sun = s.Create("Sun");
            sun.Rotation = Rotations.LookRotation(new Vector3(0, 0, -1), Directions.Up); // shining at the quads' faces
            sun.Add<Light>(l => l.Kind = LightKind.Sun);
            var white = new Material(Shader.Lit, "White");
            Quad(s, white, new Vector3(-0.25f, 0, 0), 0.5f);

            // The right quad's normals point away from the sun: only ambient, plus a red point light by its lower half.
            var away = Quad(s, white, new Vector3(0.25f, 0, 0), 0.5f).Get<MeshRenderer>()!;
            var q = away.Mesh!;
            // Only the normals are turned round. Positions and indices stay, so the quad still
            // shows its face to the camera while being lit as if it faced away.
            away.Mesh = new Mesh(q.Positions, [.. q.Normals.Select(n => -n)], q.Uvs, q.Indices);
            var lamp = s.Create("Lamp");
            // Behind the quad, on the side its turned normals face. The lamp's height falls on
            // about row 42, where `nearLamp` is read; row 18, read for `shade`, is about 0.36
            // units higher and so outside the range of 0.3.
            lamp.Position = new Vector3(0.25f, -0.15f, -0.1f);
            lamp.Add<Light>(l =>
            {
                l.Color = Color.Red;
                l.Intensity = 2f;
                l.Range = 0.3f;
            });
        });

        var back = window.Read(target!);
        var lit = back.GetPixel(16, 32);
        var shade = back.GetPixel(48, 18);
        var nearLamp = back.GetPixel(48, 42);
        Assert.True(Brightness(lit) > 0.85f, "sunlit face " + lit);
        Assert.Equal(0.35f, Brightness(shade), 0.02f); // ambient only: dimmer, not black
        // Red light may raise only the red channel; green has to stay at the ambient level.
        Assert.True(nearLamp.R > shade.R + 0.15f && float.Abs(nearLamp.G - shade.G) < 0.05f, $"lamp {nearLamp} vs {shade}");
    }

    [RenderFact]
    public void TheBodyShaderTintsOnlyWhereTheMaskIsWhite()
    {
        // Left texel white, right texel black, unsmoothed: the tint must stop sharply at column
        // 32, well away from the sampled columns 10 and 54.
        var mask = new Texture(2, 1) { Smooth = false };
        mask.SetPixel(0, 0, Color.White);
        mask.SetPixel(1, 0, Color.Black);
        var paint = new Texture(1, 1);
        // Neutral grey paint, so any strong difference between the channels comes from the
        // material's colour.
        paint.Fill(new Color(0.9f, 0.9f, 0.9f));
        RenderTexture? target = null;
        window.Show(s =>
        {
            s.Feature<SceneLighting>().FogEnabled = false;
            target = FlatCamera(s);
            var sun = s.Create("Sun");
            sun.Rotation = Rotations.LookRotation(new Vector3(0, -0.3f, -1), Directions.Up);
            sun.Add<Light>(l => l.Kind = LightKind.Sun);
            var body = new Material(Shader.VehicleBody, "CarBody") { Color = new Color(0.1f, 0.2f, 1f), MainTexture = paint };
            body.SetTexture(MaterialProperties.ColorMask, mask);
            Quad(s, body, Vector3.Zero);
        });

        var back = window.Read(target!);
        var tinted = back.GetPixel(10, 32);
        var plain = back.GetPixel(54, 32);
        Assert.True(tinted.B > tinted.R + 0.3f && tinted.B > tinted.G + 0.25f, "tinted side " + tinted);
        Assert.True(float.Abs(plain.R - plain.B) < 0.08f && float.Abs(plain.G - plain.B) < 0.08f && plain.R > 0.5f, "untinted side " + plain);
    }

    [RenderFact]
    public void ParticlesAndSpritesDrawOverTheScene()
    {
        var dot = new Texture(4, 4);
        dot.Fill(Color.White);
        RenderTexture? target = null;
        window.Show(
            s =>
            {
                target = FlatCamera(s);
                var sprite = s.Create("Sprite");
                sprite.Position = new Vector3(-0.25f, 0, 0);
                sprite.Add<SpriteRenderer>(r =>
                {
                    r.Sprite = new Sprite(dot, new PixelRect(0, 0, 4, 4)) { PixelsPerUnit = 16 };
                    r.Color = Color.Green;
                });
                var burst = s.Create("Burst");
                burst.Position = new Vector3(0.25f, 0, 0);
                burst.Add<ParticleSystem>(p =>
                {
                    p.EmissionRate = 0f;
                    // With an emission rate of zero, this burst at time 0 is the only source of
                    // particles.
                    p.Bursts.Add(new ParticleBurst(0f, 30));
                    // Zero speed keeps the particles from flying away from the spot that is
                    // sampled.
                    p.MinSpeed = p.MaxSpeed = 0f;
                    p.MinSize = p.MaxSize = 0.2f;
                    p.FadeIn = p.FadeOut = 0f;
                    p.StartColor = Color.Red;
                    p.Blend = SurfaceBlend.Additive;
                });
            },
            frames: 3);

        var back = window.Read(target!);
        Assert.Equal(Color.Green, back.GetPixel(16, 32)); // the sprite: 4 px at 16 px per unit = a quarter unit wide
        // The sprite is 16 pixels wide around column 16, so it starts at column 8 and column 5
        // must still be background.
        Assert.Equal(Color.Black, back.GetPixel(5, 32));
        Assert.True(back.GetPixel(48, 32).R > 0.9f);
    }

    [RenderFact]
    public void SupersampledQualityLevelsSmoothEdgesOnTheScreen()
    {
        // Counts the distinct red values in a screenshot of a white quad on black. Hard edges give
        // few values; smoothed edges add greys in between.
        int GreyLevels(int quality)
        {
            window.Runtime.Quality.Set(quality);
            var path = Path.Combine(Path.GetTempPath(), "stuntway-aa-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                window.Show(s =>
                {
                    s.Create("Eye").Add<Camera>(c =>
                    {
                        c.Projection = CameraProjection.Orthographic;
                        c.OrthographicSize = 1f;
                        c.Clear = CameraClear.SolidColor;
                        c.BackgroundColor = Color.Black;
                        c.UsesFog = false;
                    });
                    s.FindByName("Eye")!.Position = new Vector3(0, 0, 1);
                    var quad = Quad(s, new Material(Shader.Unlit, "White"), Vector3.Zero);
                    // Unturned, the quad's edges would fall on whole pixels (90 pixels per unit in
                    // a window 180 high), leaving no partly covered pixels to smooth.
                    quad.EulerAngles = new Vector3(0, 0, 17f); // slanted edges
                });
                // This only asks for the picture; the next `Frame` draws and writes it, so the
                // file can be read only after that call.
                window.Host.ScreenshotNextFrame(path);
                window.Host.Frame(1f / 60f);
                var shot = Texture.FromPng(File.ReadAllBytes(path), out _)!;
                var levels = new HashSet<int>();
                for (var y = 0; y < shot.Height; y++)
                {
                    for (var x = 0; x < shot.Width; x++)
                    {
                        levels.Add((int)float.Round(shot.GetPixel(x, y).R * 255f));
                    }
                }

                return levels.Count;
            }
            finally
            {
                // Deleting a file that was never written does not throw, so a failure before the
                // screenshot is not hidden by the cleanup.
                File.Delete(path);
                window.Runtime.Quality.Set(2);
            }
        }

        var plain = GreyLevels(2);
        // Takes the last level in the list as the supersampled one, to be compared with level 2.
        var smooth = GreyLevels(window.Runtime.Quality.Levels.Count - 1);
        Assert.True(smooth > plain + 2, $"grey levels at the edges: {plain} at render scale 1, {smooth} supersampled");
    }

    [RenderFact]
    public void AScreenshotIsAPngOfTheWindow()
    {
        var path = Path.Combine(Path.GetTempPath(), "stuntway-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            window.Show(s => s.Create("Eye").Add<Camera>(c => c.Clear = CameraClear.Sky), frames: 1);
            window.Host.ScreenshotNextFrame(path);
            window.Host.Frame(1f / 60f);
            var shot = Texture.FromPng(File.ReadAllBytes(path), out var error);
            // A picture that cannot be decoded comes back as null, and the decoder's message then
            // becomes the test's failure text.
            Assert.True(shot != null, error);
            Assert.Equal((320, 180), (shot.Width, shot.Height));
            var zenith = shot.GetPixel(160, 2);
            Assert.True(zenith.B > zenith.R, "sky at the top " + zenith);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
