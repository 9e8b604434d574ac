/*
 * Checks that a point lamp brightens the ground beneath it at each quality level, and that a lamp
 * far to the side leaves the view's centre as it was. Ground builds the scene and hands back its
 * lamp, so the test can measure the same scene with the lamp on and then off through Centre. The
 * quality level belongs to the shared runtime, not the scene, and is set back to 2 afterwards.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class LampRenderTests(WindowFixture window)
{
    private const int Size = 48;

    // A dim ground seen straight down from 6 m, a lamp 1 m over it at (x, 0): its light reaches 3 m.
    private static (RenderTexture Target, SceneObject Lamp) Ground(Scene scene, float lampX)
    {
        var lighting = scene.Feature<SceneLighting>();
        lighting.AmbientSky = lighting.AmbientGround = new Color(0.1f, 0.1f, 0.1f);
        lighting.FogEnabled = false;
        var target = TopDownView.Camera(scene, Size);
        TopDownView.Ground(scene, 60f);

        var lamp = scene.Create("Lamp");
        lamp.Position = new Vector3(lampX, 1f, 0f);
        lamp.Add<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Color = new Color(1f, 0.6f, 0.2f);
            l.Intensity = 2f;
            l.Range = 3f;
        });
        return (target, lamp);
    }

    /// <summary>
    /// Draws a frame before reading, since switching the lamp off shows only in a newly drawn
    /// picture.
    /// </summary>
    private float Centre(RenderTexture target)
    {
        window.Host.Frame(1f / 60f);
        var c = window.Read(target).GetPixel(Size / 2, Size / 2);
        return (c.R + c.G + c.B) / 3f;
    }

    [RenderFact]
    public void ALampLightsTheGroundUnderItAtEveryLevelAndOneOutOfSightChangesNothing()
    {
        try
        {
            for (var level = 0; level < window.Runtime.Quality.Levels.Count; level++)
            {
                window.Runtime.Quality.Set(level);
                // At 40 m the lamp's 3 m range falls well short of the centre, so on and off must
                // match there.
                foreach (var (lampX, lights) in new[] { (0f, true), (40f, false) })
                {
                    RenderTexture? target = null;
                    SceneObject? lamp = null;
                    window.Show(s => (target, lamp) = Ground(s, lampX));
                    var lit = Centre(target!);
                    lamp!.IsActive = false;
                    var dark = Centre(target!);
                    var what = $"lamp at {lampX} m, level {level}: {lit} with it, {dark} without";
                    // Compares two readings of one scene, so brightness differences between
                    // quality levels cancel out; only the lamp's own share is judged.
                    Assert.True(lights ? lit > dark + 0.15f : float.Abs(lit - dark) < 0.01f, what);
                }
            }
        }
        finally
        {
            window.Runtime.Quality.Set(2);
        }
    }
}
