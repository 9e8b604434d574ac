using Raylib_cs;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>
/// The shared test window grown to a real screen size for a UI test (and shrunk back afterwards): shows one canvas
/// and reads the drawn frame back through the window's own screenshot. Set STUNTWAY_SHOTS to a directory to keep
/// the pictures there.
/// </summary>
internal sealed class UiScreen : IDisposable
{
    /// <summary>What the window shows where nothing is drawn.</summary>
    public static readonly EngineColor Background = EngineColor.FromBytes(12, 14, 20);

    private readonly WindowFixture window;
    private readonly int oldWidth;
    private readonly int oldHeight;
    private readonly string directory;
    private readonly bool keep;

    public UiScreen(WindowFixture window, int width = 1280, int height = 720)
    {
        this.window = window;
        oldWidth = Raylib.GetScreenWidth();
        oldHeight = Raylib.GetScreenHeight();
        Raylib.SetWindowSize(width, height);
        var shots = Environment.GetEnvironmentVariable("STUNTWAY_SHOTS");
        keep = !string.IsNullOrEmpty(shots);
        directory = keep ? shots! : Path.Combine(Path.GetTempPath(), "stuntway-ui-" + Environment.ProcessId);
    }

    public SceneObject Canvas { get; private set; } = null!;

    public Scene Scene => window.Runtime.Scenes.Active!;

    public Engine.Runtime Runtime => window.Runtime;

    /// <summary>Makes a scene with one canvas filled by <paramref name="build"/> live.</summary>
    public UiScreen Show(Action<SceneObject> build)
    {
        window.Show(
            scene =>
            {
                Canvas = scene.Create("Canvas");
                Canvas.Add<Canvas>();
                build(Canvas);
            },
            frames: 2);
        return this;
    }

    /// <summary>Draws a frame and returns it; kept as <paramref name="name"/>.png.</summary>
    public Picture Capture(string name)
    {
        var path = Path.Combine(directory, name + ".png");
        window.Host.ScreenshotNextFrame(path);
        window.Host.Frame(1f / 60f);
        var picture = Picture.Load(path);
        if (!keep)
        {
            File.Delete(path);
        }

        return picture;
    }

    public void Dispose()
    {
        Raylib.SetWindowSize(oldWidth, oldHeight);
        window.Host.Frame(1f / 60f);
        if (!keep && Directory.Exists(directory) && !Directory.EnumerateFileSystemEntries(directory).Any())
        {
            Directory.Delete(directory);
        }
    }
}
