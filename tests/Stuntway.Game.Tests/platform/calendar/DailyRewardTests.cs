/*
 * Checks the daily reward on two levels: the calendar's rules alone, with a preference file and a
 * clock set by hand, and the panel in a running main menu. The calendar compares the date of the
 * last claim and the last day claimed, both kept in preferences, with today's date. The panel
 * draws its tiles from that state, and a click on the claimable tile makes the claim. Menu tests
 * write preferences in one run and start another to see them used.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Calendar;
using Stuntway.Game.Session;
using Stuntway.Game.Tests.Frontend;

namespace Stuntway.Game.Tests.Platform.Calendar;

public sealed class DailyRewardTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TheDaysRunOnConsecutiveDatesStartAgainAfterAMissedDateOrDaySevenAndAClockSetBackGivesNothing()
    {
        var clock = new SetCalendarClock(new DateTimeOffset(2025, 3, 10, 9, 0, 0, TimeSpan.FromHours(1)));
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        var calendar = new DailyRewardCalendar(PreferenceStore.Load(path, new Log()), clock);

        // (date, claimable, ticked): each date with a claim is claimed, and a second claim that day gives nothing.
        (string Date, int Claimable, int Ticked)[] days =
        [
            ("2025-03-10 09:00", 1, 0),
            ("2025-03-11 23:59", 2, 1),
            ("2025-03-12 00:00", 3, 2),
            ("2025-03-13 12:00", 4, 3),
            ("2025-03-14 12:00", 5, 4),
            ("2025-03-15 12:00", 6, 5),
            ("2025-03-16 12:00", 7, 6),
            ("2025-03-17 12:00", 1, 0),
            ("2025-03-18 12:00", 2, 1),
            ("2025-03-20 12:00", 1, 0),
        ];
        foreach (var (date, claimable, ticked) in days)
        {
            clock.Now = DateTimeOffset.Parse(date + " +01:00", System.Globalization.CultureInfo.InvariantCulture);
            // The date stands on both sides only so that a failure names the row it happened in.
            Assert.Equal((date, claimable, ticked), (date, calendar.ClaimableDay, calendar.ClaimedDays));
            Assert.Equal(claimable, calendar.Claim());
            // After a claim nothing more is claimable that day, and the ticks include the day just
            // claimed. On a day that starts again at 1 the ticks go back to 0 before the claim.
            Assert.Equal((0, claimable), (calendar.ClaimableDay, calendar.ClaimedDays));
            Assert.Equal(0, calendar.Claim());
        }

        // The clock set back (to the evening before, or days before) gives no claim, and nor does the same day again.
        clock.Now = new DateTimeOffset(2025, 3, 19, 23, 30, 0, TimeSpan.FromHours(1));
        Assert.Equal((0, 0), (calendar.ClaimableDay, calendar.Claim()));
        clock.Now = new DateTimeOffset(2025, 3, 12, 12, 0, 0, TimeSpan.FromHours(1));
        Assert.Equal(0, calendar.Claim());
        clock.Now = new DateTimeOffset(2025, 3, 20, 22, 0, 0, TimeSpan.FromHours(1));
        Assert.Equal(0, calendar.Claim());
        Assert.Equal(new DateOnly(2025, 3, 21), calendar.NextClaimDate);

        // Every claim was written at once: the state survives a new run.
        var reread = new DailyRewardCalendar(PreferenceStore.Load(path, new Log()), clock);
        clock.Now = new DateTimeOffset(2025, 3, 21, 8, 0, 0, TimeSpan.FromHours(1));
        // The 20th was claimed as day 1, so a calendar built from the file alone must offer day 2
        // on the 21st.
        Assert.Equal(2, reread.ClaimableDay);
    }

    [Fact]
    public void TheTilesMarkTheClaimableDayTickTheClaimedOnesAndTheClaimCallsTheHookWithTheDay()
    {
        using var game = new MenuFixture();
        game.Run();
        var preferences = game.Runtime.Preferences;
        // Marks the profile as already chosen; otherwise its window would open first and hold the
        // rewards panel back. Three days claimed up to 9 March make day 4 the one to offer.
        preferences.SetInt(Dorvo_MainMenu.AvatarSelectedKey, 1);
        preferences.SetString(DailyRewardCalendar.LastClaimKey, "2025-03-09");
        preferences.SetInt(DailyRewardCalendar.LastDayKey, 3);
        game.End();

        game.Run();
        game.Host!.Step(1.2);
        Assert.True(game.IsOpen("DailyRewards"), "a waiting claim opens the panel by itself");
        var scene = game.Runtime.Scenes.Active!;
        // Sums up the seven tiles in one string: v for claimed, * for claimable, a dot for
        // neither. Claimed is looked at first, so a tile showing both marks would read as v.
        string Marks() => string.Concat(Enumerable.Range(1, 7).Select(d =>
        {
            var tile = scene.FindByName("Day" + d)!;
            return Helper.FindChildByName(tile, "Claimed")!.IsActive ? "v" : Helper.FindChildByName(tile, "Claimable")!.IsActive ? "*" : ".";
        }));

        Assert.Equal("vvv*...", Marks());
        // Only the claimable tile may be pressed; claimed and coming days are both locked.
        Assert.Equal([false, false, false, true, false, false, false], Enumerable.Range(1, 7).Select(d => scene.FindByName("Day" + d)!.Get<Button>()!.IsUsable));
        Assert.Equal("Day 4 is ready: tap it to collect!", game.TextOf("Status"));

        game.Click("Day4");
        Assert.Equal("vvvv...", Marks());
        Assert.Equal(400, SaveData.Instance!.Coins);
        Assert.Equal("Come back tomorrow for day 5.", scene.FindComponent<DailyRewardPanel>()!.Status!.Content);

        // Past midnight the open panel offers the next day.
        game.Click("RewardCollect");
        game.Calendar.Advance(TimeSpan.FromDays(1));
        // One frame is enough: the open panel notices the new date by itself, without being closed
        // and opened again.
        game.Host.Frame();
        Assert.Equal("vvvv*..", Marks());
    }

    [Fact]
    public void OnAFirstRunThePanelWaitsForTheProfileWindowToClose()
    {
        using var game = new MenuFixture();
        game.Run();
        // Longer than the 1.2 s after which the panel opened by itself in the test above, so it is
        // the profile window that holds it back, not the delay.
        game.Host!.Step(2);
        Assert.False(game.IsOpen("DailyRewards"));
        Assert.True(game.IsOpen("AvatarPanal"));

        game.Click("CloseBtn");
        game.Host.Frames(2);
        Assert.True(game.IsOpen("DailyRewards"));
        Assert.True(game.Widget<Button>("Day1").IsUsable);
    }
}
