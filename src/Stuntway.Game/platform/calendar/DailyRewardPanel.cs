using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Platform.Calendar;

/// <summary>
/// The daily-reward panel: one tile per day ("Day1" to "Day7") with that day's picture and amount, the claimable tile
/// marked and pressable, the claimed ones ticked, and a line saying what comes next. A press on the claimable tile
/// claims it and calls <see cref="ClaimHook"/> with the day; the game's hook decides what the day pays and shows the
/// reward pop-up. The panel opens by itself once a scene has settled with a claim waiting and no other window open.
/// It lives on an object that stays active; <see cref="Window"/> is the panel the player sees.
/// </summary>
public sealed class DailyRewardPanel : Component
{
    /// <summary>The panel's window.</summary>
    public Dialog? Window;

    /// <summary>The day tiles, day 1 first. Each has the children "Picture", "Amount", "Claimable" and "Claimed".</summary>
    public Button[] Tiles = [];

    /// <summary>The picture of each day, day 1 first.</summary>
    public Sprite[] DayPictures = [];

    /// <summary>What each tile says it gives (the game's hook decides what a claim pays).</summary>
    public int[] DayAmounts = [];

    /// <summary>The line under the tiles: today's claim, or when the next one comes.</summary>
    public Text? Status;

    /// <summary>The pop-up the game's hook shows after a claim, with its text, picture and coin sound.</summary>
    public Dialog? RewardPopup;

    public Text? RewardText;

    public Image? RewardPicture;

    public AudioSource? CoinSound;

    /// <summary>The game's claim hook, called with the claimed day (1-based).</summary>
    public Action<int>? ClaimHook;

    /// <summary>True: the panel opens by itself when a claim waits and nothing else is open.</summary>
    public bool OpensWhenClaimable = true;

    /// <summary>Seconds of real time after the scene starts before the panel may open by itself.</summary>
    public float OpenDelay = 0.8f;

    private DailyRewardCalendar? calendar;
    private double openAt;
    private bool offered;
    private DateOnly shownFor;

    /// <summary>The calendar over the run's preferences and calendar clock.</summary>
    public DailyRewardCalendar Calendar => calendar ??= new DailyRewardCalendar(Runtime.Preferences, Runtime.Calendar);

    /// <summary>True while today's day can be claimed.</summary>
    public bool CanClaim => Calendar.ClaimableDay > 0;

    /// <summary>Opens the panel, its tiles up to date.</summary>
    public void Open()
    {
        Refresh();
        Window?.Open();
    }

    /// <summary>Claims <paramref name="day"/> if it is the claimable day; the hook is then called with it.</summary>
    public bool ClaimDay(int day)
    {
        if (day <= 0 || Calendar.ClaimableDay != day)
        {
            return false;
        }

        Calendar.Claim();
        Refresh();
        ClaimHook?.Invoke(day);
        return true;
    }

    /// <summary>Shows every tile as the calendar stands now.</summary>
    public void Refresh()
    {
        var cal = Calendar;
        shownFor = cal.Today;
        var claimable = cal.ClaimableDay;
        var claimed = cal.ClaimedDays;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var day = i + 1;
            var tile = Tiles[i];
            if (tile == null)
            {
                continue;
            }

            tile.Interactable = day == claimable;
            SetActive(tile.Object, "Claimable", day == claimable);
            SetActive(tile.Object, "Claimed", day <= claimed);
            if (Helper.FindChildByName(tile.Object, "Picture")?.Get<Image>() is { } picture && i < DayPictures.Length)
            {
                picture.Sprite = DayPictures[i];
                picture.Alpha = day <= claimed ? 0.45f : 1f;
            }

            if (Helper.FindChildByName(tile.Object, "Amount")?.Get<Text>() is { } amount && i < DayAmounts.Length)
            {
                amount.Content = DayAmounts[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        if (Status != null)
        {
            Status.Content = claimable > 0
                ? "Day " + claimable + " is ready: tap it to collect!"
                : cal.NextClaimDate.DayNumber == cal.Today.DayNumber + 1
                    ? "Come back tomorrow for day " + cal.NextDay + "."
                    : "Your next reward, day " + cal.NextDay + ", comes on " + cal.NextClaimDate.ToString("d MMMM", CultureInfo.InvariantCulture) + ".";
        }
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < Tiles.Length; i++)
        {
            var day = i + 1;
            Tiles[i]?.Clicked.Add(() => ClaimDay(day));
        }
    }

    protected override void OnStarted()
    {
        openAt = Time.RealTime + OpenDelay;
        Refresh();
    }

    protected override void OnFrame()
    {
        // Past midnight the calendar moves on under an open panel.
        if (Window is { IsOpen: true } && Calendar.Today != shownFor)
        {
            Refresh();
        }

        if (offered || !OpensWhenClaimable || Time.RealTime < openAt)
        {
            return;
        }

        var ui = Scene?.TryFeature<UiSystem>();
        if (ui?.TopDialog != null || Runtime.Services.Fade.IsFading)
        {
            return;
        }

        offered = true;
        if (CanClaim)
        {
            Open();
        }
    }

    private static void SetActive(SceneObject tile, string child, bool active)
    {
        if (Helper.FindChildByName(tile, child) is { } obj)
        {
            obj.IsActive = active;
        }
    }
}
