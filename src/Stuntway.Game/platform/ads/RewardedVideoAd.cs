using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A rewarded video over the whole window: the house ad plays for <see cref="Seconds"/> of real time with a visible
/// countdown and a progress bar; at the end it reports "watched to the end" once and offers to go on. Skipping (the
/// skip button, or Esc) before the end closes it and reports nothing.
/// </summary>
public sealed class RewardedVideoAd : Component
{
    private Action? completed;
    private float left;
    private bool running;

    public float Seconds { get; set; } = 5f;

    public Text? Countdown { get; set; }

    public Image? Progress { get; set; }

    /// <summary>Plays the "footage": the house ad's key art, slowly pushing in.</summary>
    public Image? Picture { get; set; }

    public SceneObject? SkipButton { get; set; }

    public SceneObject? DoneButton { get; set; }

    public bool IsShown => Object.IsActive;

    /// <summary>The house ad playing (or last played).</summary>
    public HouseAd? Ad { get; private set; }

    /// <summary>True once the video has run to its end (until it is shown again).</summary>
    public bool WatchedToTheEnd { get; private set; }

    public void Show(HouseAd ad, Action onCompleted)
    {
        completed = onCompleted;
        left = float.Max(0f, Seconds);
        running = true;
        WatchedToTheEnd = false;
        if (Picture != null)
        {
            Picture.Sprite = ad.Poster;
            Picture.Object.LocalScale = Vector3.One;
        }

        Ad = ad;
        SkipButton!.IsActive = true;
        DoneButton!.IsActive = false;
        ShowCountdown();
        Object.IsActive = true;
    }

    /// <summary>Stops the video before its end: it closes and reports nothing.</summary>
    public void Skip()
    {
        running = false;
        completed = null;
        Object.IsActive = false;
    }

    /// <summary>Closes the video after its end.</summary>
    public void Close() => Object.IsActive = false;

    protected override void OnFrame()
    {
        if (running)
        {
            left -= Time.RealDelta;
            if (Picture != null)
            {
                // A slow push in reads as footage rather than a still.
                Picture.Object.LocalScale = new Vector3(1f + (0.06f * (1f - (left / float.Max(Seconds, 0.01f)))));
            }

            if (left <= 0f)
            {
                Finish();
            }
            else
            {
                ShowCountdown();
                if (Runtime.Input.WasPressed(Key.Escape))
                {
                    Skip();
                }
            }
        }
        else if (Runtime.Input.WasPressed(Key.Escape) || Runtime.Input.WasPressed(Key.Enter))
        {
            Close();
        }
    }

    private void Finish()
    {
        running = false;
        left = 0f;
        WatchedToTheEnd = true;
        Countdown!.Content = "Reward unlocked!";
        if (Progress != null)
        {
            Progress.FillAmount = 1f;
        }

        SkipButton!.IsActive = false;
        DoneButton!.IsActive = true;
        var report = completed;
        completed = null;
        report?.Invoke();
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(left);
        Countdown!.Content = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture);
        if (Progress != null)
        {
            Progress.FillAmount = Seconds > 0f ? 1f - (left / Seconds) : 1f;
        }
    }
}
