using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Shared;

/// <summary>Runs a bar from empty to nearly full in real time while its object is shown (a load whose progress is not known).</summary>
public sealed class LoadingRun : Component
{
    public Image? Fill { get; set; }

    public float Seconds { get; set; } = 0.5f;

    private float elapsed;

    protected override void OnEnabled()
    {
        elapsed = 0f;
        if (Fill != null)
        {
            Fill.FillAmount = 0f;
        }
    }

    protected override void OnFrame()
    {
        elapsed += Time.RealDelta;
        if (Fill != null)
        {
            // Quick at first, then slower and slower toward the end: it never claims to be done.
            Fill.FillAmount = 0.95f * (1f - float.Exp(-3f * elapsed / float.Max(0.05f, Seconds)));
        }
    }
}
