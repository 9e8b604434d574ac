using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>A dialog's entrance: the scrim and window fade in and the window grows into place, in real time (dialogs open while the game is paused).</summary>
public sealed class DialogLook : Component
{
    private float t = 1f;

    /// <summary>Fades the whole dialog.</summary>
    public ControlGroup? Fade { get; set; }

    /// <summary>The window that grows into place.</summary>
    public SceneObject? Window { get; set; }

    public float Seconds { get; set; } = 0.16f;

    protected override void OnEnabled()
    {
        t = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        if (t >= 1f)
        {
            return;
        }

        t = Seconds <= 0f ? 1f : float.Min(1f, t + (Time.RealDelta / Seconds));
        Show();
    }

    private void Show()
    {
        // Ease out: quick at first, settling gently.
        var e = 1f - ((1f - t) * (1f - t) * (1f - t));
        if (Fade != null)
        {
            Fade.Opacity = e;
        }

        if (Window != null)
        {
            var s = 0.94f + (0.06f * e);
            Window.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
