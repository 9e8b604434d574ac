using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class ShadowRenderTests(WindowFixture window)
{
    private const int Size = 64;

    // A perspective camera 6 m above the origin looking straight down (+X to the right, −Z up the picture), 40°.
    private static readonly float GroundHalf = 6f * float.Tan(float.DegreesToRadians(20f));

    // The sun shines down and toward −X: a 1 m box throws its shadow about 0.8 m to its left.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-1f, -1.2f, 0f));

    private static int Column(float x) => (int)((x + GroundHalf) / (2f * GroundHalf) * Size);

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static RenderTexture LitGround(Scene scene, bool groundReceives = true)
    {
        var lighting = scene.Feature<SceneLighting>();
        lighting.AmbientSky = lighting.AmbientGround = new Color(0.3f, 0.3f, 0.3f);
        lighting.FogEnabled = false;
        var sun = scene.Create("Sun");
        sun.Rotation = Rotations.LookRotation(SunDirection, Directions.Up);
        sun.Add<Light>(l => l.Kind = LightKind.Sun);

        var target = TopDownView.Camera(scene, Size);
        TopDownView.Ground(scene, 8f).ReceivesShadows = groundReceives;
        return target;
    }

    private static void Box(Scene scene, bool casts = true, Mesh? standIn = null)
    {
        var box = scene.Create("Box");
        box.Position = new Vector3(0, 0.5f, 0);
        box.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(new Vector3(0.5f, 1f, 0.5f));
            r.SharedMaterial = new Material(Shader.Lit, "Box") { Color = new Color(0.9f, 0.3f, 0.2f) };
            r.CastsShadows = casts;
            r.ShadowMesh = standIn;
        });
    }

    // A 2 cm cube at the foot of the box on its sunny side: its shadow falls under the box, out of sight.
    private static Mesh Pebble()
    {
        var cube = MeshShapes.Box(new Vector3(0.02f));
        var offset = new Vector3(0.2f, -0.45f, 0f);
        return new Mesh([.. cube.Positions.Select(p => p + offset)], cube.Normals, cube.Uvs, cube.Indices, "Pebble");
    }

    // A white picture as big as the box, standing where the box would: pictures never cast.
    private static void Picture(Scene scene)
    {
        var white = new Texture(4, 4);
        white.Fill(Color.White);
        var sign = scene.Create("Sign");
        sign.Position = new Vector3(0, 0.5f, 0);
        sign.Rotation = Rotations.FromEulerDegrees(0, 90f, 0);
        sign.Add<SpriteRenderer>(r => r.Sprite = new Sprite(white, new PixelRect(0, 0, 4, 4)) { PixelsPerUnit = 4 });
    }

    // Ground brightness on a row through the box's middle: left of the box, just beside it, right of it, far off.
    private (float Shadow, float Contact, float SunSide, float Far) Sample(RenderTexture target, int level, bool shadows = true)
    {
        window.Runtime.Quality.Set(level);
        window.Host.Renderer.ShadowsAllowed = shadows;
        window.Host.Frame(1f / 60f);
        var back = window.Read(target);
        float At(float x) => Brightness(back.GetPixel(Column(x), Size / 2));
        return (At(-0.7f), At(-0.37f), At(0.6f), At(-1.8f));
    }

    [RenderFact]
    public void ABoxDarkensTheGroundAwayFromTheSunOnlyWhereShadowsAreOn()
    {
        var cases = new (string Name, Action<Scene> Caster, bool Receives, bool Shadowed)[]
        {
            ("box", s => Box(s), true, true),
            ("box that casts none", s => Box(s, casts: false), true, false),
            ("box whose shadow a pebble stands in for", s => Box(s, standIn: Pebble()), true, false),
            ("ground that takes none", s => Box(s), false, false),
            ("picture", Picture, true, false),
        };

        try
        {
            foreach (var (name, caster, receives, shadowed) in cases)
            {
                RenderTexture? target = null;
                window.Show(s =>
                {
                    target = LitGround(s, receives);
                    caster(s);
                });

                // Each level against itself with the sun's shadows turned off; the lowest level has none anyway.
                var levels = window.Runtime.Quality.Levels;
                Assert.False(levels[0].Shadows);
                for (var level = 0; level < levels.Count; level++)
                {
                    var plain = Sample(target!, level, shadows: false);
                    var now = Sample(target!, level);
                    var what = $"{name} at {levels[level].Name}: {now} against {plain} without shadows";

                    // Off the shadow the ground is lit as without shadows: no stripes, nothing dark on the sun's side.
                    Assert.True(float.Abs(now.SunSide - plain.SunSide) < 0.02f && float.Abs(now.Far - plain.Far) < 0.02f, what);
                    if (shadowed && levels[level].Shadows)
                    {
                        // Dark from right beside the box (the shadow does not float off its caster) to its tip.
                        Assert.True(now.Shadow < plain.Shadow - 0.25f, what);
                        Assert.True(now.Contact < plain.Contact - 0.25f, what);
                    }
                    else
                    {
                        Assert.True(float.Abs(now.Shadow - plain.Shadow) < 0.02f && float.Abs(now.Contact - plain.Contact) < 0.02f, what);
                    }
                }
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
            window.Host.Renderer.ShadowsAllowed = true;
        }
    }

    [RenderFact]
    public void SlopesLitAtAGrazingAngleDoNotShadowThemselves()
    {
        // A slope turned almost edge-on to the sun is where depth comparisons stripe a surface if the bias is short.
        RenderTexture? target = null;
        window.Show(s =>
        {
            target = LitGround(s);
            var slope = s.Create("Slope");
            slope.Position = new Vector3(0, 1f, 0);
            slope.Rotation = Rotations.FromEulerDegrees(0, 0, 40f);
            slope.Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Plane(3f, 3f);
                r.SharedMaterial = new Material(Shader.Lit, "Slope") { Color = new Color(0.8f, 0.8f, 0.8f) };
            });
        });

        Texture Frame(int level)
        {
            window.Runtime.Quality.Set(level);
            window.Host.Frame(1f / 60f);
            return window.Read(target!);
        }

        try
        {
            var plain = Frame(0);
            var levels = window.Runtime.Quality.Levels;
            for (var level = 0; level < levels.Count; level++)
            {
                var shaded = Frame(level);
                for (var x = Column(-0.9f); x <= Column(0.9f); x++)
                {
                    for (var y = Size / 2 - 10; y <= Size / 2 + 10; y++)
                    {
                        var a = Brightness(plain.GetPixel(x, y));
                        var b = Brightness(shaded.GetPixel(x, y));
                        Assert.True(float.Abs(a - b) < 0.02f, $"{levels[level].Name} at ({x}, {y}): {b:0.000} with shadows, {a:0.000} without");
                    }
                }
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
        }
    }

    [RenderFact]
    public void ShadowEdgesStayPutWhileTheMainCameraMoves()
    {
        // The map follows the first camera; a second one watches the box's shadow from a fixed place. Moving the
        // first by fractions of a texel must not move the shadow the second sees.
        RenderTexture? watched = null;
        SceneObject? mover = null;
        window.Show(s =>
        {
            var lighting = s.Feature<SceneLighting>();
            lighting.FogEnabled = false;
            var sun = s.Create("Sun");
            sun.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(-0.7f, -1f, -0.4f)), Directions.Up);
            sun.Add<Light>(l => l.Kind = LightKind.Sun);
            mover = s.Create("Main");
            mover.Position = new Vector3(0, 3, 8);
            mover.LookAt(Vector3.Zero);
            mover.Add<Camera>(c => c.TargetTexture = new RenderTexture(96, 54));

            watched = new RenderTexture(Size, Size);
            var eye = s.Create("Watcher");
            eye.Position = new Vector3(-0.5f, 4, 0);
            eye.Rotation = Rotations.LookRotation(-Directions.Up, Directions.Forward);
            eye.Add<Camera>(c =>
            {
                c.FieldOfView = 40f;
                c.TargetTexture = watched;
                c.Depth = 1;
            });
            s.Create("Ground").Add<MeshRenderer>(r =>
            {
                r.Mesh = MeshShapes.Plane(12f, 12f);
                r.SharedMaterial = new Material(Shader.Lit, "Ground");
            });
            Box(s);
        });

        try
        {
            window.Runtime.Quality.Set(2);
            window.Host.Frame(1f / 60f);
            var first = window.Read(watched!).PixelData.ToArray();
            Assert.Contains(first, b => b < 100); // the shadow is there to watch
            for (var step = 1; step <= 6; step++)
            {
                mover!.Position += new Vector3(0.013f, 0.004f, -0.009f);
                window.Host.Frame(1f / 60f);
                // Rounding may move a value by a step; a shadow edge sliding over the ground moves them by many.
                var now = window.Read(watched!).PixelData.ToArray();
                var moved = Enumerable.Range(0, first.Length).Where(i => Math.Abs(first[i] - now[i]) > 2).ToList();
                Assert.True(moved.Count == 0, $"step {step}: {moved.Count} values changed, as at pixel {moved.FirstOrDefault() / 4 % Size}, {moved.FirstOrDefault() / 4 / Size}");
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
        }
    }

    [RenderFact]
    public void AShadowFollowsItsCasterUnderAStillCamera()
    {
        // A still view over still things keeps last frame's map, and what has stood still a while is kept in a
        // picture of its own: a caster that moves, fresh or long settled, must still take its shadow along.
        foreach (var settle in new[] { 2, 45 })
        {
            RenderTexture? target = null;
            window.Show(s =>
            {
                target = LitGround(s);
                Box(s);
            });

            try
            {
                window.Runtime.Quality.Set(2);
                float At(float x) => Brightness(window.Read(target!).GetPixel(Column(x), Size / 2));
                for (var i = 0; i < settle; i++)
                {
                    window.Host.Frame(1f / 60f);
                }

                var before = (Left: At(-0.7f), Right: At(0.8f));
                window.Runtime.Scenes.Active!.FindByName("Box")!.Position += new Vector3(1.5f, 0, 0);
                window.Host.Frame(1f / 60f);
                var after = (Left: At(-0.7f), Right: At(0.8f));
                Assert.True(before.Left < before.Right - 0.25f, $"after {settle} frames, before the move: {before}");
                Assert.True(after.Right < after.Left - 0.25f, $"after {settle} frames, after the move: {after}");
            }
            finally
            {
                window.Runtime.Quality.Set(2);
            }
        }
    }
}
