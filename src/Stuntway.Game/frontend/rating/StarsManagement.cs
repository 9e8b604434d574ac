using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The rating prompt's stars and answers: a tap on star x fills the stars one after another up to x, 0.1 s each,
/// and offers the store page for a rating above <see cref="RatingStar"/> or a thank-you otherwise. While the stars
/// fill none can be tapped; once they are filled every star can be tapped again, so the player can change the rating.
/// </summary>
public sealed class StarsManagement : Component
{
    public const float FillSeconds = 0.1f;

    /// <summary>The stars, left to right; each is drawn by its fill amount and is what catches its taps.</summary>
    public Image[] Stars = [];

    /// <summary>A rating above this offers the store page.</summary>
    public int RatingStar = 3;

    /// <summary>The go-to-store button.</summary>
    public SceneObject? _RateUs;

    /// <summary>The thank-you button.</summary>
    public SceneObject? _ThankYou;

    private int index;
    private int run;

    public void OnclickStars(int x)
    {
        foreach (var star in Stars)
        {
            Runtime.Tweens.KillOwnedBy(star);
            star.FillAmount = 0f;
            star.CatchesPointer = false;
        }

        index = 0;
        run++;
        if (x > 0 && Stars.Length > 0)
        {
            FillStars(x, run);
        }
        else
        {
            AllCatch();
        }
    }

    /// <summary>Opens the game's store page, hides the prompt and never shows it again.</summary>
    public void ShowRateUs()
    {
        Runtime.Platform.OpenAddress(StoreLinks.OwnPage(Runtime));
        RateUs.Instance?.ShowRateUs(false);
        Runtime.Preferences.SetInt(RateUs.RatedKey, 1);
        Runtime.Preferences.Save();
    }

    /// <summary>Hides the prompt; it may be shown again later.</summary>
    public void ThankYou() => RateUs.Instance?.ShowRateUs(false);

    private void FillStars(int total, int myRun)
    {
        var star = Stars[index];
        Offer(total);
        Runtime.Tweens.Fill(star, 1f, FillSeconds).InRealTime().WhenDone(() =>
        {
            if (myRun != run)
            {
                return;
            }

            star.CatchesPointer = true;
            index++;
            if (index < total && index < Stars.Length)
            {
                FillStars(total, myRun);
            }
            else
            {
                AllCatch();
            }
        });
    }

    // Decided each time a fill step begins: above the threshold the store, otherwise a thank-you.
    private void Offer(int total)
    {
        var toStore = total > RatingStar;
        if (_RateUs != null)
        {
            _RateUs.IsActive = toStore;
        }

        if (_ThankYou != null)
        {
            _ThankYou.IsActive = !toStore;
        }
    }

    private void AllCatch()
    {
        foreach (var star in Stars)
        {
            star.CatchesPointer = true;
        }
    }
}
