namespace Engine;

/// <summary>The device's local date and time; injectable so tests can move to another day.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>The machine's own local time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A local clock that only moves when told to (tests).</summary>
public sealed class FakeLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
