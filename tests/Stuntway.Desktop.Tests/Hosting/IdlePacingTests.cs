using System.Diagnostics;
using System.Numerics;
using Stuntway.Desktop.Tests.Ui;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Image = Stuntway.Engine.Ui.Image;

namespace Stuntway.Desktop.Tests.Hosting;

/// <summary>
/// A window saves its work where no one would see the difference: a camera with a picture rate draws a moving view
/// only so often, and a window no one touches over a still scene goes idle until the scene moves or a key is held.
/// </summary>
[Collection(WindowCollection.Name)]
public class IdlePacingTests(WindowFixture window)
{
    private static void Build(Scene scene, float pictureRate, bool spinning)
    {
        var eye = scene.Create("Eye");
        eye.Position = new Vector3(0, 1, 5);
        eye.LookAt(Vector3.Zero);
        eye.Add<Camera>(c =>
        {
            c.Clear = CameraClear.SolidColor;
            c.PictureRate = pictureRate;
        });
        var block = scene.Create("Block");
        block.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Box(Vector3.One);
            r.SharedMaterial = new Material(Shader.Unlit, "Block");
        });
        if (spinning)
        {
            block.Add<Spinner>();
        }
    }

    [RenderFact]
    public void AMovingViewWithAPictureRateIsDrawnOnlySoOften()
    {
        foreach (var (rate, expected) in new[] { (0f, 60), (30f, 30), (10f, 10) })
        {
            window.Show(s => Build(s, rate, spinning: true));
            var drawn = 0;
            for (var i = 0; i < 60; i++)
            {
                window.Host.Frame(1f / 60f);
                drawn += window.Host.Renderer.CamerasDrawn;
            }

            Assert.InRange(drawn, expected - 1, expected + 1);
        }
    }

    // Frames that show the view kept from before while the sun's shadow map is drawn again (the spinning block casts):
    // the overlay layer (ads, the fade) still lies over the scene's canvases, however many shapes those drew first.
    [RenderFact]
    public void TheOverlayLiesOverTheCanvasesOfAKeptViewWhileTheShadowsAreDrawnAgain()
    {
        using var screen = new UiScreen(window);
        screen.Show(canvas =>
        {
            var scene = canvas.Scene!;
            Build(scene, 20f, spinning: true);
            scene.Create("Sun").Add<Light>(l => l.Kind = LightKind.Sun);
            for (var i = 0; i < 40; i++)
            {
                UiKit.Place(canvas, "Chip" + i, UiRect.Anchored(UiAnchor.TopLeft, 20, 20, 30 * i, 0)).Add<Image>(c => c.Color = Color.White);
            }

            UiKit.Place(canvas, "Under", UiRect.Stretch()).Add<Image>(i => i.Color = Color.Red);
        });
        var layer = window.Runtime.Services.Layer;
        var overlay = layer.Create("Test Overlay");
        overlay.Add<Canvas>();
        UiKit.Place(overlay, "Over", UiRect.Stretch()).Add<Image>(i => i.Color = Color.Green);
        try
        {
            for (var frame = 0; frame < 4; frame++)
            {
                var middle = screen.Capture("kept-view-" + frame)[200, 200];
                Assert.True(middle.G > 0.8f && middle.R < 0.2f, $"frame {frame}: {middle}");
            }
        }
        finally
        {
            overlay.Destroy();
        }
    }

    [RenderFact]
    public void AWindowNoOneTouchesGoesIdleOverAStillSceneAndWakesWhenItMovesOrAKeyIsHeld()
    {
        var host = window.Host;
        var reads = host.ReadsDevices;
        host.ReadsDevices = true;
        try
        {
            window.Show(s => Build(s, 0f, spinning: false));
            Assert.True(RunFor(1.3), "still, untouched");

            host.Runtime.Input.SetKey(Key.Space, true);
            Assert.False(RunFor(0.2), "a key held");
            host.Runtime.Input.SetKey(Key.Space, false);

            window.Show(s => Build(s, 0f, spinning: true));
            Assert.False(RunFor(1.3), "moving at every frame");

            // A backdrop kept to the idle rate does not keep the window awake.
            window.Show(s => Build(s, 30f, spinning: true));
            Assert.True(RunFor(2.3), "moving at 30 pictures a second");
        }
        finally
        {
            host.ReadsDevices = reads;
        }
    }

    // Frames for that long in real time; whether the window was idle at the end.
    private bool RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            window.Host.Frame(1f / 60f);
        }

        return window.Host.Idle;
    }

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Object.Rotation *= Quaternion.CreateFromAxisAngle(Directions.Up, 0.05f);
    }
}
