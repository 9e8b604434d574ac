using System.Globalization;
using System.Text;
using CsCheck;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Platform.Calendar;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// The daily-reward calendar's state in "preferences.json" ("DailyReward.LastClaim" and "DailyReward.LastDay"), as a
/// damaged or hand-edited file leaves it and whatever the machine's clock says: the calendar always answers with a
/// day of the round, a state it cannot read starts the round again at day 1, and a claim is written so that the next
/// run finds it.
/// </summary>
public sealed class FuzzCalendarStateTests
{
    private static readonly DateOnly Around = new(2025, 3, 10);

    // A date as text: valid ones near the clock's (so the round's rules are reached), the calendar's ends, other
    // layouts of a date, mutations of a valid one and anything at all.
    private static readonly Gen<string> DateTexts = Gen.OneOf(
        Gen.Int[-9, 9].Select(d => Around.AddDays(d).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
        Gen.OneOf<string>("0001-01-01", "9999-12-31", "9999-12-30", "2025-02-29", "2024-02-29", "2025-3-10", "2025-03-10T00:00:00", " 2025-03-10", "10/03/2025", "", "null"),
        FuzzGen.MutatedText("2025-03-09", "2025-03-10"),
        Gen.String[0, 12]);

    private static readonly Gen<int> Days = Gen.OneOf(Gen.Int[-1, 9], Gen.OneOf<int>(int.MinValue, int.MaxValue, 0x7FFF, -0x8000), Gen.Int);

    // How a value sits in the store: absent, with the type the calendar writes, or with another type.
    private static readonly Gen<int> Kinds = Gen.OneOf(Gen.Const(1), Gen.Const(1), Gen.Int[0, 3]);

    // The clock: around the stored dates, at the calendar's ends, or anywhere, with any offset from UTC.
    private static readonly Gen<DateTimeOffset> Clocks = Gen.Select(
        Gen.OneOf(Gen.Int[-10, 10].Select(d => Around.AddDays(d)), Gen.OneOf<DateOnly>(DateOnly.MinValue, DateOnly.MaxValue), Gen.Int[DateOnly.MinValue.DayNumber, DateOnly.MaxValue.DayNumber].Select(DateOnly.FromDayNumber)),
        Gen.Int[0, 86399],
        Gen.Int[-14 * 4, 14 * 4],
        (date, second, quarters) =>
        {
            var local = date.ToDateTime(TimeOnly.MinValue).AddSeconds(second);
            var offset = TimeSpan.FromMinutes(quarters * 15);

            // Near the ends of the calendar an offset would take the moment past what a clock can show.
            var utc = local.Ticks - offset.Ticks;
            return utc < TimeSpan.TicksPerDay || utc > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay ? new DateTimeOffset(local, TimeSpan.Zero) : new DateTimeOffset(local, offset);
        });

    private sealed record State(int DateKind, string Date, int DayKind, int Day, DateTimeOffset Now)
    {
        public override string ToString() =>
            $"LastClaim {Kind(DateKind)} \"{Date}\", LastDay {Kind(DayKind)} {Day}, clock {Now.ToString("O", CultureInfo.InvariantCulture)}";

        private static string Kind(int kind) => kind switch
        {
            0 => "absent",
            1 => "as written",
            2 => "with the other type",
            _ => "as a float",
        };
    }

    private static readonly Gen<State> States = Gen.Select(Kinds, DateTexts, Kinds, Days, Clocks, (a, b, c, d, e) => new State(a, b, c, d, e));

    [Fact]
    public void Any_stored_state_and_any_clock_give_a_day_of_the_round_and_a_claim_that_the_next_run_finds()
    {
        var claims = new List<int>();
        using var host = PanelHost(claims, out var panel, out var status);
        var store = host.Runtime.Preferences;
        var clock = (SetCalendarClock)host.Runtime.Calendar;
        Fuzzer.Run(States, state =>
        {
            Store(store, state);
            clock.Now = state.Now;
            var calendar = panel.Calendar;

            var claimable = calendar.ClaimableDay;
            var claimed = calendar.ClaimedDays;
            var next = calendar.NextDay;
            var when = calendar.NextClaimDate;
            Assert.InRange(claimable, 0, DailyRewardCalendar.Days);
            Assert.InRange(claimed, 0, DailyRewardCalendar.Days);
            Assert.InRange(next, 1, DailyRewardCalendar.Days);

            // Today when a claim waits, a later date otherwise (the calendar's last date has none after it).
            Assert.True(claimable > 0 ? when == calendar.Today : when > calendar.Today || when == DateOnly.MaxValue, $"day {claimable} claimable, next claim on {when}");
            if (claimable > 0)
            {
                Assert.Equal(claimable, next);
                Assert.True(claimed < claimable, $"day {claimable} is offered with {claimed} days ticked");
            }

            // A state that does not say which day was claimed on which date is no state: a fresh round.
            if (!Readable(state))
            {
                Assert.Equal((1, 0), (claimable, claimed));
            }

            // The tiles: only the claimable one can be pressed, and the line under them says something.
            panel.Refresh();
            Assert.Equal(claimable, Array.FindIndex(panel.Tiles, t => t.Interactable) + 1);
            Assert.NotEqual("", status.Content);

            claims.Clear();
            Assert.Equal(claimable > 0, panel.ClaimDay(claimable));
            Assert.False(panel.ClaimDay(claimable), "a second claim the same day");
            if (claimable == 0)
            {
                Assert.Empty(claims);
                return;
            }

            // The claim paid once and was written at once: a new run that same day finds it and offers nothing more.
            Assert.Equal([claimable], claims);
            var log = new LogCapture();
            var logger = new Log();
            logger.AddSink(log);
            var reread = new DailyRewardCalendar(PreferenceStore.Load(store.Path, logger), clock);
            Assert.Empty(log.Messages(LogLevel.Warning));
            Assert.Equal((0, claimable), (reread.ClaimableDay, reread.ClaimedDays));
        }, s => s.ToString(), threads: 1);
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("9999-12-31", 3, "2025-03-10", 0, 3)]
    [InlineData("9999-12-31", 7, "2025-03-10", 0, 7)]
    [InlineData("2025-03-08", 6, "9999-12-31", 1, 0)]
    [InlineData("9999-12-31", 2, "9999-12-31", 0, 2)]
    public void The_calendars_last_date_throws_nothing(string lastClaim, int day, string today, int claimable, int ticked)
    {
        // Found by the fuzzer: the day after the last claim, and the panel's "tomorrow", lay past the calendar's end.
        using var host = PanelHost([], out var panel, out var status);
        host.Runtime.Preferences.SetString(DailyRewardCalendar.LastClaimKey, lastClaim);
        host.Runtime.Preferences.SetInt(DailyRewardCalendar.LastDayKey, day);
        ((SetCalendarClock)host.Runtime.Calendar).Now = new DateTimeOffset(DateOnly.Parse(today, CultureInfo.InvariantCulture).ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
        var calendar = panel.Calendar;
        Assert.Equal((claimable, ticked, DateOnly.MaxValue), (calendar.ClaimableDay, calendar.ClaimedDays, calendar.NextClaimDate));
        panel.Refresh();
        Assert.NotEqual("", status.Content);
    }

    // The panel the main menu shows, over the run's own store and clock, as the player sees the calendar.
    private static HeadlessHost PanelHost(List<int> claims, out DailyRewardPanel panel, out Text status)
    {
        DailyRewardPanel? made = null;
        Text? line = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            var tiles = new Button[DailyRewardCalendar.Days];
            for (var i = 0; i < tiles.Length; i++)
            {
                tiles[i] = scene.Create("Day" + (i + 1)).Add<Button>();
            }

            line = scene.Create("Status").Add<Text>();
            made = scene.Create("DailyRewards").Add<DailyRewardPanel>(p =>
            {
                p.Tiles = tiles;
                p.Status = line;
                p.OpensWhenClaimable = false;
                p.ClaimHook = claims.Add;
            });
        });
        panel = made!;
        status = line!;
        return host;
    }

    // Kind 1 stores each value with the type the calendar writes (the date as text, the day as a whole number), 2 with
    // the other of the two, 3 as a float; 0 leaves the key out.
    private static void Store(PreferenceStore store, State state)
    {
        store.DeleteKey(DailyRewardCalendar.LastClaimKey);
        store.DeleteKey(DailyRewardCalendar.LastDayKey);
        var claim = DailyRewardCalendar.LastClaimKey;
        switch (state.DateKind)
        {
            case 1:
                store.SetString(claim, state.Date);
                break;
            case 2:
                store.SetInt(claim, state.Date.Length);
                break;
            case 3:
                store.SetFloat(claim, state.Date.Length);
                break;
        }

        var day = DailyRewardCalendar.LastDayKey;
        switch (state.DayKind)
        {
            case 1:
                store.SetInt(day, state.Day);
                break;
            case 2:
                store.SetString(day, state.Day.ToString(CultureInfo.InvariantCulture));
                break;
            case 3:
                store.SetFloat(day, state.Day);
                break;
        }
    }

    private static bool Readable(State state) =>
        state.DateKind == 1
        && DateOnly.TryParseExact(Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(state.Date)), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
        && state.DayKind == 1
        && state.Day >= 1;
}
