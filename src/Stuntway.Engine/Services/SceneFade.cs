using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Tweening;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Services;

/// <summary>
/// A fade to a colour, a scene change behind it, and a fade back, on the overlay layer above every canvas. It runs
/// in real time, so a paused or slowed game fades as fast as a running one, and it takes the pointer and keys while
/// the screen is covered. Any screen may call <see cref="FadeTo"/> instead of loading a scene directly.
/// </summary>
public sealed class SceneFade : RunService
{
    /// <summary>The fade's canvas order: above the ad overlays.</summary>
    public const int SortOrder = 1000;

    private SceneObject? cover;
    private ControlGroup? group;
    private Image? image;
    private Tween? tween;
    private string? target;
    private bool waitingForScene;

    /// <summary>Seconds of real time for each half of the fade.</summary>
    public float Seconds { get; set; } = 0.3f;

    /// <summary>The colour the screen fades to.</summary>
    public Color Color { get; set; } = new(0.02f, 0.02f, 0.04f, 1f);

    /// <summary>True from the call until the new scene has faded in.</summary>
    public bool IsFading => target != null;

    /// <summary>How much the cover hides the screen now, 0..1.</summary>
    public float Coverage => group?.Opacity ?? 0f;

    /// <summary>
    /// Fades out, loads the scene named <paramref name="sceneName"/> and fades it in. An unknown name is logged and
    /// changes nothing; a call while a fade runs is ignored. Returns whether the fade began.
    /// </summary>
    public bool FadeTo(string sceneName)
    {
        if (IsFading)
        {
            return false;
        }

        if (Runtime.Scenes.Catalog.IndexOf(sceneName) < 0)
        {
            Runtime.Log.Error($"Scene '{sceneName}' couldn't be loaded because it is not in the scene list");
            return false;
        }

        EnsureCover();
        target = sceneName;
        cover!.IsActive = true;
        image!.Color = Color;
        tween?.Kill();
        tween = Runtime.Services.Tweens.Float(() => group!.Opacity, v => group!.Opacity = v, 1f, Seconds)
            .InRealTime()
            .WhenDone(LoadTarget);
        return true;
    }

    protected internal override void OnSceneOpened(Scene scene)
    {
        // Whichever scene arrives (another load may have overridden ours), it is uncovered.
        if (!waitingForScene)
        {
            return;
        }

        waitingForScene = false;
        tween = Runtime.Services.Tweens.Float(() => group!.Opacity, v => group!.Opacity = v, 0f, Seconds)
            .InRealTime()
            .WhenDone(Finish);
    }

    private void LoadTarget()
    {
        waitingForScene = true;
        if (!Runtime.Scenes.Load(target!))
        {
            Finish();
        }
    }

    private void Finish()
    {
        waitingForScene = false;
        target = null;
        group!.Opacity = 0f;
        cover!.IsActive = false;
    }

    private void EnsureCover()
    {
        if (cover != null)
        {
            return;
        }

        cover = Runtime.Services.Layer.Create("SceneFade");
        cover.IsActive = false;
        cover.Add<Canvas>(c =>
        {
            c.SortOrder = SortOrder;
            c.KeyboardNavigation = false;
        });
        group = cover.Add<ControlGroup>(g => g.Opacity = 0f);
        cover.Add<OverlayShield>();
        var fill = cover.CreateChild("Cover");
        image = fill.Add<Image>();
    }
}
