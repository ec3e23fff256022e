namespace Engine;

/// <summary>The device's local date and time and its time zone; injectable so tests can move to another day or zone.</summary>
public interface ILocalClock
{
    /// <summary>The local wall-clock time in <see cref="TimeZone"/>.</summary>
    DateTime Now { get; }

    /// <summary>The zone <see cref="Now"/> is read in, for turning local times into instants.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

/// <summary>The machine's own local time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A local clock that only moves when told to (tests); its zone is UTC unless set, so tests do not depend on the machine's zone.</summary>
public sealed class FakeLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => Now += span;
}
