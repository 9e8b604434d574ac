using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway;

/// <summary>
/// Tells the player, once, that nothing will be saved this run because the data directory cannot be written: a
/// banner over whatever scene is showing, carried into the scenes opened while it is up, gone after
/// <see cref="ShownSeconds"/> of real time. It catches no pointer and takes no keyboard focus.
/// </summary>
internal sealed class StorageNotice : Component
{
    public const string ObjectName = "StorageNotice";

    /// <summary>How long the banner stays up, in real seconds from the first scene it was shown in.</summary>
    public const double ShownSeconds = 12.0;

    private const double FadeSeconds = 1.0;

    private ControlGroup? group;

    /// <summary>Real time at which the banner is gone.</summary>
    public double Until { get; set; }

    /// <summary>
    /// When <paramref name="runtime"/>'s data directory cannot be written, shows the banner in the active scene (if
    /// any) and in every scene that opens until it has been up long enough. Does nothing otherwise.
    /// </summary>
    public static void ShowWhenProgressIsNotKept(Runtime runtime)
    {
        var storage = runtime.Storage;
        if (storage.IsWritable)
        {
            return;
        }

        var until = -1.0;
        void Show(Scene scene)
        {
            var now = runtime.Clock.RealTime;
            if (until < 0)
            {
                until = now + ShownSeconds;
            }

            if (now >= until)
            {
                runtime.SceneOpened -= Show;
                return;
            }

            Build(scene, storage.Problem!, until);
        }

        runtime.SceneOpened += Show;
        if (runtime.Scenes.Active is { } active)
        {
            Show(active);
        }
    }

    protected override void OnCreated() => group = Object.Get<ControlGroup>();

    protected override void OnFrame()
    {
        var left = Until - Time.RealTime;
        if (left <= 0)
        {
            Object.Destroy();
            return;
        }

        if (group != null)
        {
            group.Opacity = (float)Math.Min(1.0, left / FadeSeconds);
        }
    }

    private static void Build(Scene scene, string problem, double until)
    {
        var root = scene.Create(ObjectName);
        root.Add<Canvas>(c =>
        {
            c.SortOrder = short.MaxValue;
            c.KeyboardNavigation = false;
        });
        root.Add<ControlGroup>(g =>
        {
            g.BlocksInput = false;
            g.Interactable = false;
        });

        var panel = root.CreateChild("Panel");
        panel.Add(UiRect.Anchored(UiAnchor.Top, 1240, 132, 0, 150));
        panel.Add<Image>(i =>
        {
            i.Color = new Color(0.07f, 0.08f, 0.11f, 0.88f);
            i.BottomColor = new Color(0.04f, 0.05f, 0.07f, 0.92f);
            i.CornerRadius = 18f;
            i.OutlineColor = new Color(1f, 0.72f, 0.2f, 0.9f);
            i.OutlineWidth = 3f;
            i.CatchesPointer = false;
        });

        var title = panel.CreateChild("Title");
        title.Add(UiRect.Stretch(36, 14, 36, 76));
        title.Add<Text>(t =>
        {
            t.Content = "Progress will not be saved";
            t.FontSize = 36f;
            t.Bold = true;
            t.Color = new Color(1f, 0.78f, 0.3f);
            t.Align = TextAlign.Center;
        });

        var detail = panel.CreateChild("Reason");
        detail.Add(UiRect.Stretch(36, 62, 36, 14));
        detail.Add<Text>(t =>
        {
            t.Content = char.ToUpperInvariant(problem[0]) + problem[1..] + ". Start the game with --data-dir to keep it elsewhere.";
            t.FontSize = 28f;
            t.Color = new Color(0.92f, 0.94f, 0.97f);
            t.Align = TextAlign.Center;
            t.Wrap = true;
            t.ShrinkToFit = true;
        });

        root.Add<StorageNotice>(n => n.Until = until);
    }
}
