/*
 * Checks how smoke is drawn: equally bright at each quality level, fading where it meets a
 * surface, and thinned out round the eye. The tests share Puffs, which makes a motionless cloud,
 * and Brightness, which reduces a pixel to one number. The quality test goes through a screenshot
 * of the window itself, while the other two read a small render texture right after Show.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class ParticleRenderTests(WindowFixture window)
{
    /// <summary>
    /// Plain mean of the channels: the backdrop used here comes to about 0.07 and an opaque puff to
    /// about 0.9, so thresholds in between tell them apart.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// Looks along negative z without perspective, so a puff's distance does not change its size on
    /// the picture. A null target draws to the window, which the screenshot needs.
    /// </summary>
    private static void SideCamera(Scene scene, RenderTexture? target)
    {
        var eye = scene.Create("Eye");
        eye.Position = new Vector3(0, 0, 5);
        eye.Add<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 1f;
            c.TargetTexture = target;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.05f, 0.05f, 0.1f);
            c.UsesFog = false;
        });
    }

    /// <summary>
    /// Emits everything in one burst at time zero. With no speed, no fades, a 30 s lifetime and a
    /// fixed seed, the cloud stays the same however many frames pass, so pictures can be compared.
    /// </summary>
    private static void Puffs(Scene scene, string name, Vector3 at, int count, float alpha, float size, float radius)
    {
        var smoke = scene.Create(name);
        smoke.Position = at;
        smoke.Add<ParticleSystem>(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            p.Shape = ParticleShape.Sphere;
            p.Radius = radius;
            p.MinSpeed = p.MaxSpeed = 0f;
            p.MinSize = p.MaxSize = size;
            p.MinLifetime = p.MaxLifetime = 30f;
            p.FadeIn = p.FadeOut = 0f;
            p.StartColor = new Color(0.9f, 0.9f, 0.9f, alpha);
            p.Seed = 7;
        });
    }

    [RenderFact]
    public void SmokeLooksTheSameAtEveryQualityLevel()
    {
        // A cloud of faint puffs on the screen: the levels that keep fewer particles must not make it fainter, and
        // the supersampled ones must not let the backdrop through where the smoke is.
        float Mean(int level)
        {
            window.Runtime.Quality.Set(level);
            // A unique name keeps runs that share the temporary folder from overwriting each
            // other's picture.
            var path = Path.Combine(Path.GetTempPath(), "stuntway-smoke-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                window.Show(s =>
                {
                    SideCamera(s, null);
                    Puffs(s, "Smoke", Vector3.Zero, 240, 0.12f, 0.5f, 0.35f);
                });
                // Must be asked for before the frame, because that next frame is the one written
                // to the file.
                window.Host.ScreenshotNextFrame(path);
                window.Host.Frame(1f / 60f);
                var shot = Texture.FromPng(File.ReadAllBytes(path), out _)!;
                var sum = 0f;
                var n = 0;
                // Takes every second pixel of a 60 by 60 square, 900 samples, so the mean evens
                // out single puffs.
                for (var y = 60; y < 120; y += 2)
                {
                    for (var x = 130; x < 190; x += 2)
                    {
                        sum += Brightness(shot.GetPixel(x, y));
                        n++;
                    }
                }

                return sum / n;
            }
            finally
            {
                File.Delete(path);
                window.Runtime.Quality.Set(2);
            }
        }

        // The array makes each level render once; left lazy, the query would draw them all again
        // for the text and for each Min and Max.
        var levels = Enumerable.Range(0, window.Runtime.Quality.Levels.Count).Select(Mean).ToArray();
        var text = string.Join(", ", levels.Select(b => b.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
        // Without this floor, levels that all showed only the backdrop would agree and pass.
        Assert.True(levels.Min() > 0.3f, "the smoke is there at all: " + text);
        Assert.True(levels.Max() - levels.Min() < 0.06f, "smoke brightness by level: " + text);
    }

    [RenderFact]
    public void APuffFadesWhereItMeetsASurfaceInsteadOfBeingCutOff()
    {
        // Two like puffs over a dark wall: one almost touching it, one well in front. The one at the wall fades into
        // it (no hard line where smoke meets the road); the free one is drawn whole.
        RenderTexture? target = null;
        window.Show(s =>
        {
            target = new RenderTexture(64, 64);
            SideCamera(s, target);
            s.Create("Wall").Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Quad(4f, 4f);
                // The wall has the backdrop's colour, so a faded puff leaves the same dark
                // whichever lies behind it.
                r.SharedMaterial = new Material(Shader.Unlit, "Dark") { Color = new Color(0.05f, 0.05f, 0.1f) };
            });
            // The view is 2 units across 64 pixels, 32 to a unit: x = -0.5 lands on column 16 and
            // x = 0.5 on column 48, the two pixels read below.
            Puffs(s, "At The Wall", new Vector3(-0.5f, 0, 0.03f), 1, 1f, 0.8f, 0f);
            Puffs(s, "In Front", new Vector3(0.5f, 0, 2f), 1, 1f, 0.8f, 0f);
        });

        var back = window.Read(target!);
        var touching = Brightness(back.GetPixel(16, 32));
        var free = Brightness(back.GetPixel(48, 32));
        Assert.True(free > 0.8f, "the free puff: " + free);
        Assert.True(touching < free - 0.4f, $"the puff at the wall {touching} against the free one {free}");
    }

    [RenderFact]
    public void ACameraInsideSmokeSeesThroughItWhileTheSameSmokeAheadShows()
    {
        // Big, thick puffs all round the eye would turn the whole view white; the same cloud some way ahead is drawn.
        float Middle(float cloudDistance)
        {
            RenderTexture? target = null;
            window.Show(s =>
            {
                target = new RenderTexture(64, 64);
                var eye = s.Create("Eye");
                eye.Add<Camera>(c =>
                {
                    c.FieldOfView = 60f;
                    c.TargetTexture = target;
                    c.Clear = CameraClear.SolidColor;
                    c.BackgroundColor = new Color(0.05f, 0.05f, 0.1f);
                    c.UsesFog = false;
                });
                // The eye looks along negative z from the origin. At 0 the puffs' centres lie
                // within 1.5 units of it; at 9 the nearest centre is still about 7.5 units ahead.
                Puffs(s, "Cloud", new Vector3(0, 0, -cloudDistance), 60, 0.8f, 3f, 1.5f);
            });

            return Brightness(window.Read(target!).GetPixel(32, 32));
        }

        var around = Middle(0f);
        var ahead = Middle(9f);
        // Checked first, so that a dark view from inside cannot come from smoke that is never
        // drawn.
        Assert.True(ahead > 0.5f, "the cloud ahead: " + ahead);
        Assert.True(around < 0.25f, "the cloud round the eye: " + around);
    }
}
