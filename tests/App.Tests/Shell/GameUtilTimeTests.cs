/*
 * Checks the GameUtil clock against Unix times worked out by hand. At opens a fixture whose local
 * clock has a fixed zone and time, the test reads Now, Today or Tomorrow, and Unix gives the
 * expected UTC second. The fixture must stay open while GameUtil is read, so the tests hold it in
 * a using variable.
 */
using Engine;
using Engine.Testing;

namespace AppTests.Shell;

/// <summary>Day stamps are Unix times of local instants, right on both sides of a clock change.</summary>
public sealed class GameUtilTimeTests
{
    private static AppFixture At(DateTime local)
    {
        var app = new AppFixture();
        app.Host.LocalClock.TimeZone = TestZones.CentralEurope;
        app.Host.LocalClock.Now = local;
        return app;
    }

    /// <summary>
    /// Takes its arguments as UTC, so callers must shift local hours themselves.
    /// </summary>
    private static long Unix(int year, int month, int day, int hour, int minute, int second) =>
        new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// Noon local time is 11:00 UTC in winter (one hour ahead) and 10:00 UTC in summer (two hours
    /// ahead).
    /// </summary>
    [Theory]
    [InlineData(1, 15, 12, 0, 11)]
    [InlineData(7, 15, 12, 0, 10)]
    public void Now_is_the_Unix_time_in_winter_and_in_summer(int month, int day, int hour, int minute, int utcHour)
    {
        using var app = At(new DateTime(2026, month, day, hour, minute, 0));
        Assert.Equal(Unix(2026, month, day, utcHour, minute, 0), GameUtil.Now);
        Assert.Equal(GameUtil.Now, GameUtil.GetTimeStamp());
    }

    [Fact]
    public void Now_rounds_to_the_nearest_second_halves_to_even()
    {
        // 2500 ms is exactly halfway between seconds 2 and 3, and the even one, 2, wins.
        using var app = At(new DateTime(2026, 1, 15, 12, 0, 0).AddMilliseconds(2500));
        Assert.Equal(Unix(2026, 1, 15, 11, 0, 2), GameUtil.Now);
    }

    /// <summary>
    /// The hours give the UTC time of local midnight: on the day before for today, on the day
    /// itself for tomorrow. In the March case the day runs from 23:00 to 22:00 UTC, 23 hours; in
    /// the October case from 22:00 to 23:00, 25 hours. Adding a flat 24 hours to Today would fail
    /// both.
    /// </summary>
    [Theory]
    [InlineData(7, 15, 22, 22, 24)]
    [InlineData(3, 29, 23, 22, 23)]
    [InlineData(10, 25, 22, 23, 25)]
    public void Today_and_tomorrow_are_the_local_midnights_around_now(int month, int day, int todayUtcHourBefore, int tomorrowUtcHour, int dayHours)
    {
        using var app = At(new DateTime(2026, month, day, 15, 0, 0));
        var today = GameUtil.Today;
        Assert.Equal(Unix(2026, month, day, 0, 0, 0) - (24 - todayUtcHourBefore) * 3600, today);
        Assert.Equal(dayHours * 3600L, GameUtil.Tomorrow - today);
        Assert.Equal(Unix(2026, month, day, 0, 0, 0) + tomorrowUtcHour * 3600L, GameUtil.Tomorrow);
    }

    [Fact]
    public void The_test_clock_reads_in_UTC_unless_a_zone_is_set()
    {
        using var app = new AppFixture(options: new TestHostOptions { LocalStart = new DateTime(2026, 3, 14, 10, 0, 0) });
        Assert.Equal(Unix(2026, 3, 14, 0, 0, 0), GameUtil.Today);
    }
}
