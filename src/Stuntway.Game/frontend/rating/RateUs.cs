using Stuntway.Engine.Objects;
using Stuntway.Engine.Tweening;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The rating prompt's showing and hiding: it pops its panel in from nothing. Once the player has gone to the store
/// page from it ("RateUs" stored 1) it never shows again on this machine. It sits on the prompt's own object, which
/// hides itself when the scene starts.
/// </summary>
public sealed class RateUs : Component
{
    /// <summary>Preference: 1 once the player went to the store page from the prompt.</summary>
    public const string RatedKey = "RateUs";

    /// <summary>The prompt of the scene that started last.</summary>
    public static RateUs? Instance;

    public SceneObject? TweenPanel;

    public Ease _ease = Ease.BounceOut;

    /// <summary>Shows (true) or hides (false) the prompt; once the player has rated, it does neither.</summary>
    public void ShowRateUs(bool val)
    {
        if (Runtime.Preferences.GetInt(RatedKey) != 0)
        {
            return;
        }

        Object.IsActive = val;
        if (TweenPanel == null)
        {
            return;
        }

        var panel = TweenPanel;
        var tweens = Runtime.Tweens;
        tweens.Scale(panel, 0f, 0.01f).InRealTime().WhenDone(() =>
        {
            if (val)
            {
                tweens.Scale(panel, 1f, 0.25f).WithEase(_ease).InRealTime();
            }
        });
    }

    protected override void OnStarted()
    {
        Instance = this;
        Object.IsActive = false;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
