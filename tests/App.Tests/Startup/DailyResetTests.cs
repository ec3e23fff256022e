/*
 * Checks when the daily counters are set back: at a start whose date differs from the stored one,
 * and at midnight while the app runs. PlayedDayThenLoad writes a day's counters and its date to
 * the preferences and loads them, then WasReset reads the result from the user data. The clock is
 * set through AppOn, so the date does not depend on the machine.
 */
using Engine.Testing;
using XX;

namespace AppTests.Startup;

public sealed class DailyResetTests
{
    private static readonly DateTime s_Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    private static AppFixture AppOn(DateTime day) => new(options: new TestHostOptions { LocalStart = day });

    /// <summary>Stores the counters a day of play leaves behind, then loads the saved data as the start-up does.</summary>
    private static void PlayedDayThenLoad(DateTime lastDay)
    {
        App.Prefs.SetString(App.Data.DayKey, lastDay.ToString(DataComponent.DayFormat, System.Globalization.CultureInfo.InvariantCulture));
        App.Prefs.SetInt(Constant.Storage.HadDailyGold, 1);
        App.Prefs.SetInt(Constant.Storage.HadDailyShowReview, 1);
        App.Prefs.SetString(Constant.Storage.UserData_001, """{"reviveDailyCount":2}""");
        App.Prefs.SetString(Constant.Storage.UserData_004,
            """{"todayColdOpenCount":3,"todayPlayLevelCount":9,"todayCompleteVideoCount":4,"todayTipAddEmptyPipe":1,"passLevel":12}""");
        App.Data.Load(null);
    }

    /// <summary>
    /// Accepts only a full reset or none; a mix fails here, so a false result means that every
    /// counter was kept.
    /// </summary>
    private static bool WasReset()
    {
        var user = App.Data.UserData;
        var reset = !user.HadDailyGold && !user.HadDailyShowReview && user.userData_001.reviveDailyCount == 0
            && user.userData_004 is { todayColdOpenCount: 0, todayPlayLevelCount: 0, todayCompleteVideoCount: 0, todayTipAddEmptyPipe: 0 };
        var kept = user.HadDailyGold && user.HadDailyShowReview && user.userData_001.reviveDailyCount == 2
            && user.userData_004 is { todayColdOpenCount: 3, todayPlayLevelCount: 9, todayCompleteVideoCount: 4, todayTipAddEmptyPipe: 1 };
        Assert.True(reset || kept, "the counters are either all reset or all kept");
        return reset;
    }

    [Fact]
    public void A_fresh_install_runs_the_reset_once_and_stores_today()
    {
        using var app = AppOn(s_Start);

        App.Data.Load(null);
        var loginDays = App.Data.UserData.userData_003.loginDay;
        // The day check goes on while the app runs; 3 s show that it does not count the same day
        // as a second login.
        app.Host.StepSeconds(3f);

        Assert.Equal(1, loginDays);
        Assert.Equal(1, App.Data.UserData.userData_003.loginDay);
        Assert.Equal("2026-03-14", App.Prefs.GetString(App.Data.DayKey, ""));
        Assert.Equal("3LastDayTime", App.Data.DayKey);
    }

    /// <summary>
    /// The start is at 10:00, so nine hours earlier is 01:00 on the same day. 13 March 2024 and 14
    /// March 2026 are both day 73 of their year, so comparing only the day number would miss that
    /// change. A day ahead also counts as different.
    /// </summary>
    public static TheoryData<string, DateTime, bool> LastDays => new()
    {
        { "the same day", s_Start.AddHours(-9), false },
        { "yesterday", s_Start.AddDays(-1), true },
        { "the same date a year before", s_Start.AddYears(-1), true },
        { "the same day of the year in a leap year before", new DateTime(2024, 3, 13), true },
        { "a day ahead: the clock went back", s_Start.AddDays(1), true },
    };

    [Theory]
    [MemberData(nameof(LastDays))]
    public void A_start_resets_the_day_when_the_date_with_its_year_differs(string _, DateTime lastDay, bool reset)
    {
        using var app = AppOn(s_Start);

        PlayedDayThenLoad(lastDay);

        Assert.Equal(reset, WasReset());
        Assert.Equal(12, App.Data.UserData.userData_004.passLevel);
        Assert.Equal("2026-03-14", App.Prefs.GetString(App.Data.DayKey, ""));
    }

    /// <summary>
    /// "73" is the day of the year of the start date: even a number that fits today is not read as
    /// today.
    /// </summary>
    [Theory]
    [InlineData("73")]
    [InlineData("not a date")]
    public void A_stored_day_in_another_form_counts_as_another_day(string stored)
    {
        using var app = AppOn(s_Start);
        PlayedDayThenLoad(s_Start);
        App.Prefs.SetString(App.Data.DayKey, stored);
        // Sets the counter again so that the second load has something to reset.
        App.Prefs.SetInt(Constant.Storage.HadDailyGold, 1);

        App.Data.Load(null);

        Assert.False(App.Data.UserData.HadDailyGold);
        Assert.Equal("2026-03-14", App.Prefs.GetString(App.Data.DayKey, ""));
    }

    [Theory]
    [InlineData(2026, 3, 14, 23, 59, 59)]
    [InlineData(2026, 12, 31, 23, 59, 59)]
    public void Midnight_while_the_app_runs_resets_within_a_second(int year, int month, int day, int hour, int minute, int second)
    {
        // Five seconds before the given time is 23:59:54. After 4 s it is 23:59:58 and nothing may
        // change; 2.1 s later it is just past midnight. The second row also crosses into a new
        // year.
        var evening = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local).AddSeconds(-5);
        using var app = AppOn(evening);
        PlayedDayThenLoad(evening);
        Assert.False(WasReset());

        app.Host.StepSeconds(4f);
        Assert.False(WasReset());
        app.Host.StepSeconds(2.1f);

        Assert.True(WasReset());
        Assert.Equal(evening.AddDays(1).ToString("yyyy-MM-dd"), App.Prefs.GetString(App.Data.DayKey, ""));
    }

    [Fact]
    public void The_reset_of_a_new_day_comes_before_the_tube_sorts_cold_start_is_counted()
    {
        using var host = new StartupApp(StartupApp.MultiGame(mainGameId: 4));
        // One frame brings the app up, so that the preferences exist before they are written.
        host.Host.Step();
        App.Prefs.SetString(App.Data.DayKey, "2026-03-13");
        App.Prefs.SetString(Constant.Storage.UserData_004, """{"todayColdOpenCount":3}""");

        host.StepToFirstScreen();

        // Reset first and then counted gives 1; counted first, the 3 would become 4 and then be
        // wiped to 0.
        Assert.Equal(1, App.Data.UserData.userData_004.todayColdOpenCount);
    }
}
