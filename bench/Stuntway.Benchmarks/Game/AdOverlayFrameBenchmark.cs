using BenchmarkDotNet.Attributes;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// A steady frame of a menu-like scene under the run's services: the house-ad service with its banner on the
/// overlay layer (which takes the pointer over it and hit-tests every frame) and analytics waiting to write. The
/// frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Menu", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            for (var i = 0; i < 12; i++)
            {
                var button = canvas.CreateChild("Button" + i);
                button.Add(UiRect.Anchored(UiAnchor.TopLeft, 300, 90, 40 + (i % 4 * 320), 40 + (i / 4 * 110)));
                button.Add<Image>();
                button.Add<Button>();
            }
        });
        host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = catalog, Services = GameServices.Create() });
        host.Start("Menu");
        var ads = host.Runtime.Services.Find<HouseAdService>()!;
        ads.Initialize(userConsent: true);
        SpinWait.SpinUntil(() => ads.HouseAdsReady, TimeSpan.FromSeconds(60));
        ads.Instance!.ShowBanner(1);
        if (ads.Mediation?.Overlays.IsBannerShown != true)
        {
            throw new InvalidOperationException("The banner did not show.");
        }
        host.Input.MovePointer(new System.Numerics.Vector2(640, 300));
        host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Frame: menu under the banner, ads and analytics running")]
    public void Frame() => host.Frame();
}
