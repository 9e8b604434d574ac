/*
 * Checks that a driver stepping a real window advances game time by whole frames, and that its
 * screenshot shows the overlay layer above the scene. The test builds a blue scene and a red
 * overlay strip, steps half a game second, then reads two pixels back from the saved picture. The
 * window comes from a shared fixture, so what the test changes on it is put back in the finally
 * block.
 */
using Stuntway.Desktop.Hosting;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public class DesktopDriverTests(WindowFixture window)
{
    [RenderFact]
    public void TheWindowRunsTheSameStepsAsHeadlessAndDrawsTheOverlayLayerAboveTheScene()
    {
        Probe probe = null!;
        window.Show(scene =>
        {
            probe = scene.Create("P").Add<Probe>();
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            canvas.CreateChild("Sky").Add<Image>(i => i.Color = new Color(0f, 0f, 1f, 1f));
        });
        var layerCanvas = window.Runtime.Services.Layer.Create("TestOverlay");
        layerCanvas.Add<Canvas>();
        var strip = layerCanvas.CreateChild("Strip");
        strip.Add(UiRect.Band(UiAnchor.Bottom, 540f));
        strip.Add<Image>(i => i.Color = new Color(1f, 0f, 0f, 1f));
        using var shot = new TempDirectory();
        var driver = new DesktopDriver(window.Host);
        try
        {
            window.Runtime.Clock.TimeScale = 0.25f;
            probe.Schedule(probe.Tick, 0.5f);
            var start = window.Runtime.Clock.Frame;
            window.Runtime.Input.SetKey(Key.Space, true); // injected input stays: the window's devices are not read
            Assert.True(driver.StepGame(0.5));
            // Half a game second at time scale 0.25 takes two seconds of frames: 0.5 / 0.25 * 60 =
            // 120.
            Assert.Equal(120, window.Runtime.Clock.Frame - start);
            Assert.Equal(1, probe.Ticks);
            Assert.True(window.Runtime.Input.IsHeld(Key.Space));

            var path = Path.Combine(shot.Path, "overlay.png");
            Assert.Null(driver.SaveScreenshot(path));
            var picture = Texture.FromPng(File.ReadAllBytes(path), out _)!;
            // Rows count from the top: a quarter down the sky shows, three quarters down the strip
            // covers it.
            Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), picture.GetPixel(picture.Width / 2, picture.Height / 4).ToBytes());
            Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), picture.GetPixel(picture.Width / 2, picture.Height * 3 / 4).ToBytes());
        }
        finally
        {
            // The frame comes last, so it runs with the key released, the time scale normal and
            // the overlay destroyed.
            window.Runtime.Input.SetKey(Key.Space, false);
            window.Runtime.Clock.TimeScale = 1f;
            window.Host.ReadsDevices = true;
            layerCanvas.Destroy();
            window.Host.Frame(1f / 60f);
        }
    }

    private sealed class Probe : Component
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
