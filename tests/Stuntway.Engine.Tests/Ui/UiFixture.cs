using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Engine.Tests.Ui;

/// <summary>A live scene with one canvas on a window of the reference size (one pixel per canvas unit).</summary>
internal sealed class UiFixture : IDisposable
{
    private UiFixture(HeadlessHost host, SceneObject canvasObject)
    {
        Host = host;
        CanvasObject = canvasObject;
    }

    public HeadlessHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas => CanvasObject.Get<Canvas>()!;

    public UiSystem Ui => Host.Scene.Feature<UiSystem>();

    /// <summary>Builds the fixture; <paramref name="build"/> fills the canvas while the scene is being built.</summary>
    public static UiFixture Create(Action<SceneObject>? build = null, int width = 1920, int height = 1080)
    {
        SceneObject canvas = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            build?.Invoke(canvas);
        });
        host.Runtime.Screen = new ScreenSize(width, height);
        host.Frame();
        return new UiFixture(host, canvas);
    }

    /// <summary>A child with a layout and, when asked, an image that catches the pointer.</summary>
    public static SceneObject Box(SceneObject parent, string name, UiRect rect, bool image = true)
    {
        var obj = UiKit.Place(parent, name, rect);
        if (image)
        {
            obj.Add<Image>();
        }

        return obj;
    }

    public static Button ButtonAt(SceneObject parent, string name, float x, float y, float w = 200, float h = 80) =>
        Box(parent, name, UiRect.Anchored(UiAnchor.TopLeft, w, h, x, y)).Add<Button>();

    public void Click(Vector2 at) => Host.Click(at);

    public void Click(float x, float y) => Host.Click(new Vector2(x, y));

    /// <summary>Presses at one point and releases at another, one frame each.</summary>
    public void PressAndRelease(Vector2 down, Vector2 up)
    {
        Host.Input.MovePointer(down);
        Host.Input.SetPointer(true);
        Host.Frame();
        Host.Input.MovePointer(up);
        Host.Frame();
        Host.Input.SetPointer(false);
        Host.Frame();
    }

    public void UiPress(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.SetPointer(true);
        Host.Frame();
    }

    public void UiMove(Vector2 to)
    {
        Host.Input.MovePointer(to);
        Host.Frame();
    }

    public void UiRelease()
    {
        Host.Input.SetPointer(false);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
