using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Garage;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Garage;

/// <summary>
/// The garage test scene, headless, over a data directory that outlives a run: its carousel of the five vehicles with
/// the garage panel built in, as the vehicle selection builds it. Each run is a fresh process state.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    private readonly TempDirectory dir = new();

    public GarageFixture()
    {
        Run();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public string DataDirectory => dir.Path;

    public TexturePainter Painter => TexturePainter.Instance!;

    public CustomizationHandler Handler => Host.Scene.FindComponent<CustomizationHandler>()!;

    public GarageTestSelection Selection => Host.Scene.FindComponent<GarageTestSelection>()!;

    /// <summary>The customiser of the vehicle shown.</summary>
    public VehicleCustomizer Vehicle => Selection.Players[GameManager.Instance.CurrentPlayer].PlayerObject!.Get<VehicleCustomizer>()!;

    /// <summary>Every message logged in this run, one a line.</summary>
    public string Log => string.Join("\n", Host.LogCapture.Entries.Select(e => e.Message));

    public PlayerStats Record => SaveData.Instance!.Players[GameManager.Instance.CurrentPlayer];

    /// <summary>A new run of the game in the garage test scene, over the same data directory.</summary>
    public void Run()
    {
        Host?.Dispose();
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        TexturePainter.InAction = false;
        Host = HeadlessHost.ForTests(SceneList.Create(), dataDirectory: dir.Path);
        Host.Start(GarageTestScene.Name);
        Host.Frames(2);
    }

    /// <summary>Opens the garage on the vehicle shown, as the garage button does.</summary>
    public void Open()
    {
        Assert.True(Host.ClickOn("customizeBtn"));
        Host.Step(0.5);
    }

    /// <summary>Opens the decals tab (painting on) and lets the camera settle.</summary>
    public void OpenPainting()
    {
        Open();
        Assert.True(Host.ClickOn("DecalsTab"));
        Host.Step(1.5);
    }

    /// <summary>Clicks the car being painted where its body shows <paramref name="uv"/>.</summary>
    public void Stamp(Vector2 uv)
    {
        Assert.True(BodySpot.TryFind(Painter.PaintedObject!, Painter.sceneCamera!, uv, out var point), $"texture coordinate {uv} is out of sight");
        Host.Click(point);
    }

    public List<SceneObject> Decals() => [.. Painter.brushContainer!.Children.Where(c => !c.IsDestroyPending)];

    public void Dispose()
    {
        Host.Dispose();
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        TexturePainter.InAction = false;
        dir.Dispose();
    }
}
