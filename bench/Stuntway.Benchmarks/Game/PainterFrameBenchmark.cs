using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Garage;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// A frame of the garage while painting, in a hidden 1280×720 window: the car in the orbit view showing the live
/// painting layers, the cursor following the pointer over the body (so both layer cameras draw); with no decal and with
/// 999 decals stamped (one short of the flatten). The decals but the last are baked into the layers' sheets, so the
/// frame with 999 must cost at most 1.5 times the frame with none, and neither may allocate. The frame with painting
/// off shows what the two layer passes cost. Needs a display: run it
/// under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class PainterFrameBenchmark
{
    private TempDirectory data = null!;
    private DesktopHost host = null!;
    private Vector2 spot;
    private int sway;

    [Params(0, 999)]
    public int Decals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The painter benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        host = new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = data.Path, QualityIndex = 2 },
            new DesktopHostOptions { Hidden = true, Frames = 1, LogToConsole = false });
        host.Runtime.StartIn(GarageTestScene.Name);
        var driver = new DesktopDriver(host);
        driver.Frames(30);
        Require(driver.ClickOn("customizeBtn"), "the garage button");
        driver.Frames(30);
        Require(driver.ClickOn("DecalsTab"), "the decals tab");
        driver.Frames(120);

        var painter = TexturePainter.Instance!;
        for (var i = 0; i < Decals; i++)
        {
            // Spread along the left flank's part of the texture, as a player covering the side would.
            var (u, v) = ((i * 0.618034f) % 1f, (i * 0.754878f) % 1f);
            painter.PlaceDecal(new Vector3((u * 0.7f) - 0.49f, (v * 0.1f) + 0.25f, 0f));
        }

        Require(BodySpot.TryFind(painter.PaintedObject!, painter.sceneCamera!, new Vector2(0.36f, 0.8f), out spot), "the car's flank in view");
        host.Runtime.Input.MovePointer(spot);
        driver.Frames(60);
        Require(painter.bodyPaintCursor!.IsActive, "the cursor on the body");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
    }

    /// <summary>The pointer moves a pixel every frame, so the cursor moves and both layers are drawn again.</summary>
    [Benchmark(Description = "Garage frame while painting")]
    public void Frame()
    {
        host.Runtime.Input.MovePointer(spot + new Vector2(sway++ & 1, 0f));
        host.Frame(1f / 60f);
    }

    /// <summary>The same view with painting switched off (the layer cameras rest): what painting itself costs.</summary>
    [Benchmark(Description = "Garage frame, painting off")]
    public void FrameLooking()
    {
        TexturePainter.InAction = false;
        host.Frame(1f / 60f);
    }

    private static void Require(bool held, string what)
    {
        if (!held)
        {
            throw new InvalidOperationException("The painter benchmark could not set up " + what);
        }
    }
}
