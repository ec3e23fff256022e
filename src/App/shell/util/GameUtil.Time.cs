using System.Globalization;
using Engine;

/// <summary>
/// Time texts and day stamps. Stamps are Unix times (seconds since 1970-01-01 00:00 UTC) of instants read on the
/// runtime's local clock: a local time is turned into an instant with the offset its zone has at that very time,
/// so stamps are right in summer time as in winter time. <see cref="Today"/> and <see cref="Tomorrow"/> are the
/// instants of the local midnights around now; on a day when the clocks change they are 23 or 25 hours apart. A
/// midnight that the clocks skip stands for the start of that day.
/// </summary>
public static partial class GameUtil
{
    /// <summary>"mm:ss" below an hour, else "hh:mm:ss"; minutes and seconds within their hour and minute.</summary>
    public static string FormatTime(int sec)
    {
        var minutes = sec / 60 - sec / 3600 * 60;
        var seconds = sec % 60;
        return sec < 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", sec / 3600, minutes, seconds);
    }

    /// <summary>The Unix time of now, to the nearest second (halves to even).</summary>
    public static long Now
    {
        get
        {
            var clock = EngineRuntime.Current.LocalClock;
            return (long)Math.Round(UnixSeconds(clock.Now, clock.TimeZone), MidpointRounding.ToEven);
        }
    }

    /// <summary>The Unix time of the local midnight that began today.</summary>
    public static long Today
    {
        get
        {
            var clock = EngineRuntime.Current.LocalClock;
            return (long)UnixSeconds(clock.Now.Date, clock.TimeZone);
        }
    }

    /// <summary>The Unix time of the next local midnight.</summary>
    public static long Tomorrow
    {
        get
        {
            var clock = EngineRuntime.Current.LocalClock;
            return (long)UnixSeconds(clock.Now.Date.AddDays(1), clock.TimeZone);
        }
    }

    /// <summary>The Unix time of now, to the nearest second; the same instant as <see cref="Now"/>.</summary>
    public static long GetTimeStamp() => Now;

    /// <summary>Seconds from the Unix epoch to a wall-clock time of a zone, at the zone's offset at that time.</summary>
    internal static double UnixSeconds(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var instant = new DateTimeOffset(wall, zone.GetUtcOffset(wall));
        return (instant - DateTimeOffset.UnixEpoch).TotalSeconds;
    }
}
