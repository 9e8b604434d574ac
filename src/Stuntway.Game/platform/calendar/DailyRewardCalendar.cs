using System.Globalization;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Platform.Calendar;

/// <summary>
/// The seven-day reward calendar: one claim per calendar day, the date taken from the injected calendar clock. The
/// days run 1 to 7 on consecutive dates; a missed date starts again at day 1, and after day 7 the next date is day 1
/// again. A date before the last claim (a clock set back) gives nothing until the calendar has passed that claim.
/// The state lives in the preference store (<see cref="LastClaimKey"/>, <see cref="LastDayKey"/>) and every claim
/// is written at once.
/// </summary>
public sealed class DailyRewardCalendar
{
    /// <summary>Days in one round of the calendar.</summary>
    public const int Days = 7;

    /// <summary>The calendar date of the last claim, "yyyy-MM-dd".</summary>
    public const string LastClaimKey = "DailyReward.LastClaim";

    /// <summary>The day (1 to 7) claimed on that date.</summary>
    public const string LastDayKey = "DailyReward.LastDay";

    private const string DateFormat = "yyyy-MM-dd";

    private readonly PreferenceStore preferences;
    private readonly ICalendarClock clock;

    public DailyRewardCalendar(PreferenceStore preferences, ICalendarClock clock)
    {
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The player's calendar date now.</summary>
    public DateOnly Today => DateOnly.FromDateTime(clock.Now.DateTime);

    /// <summary>The day that can be claimed today (1 to 7), or 0 when today's claim is taken (or the clock was set back).</summary>
    public int ClaimableDay => Read().Claimable;

    /// <summary>How many days of the current round are claimed (their tiles are ticked).</summary>
    public int ClaimedDays => Read().Claimed;

    /// <summary>The day the next claim will pay once its date comes (the claimable day, when there is one).</summary>
    public int NextDay => Read().Next;

    /// <summary>The first date on which a claim can be made: today when one can, otherwise a later date.</summary>
    public DateOnly NextClaimDate
    {
        get
        {
            var state = Read();
            if (state.Claimable > 0 || state.Last == null)
            {
                return Today;
            }

            // A last claim on the calendar's last date (a damaged or edited file) has no day after it.
            var last = state.Last.Value;
            return last == DateOnly.MaxValue ? last : last.AddDays(1);
        }
    }

    /// <summary>Claims today's day and writes it down; returns the day claimed, or 0 when nothing can be claimed today.</summary>
    public int Claim()
    {
        var day = ClaimableDay;
        if (day == 0)
        {
            return 0;
        }

        preferences.SetString(LastClaimKey, Today.ToString(DateFormat, CultureInfo.InvariantCulture));
        preferences.SetInt(LastDayKey, day);
        preferences.Save();
        return day;
    }

    private State Read()
    {
        var today = Today;
        var last = LastClaim();
        var lastDay = int.Clamp(preferences.GetInt(LastDayKey), 0, Days);
        if (last == null || lastDay == 0)
        {
            return new State(null, 1, 0, 1);
        }

        var gap = today.DayNumber - last.Value.DayNumber;
        var following = lastDay >= Days ? 1 : lastDay + 1;
        return gap switch
        {
            // Claimed today, or the clock shows a date before the last claim: nothing until the calendar moves on.
            <= 0 => new State(last, 0, lastDay, following),

            // The next date: the round goes on (or starts over after day 7).
            1 => new State(last, following, following == 1 ? 0 : lastDay, following),

            // A date was missed: the round starts again at day 1.
            _ => new State(last, 1, 0, 1),
        };
    }

    private DateOnly? LastClaim()
    {
        var text = preferences.GetString(LastClaimKey);
        return DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
    }

    private readonly record struct State(DateOnly? Last, int Claimable, int Claimed, int Next);
}
