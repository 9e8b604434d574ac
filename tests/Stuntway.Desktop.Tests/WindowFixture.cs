using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Desktop.Tests;

/// <summary>One hidden window for all render tests of the process (a process can open only one).</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly SceneCatalog catalog = new();
    private readonly TempDirectory data = new();
    private readonly DesktopHost? host;
    private int scenes;

    public WindowFixture()
    {
        if (DisplayCheck.IsAvailable())
        {
            host = new DesktopHost(
                new RuntimeOptions { Catalog = catalog, DataDirectory = data.Path },
                new DesktopHostOptions { Width = 320, Height = 180, Hidden = true, LogToConsole = false, Frames = 1 });
        }
    }

    public DesktopHost Host => host ?? throw new InvalidOperationException("No window in this process.");

    public Runtime Runtime => Host.Runtime;

    /// <summary>Makes a fresh scene built by <paramref name="build"/> live and draws <paramref name="frames"/> frames of it.</summary>
    public Scene Show(Action<Scene> build, int frames = 2)
    {
        var name = "Render Test " + scenes++;
        catalog.Add(name, build);
        Runtime.StartIn(name);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(1f / 60f);
        }

        return Runtime.Scenes.Active!;
    }

    /// <summary>What <paramref name="target"/> holds now, top row first.</summary>
    public Texture Read(RenderTexture target) => Runtime.Graphics.ReadBack(target);

    public void Dispose()
    {
        host?.Dispose();
        data.Dispose();
    }
}
